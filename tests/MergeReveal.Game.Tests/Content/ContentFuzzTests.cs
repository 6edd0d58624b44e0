using System.Collections.Concurrent;
using System.Diagnostics;
using CsCheck;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Tests.Levels.Bundles;
using MergeReveal.Game.Tests.Play;
using MergeReveal.LevelTool;
using Xunit.Abstractions;

namespace MergeReveal.Game.Tests.Content;

/// <summary>
/// Property-based fuzzing of the content: level, chain, catalogue and rewards files, and level
/// bundles, each changed by a generated hostile mutation. Every mutant is either refused by a
/// named rule (file, field, rule, a short line) or loads with every value inside its bounds;
/// nothing throws, nothing hangs, and the level tool agrees with the game. The run is bounded
/// for CI; set MERGEREVEAL_FUZZ_ITERATIONS (for example to 20000) for a soak run, and CsCheck's
/// own CsCheck_Seed to replay the seed a failure printed.
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    private const long DefaultIterations = 300;

    /// <summary>No mutant may take longer than this to load and validate: anything slower is a hang in the making.</summary>
    private static readonly TimeSpan MutantTimeLimit = TimeSpan.FromSeconds(5);

    private static readonly string[] Files = ["levels/meadow.json", "levels/sunrise.json", "chains.json", "catalogue.json", "rewards.json"];

    private static long Iterations =>
        long.TryParse(System.Environment.GetEnvironmentVariable("MERGEREVEAL_FUZZ_ITERATIONS"), out var iterations) && iterations > 0 ? iterations : DefaultIterations;

    [Fact]
    public void A_mutated_content_file_is_refused_by_a_named_rule_or_loads_within_every_bound()
    {
        using var fixture = new ContentFixture();
        var originals = Files.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(fixture.Root, f)));
        var outcomes = new ConcurrentDictionary<string, int>();

        // One fixture folder is shared by every mutant, so the sample runs on one thread.
        Gen.Select(Gen.OneOf(Files), ContentMutations.Any).Sample(
            (file, mutation) =>
            {
                var path = Path.Combine(fixture.Root, file);
                var mutant = mutation.Apply(originals[file]);
                File.WriteAllBytes(path, mutant);
                try
                {
                    outcomes.AddOrUpdate(Judge(fixture.Root, file, mutant.AsSpan().SequenceEqual(originals[file])), 1, (_, n) => n + 1);
                }
                finally
                {
                    File.WriteAllBytes(path, originals[file]);
                }
            },
            iter: Iterations,
            threads: 1);

        output.WriteLine($"{Iterations} content mutants: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Value} {o.Key}")));
        Assert.True(outcomes.GetValueOrDefault("refused by rule") > 0, "no mutant was refused: the mutations do not reach the rules");
    }

    [Fact]
    public void A_mutated_level_bundle_is_refused_by_a_named_rule_or_loads_a_picture_within_every_bound()
    {
        var chains = ContentLoader.Load(LevelWorld.RepositoryContent).Chains;
        var shipped = LoaderWorld.Shipped(LoaderWorld.Snow);
        var outcomes = new ConcurrentDictionary<string, int>();
        var pictureMutant = ContentMutations.Any.Select(m => (What: "picture: " + m, Bundle: TestBundles.AssetBytesChanged(shipped, LoaderWorld.Snow, m.Apply)));
        var archiveMutant = ContentMutations.RawArchive.Select(m => (What: "archive: " + m, Bundle: m.Apply(shipped)));

        Gen.Frequency((3, pictureMutant), (1, archiveMutant)).Sample(
            mutant => outcomes.AddOrUpdate(JudgeBundle(mutant.Bundle, chains), 1, (_, n) => n + 1),
            iter: Math.Max(1, Iterations / 3),
            threads: 1,
            print: mutant => mutant.What);

        output.WriteLine($"{Math.Max(1, Iterations / 3)} bundle mutants: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Value} {o.Key}")));
        Assert.True(outcomes.GetValueOrDefault("refused by rule") > 0, "no bundle was refused: the mutations do not reach the rules");
    }

    /// <summary>Loads the mutated folder in the game and in the level tool and says how it went; throws when either breaks a property.</summary>
    private static string Judge(string root, string file, bool unchanged)
    {
        var watch = Stopwatch.StartNew();
        var content = ContentLoader.Load(root);
        var errors = new StringWriter();
        var exit = LevelToolCommand.Run(["validate", root], TextWriter.Null, errors);
        Assert.True(watch.Elapsed < MutantTimeLimit, $"loading the mutant took {watch.Elapsed}");

        Assert.Equal(content.Errors.Count == 0 ? LevelToolCommand.Valid : LevelToolCommand.Invalid, exit);
        foreach (var error in content.Errors)
        {
            Assert.False(string.IsNullOrWhiteSpace(error.Field), $"a refusal names no field: {error}");
            Assert.False(string.IsNullOrWhiteSpace(error.Rule), $"a refusal names no rule: {error}");
            Assert.True(error.ToString().Length < 400, $"a refusal line is {error.ToString().Length} characters long");
            Assert.DoesNotContain(error.ToString(), char.IsControl);
        }

        LoadedWithinBounds.Check(content);
        if (content.Errors.Count > 0)
        {
            // A level's change may tell in the catalogue that lists it, a chain's in every level that wants its kinds.
            Assert.Contains(content.Errors, e => e.File == file || e.File == ContentFolder.CatalogueFile || file == ContentFolder.ChainsFile);
            return "refused by rule";
        }

        return unchanged ? "unchanged" : "loaded";
    }

    private static string JudgeBundle(byte[] bundleBytes, MergeChains chains)
    {
        try
        {
            var bundle = AssetBundle.LoadFromMemory(bundleBytes);
            var picture = BundledPicture.Read(bundle, LoaderWorld.Snow, GameType.Normal, chains);
            BundleSprites.Decode(bundle, PictureImages.Of(picture));
            LoadedWithinBounds.Check(picture, ContentBounds.PictureWidth);
            return "loaded";
        }
        catch (Exception e) when (e is AssetBundleLoadException or LevelBundleException)
        {
            Assert.True(e.Message.Length < 700, $"a refusal is {e.Message.Length} characters long: {e.Message[..Math.Min(200, e.Message.Length)]}");
            return "refused by rule";
        }
    }
}
