using BenchmarkDotNet.Running;
using MergeReveal.Bench.Desktop;

switch (args.FirstOrDefault())
{
    case "sprites":
        SpriteThroughput.Run();
        break;
    case "startup":
        StartupTime.Run(args.Skip(1).ToArray());
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
