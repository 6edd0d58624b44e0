using System.Diagnostics;
using System.Globalization;
using MergeReveal.BundleServer;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.LevelTool.Verify;

/// <summary>
/// Proves that every level of the catalogues can be won: each is played headless by the
/// autoplay's moves through the pointer, all at once on the machine's cores, and gets one line
/// (level, game type, moves, merges, game seconds, result). Remote levels are downloaded from
/// the content's own bundles, served as the game serves them.
/// </summary>
public static class VerifyCommand
{
    public static int Run(string contentRoot, TextWriter output, TextWriter errors) => Run(contentRoot, ProofBudget.Default, output, errors);

    public static int Run(string contentRoot, ProofBudget budget, TextWriter output, TextWriter errors)
    {
        var content = ContentLoader.Load(contentRoot);
        foreach (var error in content.Errors)
        {
            errors.WriteLine(error);
        }

        var levels = Listed(content.Catalogue);
        var wall = Stopwatch.StartNew();
        using var server = BundlesOf(contentRoot);
        var results = new LevelProofResult[levels.Count];
        Parallel.For(0, levels.Count, i => results[i] = LevelProof.Run(levels[i], contentRoot, server?.BaseAddress, budget));
        foreach (var result in results)
        {
            output.WriteLine(result.Line());
        }

        var lost = results.Count(r => !r.Won);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{results.Length - lost} of {results.Length} levels won in {wall.Elapsed.TotalSeconds:0.0} s; {lost} not winnable; {content.Errors.Count} content error{(content.Errors.Count == 1 ? string.Empty : "s")}."));
        return lost == 0 && content.Errors.Count == 0 ? LevelToolCommand.Valid : LevelToolCommand.Invalid;
    }

    /// <summary>The classic catalogue (free, premium and remote levels) in play order, then the daily one.</summary>
    private static List<ProvedLevel> Listed(LevelCatalogue catalogue) =>
    [
        .. catalogue.Classic.Levels.Select((l, i) => new ProvedLevel(l.name, l.gameType, Daily: false, i)),
        .. catalogue.Daily.Levels.Select((l, i) => new ProvedLevel(l.name, l.gameType, Daily: true, i)),
    ];

    private static LocalBundleServer? BundlesOf(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "bundles");
        return Directory.Exists(folder) ? LocalBundleServer.StartAsync(folder).GetAwaiter().GetResult() : null;
    }
}
