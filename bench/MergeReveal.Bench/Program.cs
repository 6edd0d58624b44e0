using BenchmarkDotNet.Running;
using MergeReveal.Bench.Desktop;
using MergeReveal.Bench.Game;

switch (args.FirstOrDefault())
{
    case "sprites":
        SpriteThroughput.Run();
        break;
    case "startup":
        StartupTime.Run(args.Skip(1).ToArray());
        break;
    case "soak":
        AutoplaySoak.Run(args.Skip(1).ToArray());
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
