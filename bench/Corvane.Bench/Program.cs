using BenchmarkDotNet.Running;
using Corvane.Bench;

switch (args.FirstOrDefault())
{
    case "scene":
        SceneProbe.Run();
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
