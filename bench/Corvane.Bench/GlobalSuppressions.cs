using System.Diagnostics.CodeAnalysis;

// The evaluator's benchmarks are named after the operations they time.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Corvane.Bench.PokerBenchmarks", Justification = "Named after the evaluator's operations.")]
