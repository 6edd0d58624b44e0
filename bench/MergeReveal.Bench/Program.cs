/*
 * Runs the bench named by the first argument, passing on the remaining arguments except for
 * sprites; any other word, or none, hands the full argument list to BenchmarkDotNet's switcher
 * over this assembly.
 */
using BenchmarkDotNet.Running;
using MergeReveal.Bench.Desktop;
using MergeReveal.Bench.Game;
using MergeReveal.Bench.Scenes;

switch (args.FirstOrDefault())
{
    case "sprites":
        SpriteThroughput.Run();
        break;
    case "level":
        LevelFrameRatio.Run(args.Skip(1).ToArray());
        break;
    case "scenes":
        SceneFrames.Run(args.Skip(1).ToArray());
        break;
    case "startup":
        StartupTime.Run(args.Skip(1).ToArray());
        break;
    case "soak":
        AutoplaySoak.Run(args.Skip(1).ToArray());
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(SceneFrames).Assembly).Run(args);
        break;
}
