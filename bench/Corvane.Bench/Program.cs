using BenchmarkDotNet.Running;
using Corvane.Bench;

if (args is ["solver", ..])
{
    SolverBenchmark.Run(args);
}
else
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
