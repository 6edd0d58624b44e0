using System.Diagnostics;
using System.Globalization;
using MergeReveal.Bench.Scenes;

namespace MergeReveal.Bench.Game;

/// <summary>
/// A long autoplay run, headless: every game minute it prints the scene, the levels won so far,
/// the speed and where the resident memory lives; at the end the game seconds per real second
/// over the whole run and the peak resident memory. Run it with
/// dotnet run -c Release --project bench/MergeReveal.Bench -- soak [game minutes, 30 by default]
/// </summary>
internal static class AutoplaySoak
{
    private const int FramesPerMinute = (int)(60f / AutoplayWorld.FrameSeconds);

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        using var game = new AutoplayWorld();
        var clock = Stopwatch.StartNew();
        for (var minute = 1; minute <= minutes; minute++)
        {
            var before = clock.Elapsed.TotalSeconds;
            game.StepFrames(FramesPerMinute);
            var took = clock.Elapsed.TotalSeconds - before;
            Console.WriteLine(FormattableString.Invariant(
                $"minute {minute,3}: scene {game.World.Scenes.ActiveScene.name,-9} levels won {game.LevelsWon,4}  {60 / took,6:0}x real time  {MemorySplit.Now()}"));
        }

        Console.WriteLine(FormattableString.Invariant(
            $"{minutes} game minutes in {clock.Elapsed.TotalSeconds:0.0} s: {game.GameSeconds / clock.Elapsed.TotalSeconds:0}x real time, {game.LevelsWon} levels won, peak resident memory {ResidentMemory.Peak() / 1048576.0:0} MB"));
    }
}
