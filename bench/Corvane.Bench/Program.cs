/*
 * Runs the measurement named by the first argument; with another name or no arguments,
 * BenchmarkDotNet gets the whole command line.
 */
using BenchmarkDotNet.Running;
using Corvane.Bench;

switch (args.FirstOrDefault())
{
    case "scene":
        SceneProbe.Run();
        break;
    case "game":
        GameSpeed.Run(args.Length > 1 ? int.Parse(args[1]) : 15);
        break;
    case "solver":
        // The array still holds the command name at index 0, so the solver's own arguments start
        // at index 1.
        SolverBenchmark.Run(args, probes: true);
        break;
    case "solver-full":
        SolverBenchmark.Run(args, probes: false);
        break;
    case "winnable":
        WinnableDealBenchmark.Run(args);
        break;
    case "dealwait":
        DealWaitBenchmark.Run(args);
        break;
    case "evaluator":
        EvaluatorRace.Run(args[1], int.Parse(args[2]));
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
