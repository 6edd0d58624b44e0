using System.Globalization;
using System.Text.Json.Nodes;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Scenes;

namespace MergeReveal.Game.Tests.Play;

/// <summary>
/// A content folder for one test: the repository's art, sound and font (linked, not copied) and
/// its rewards, four small merge chains drawn with the committed piece images, and the levels the
/// test writes, listed in their catalogue in the order given.
/// </summary>
/// <remarks>
/// Chains: x0..x3 (four kinds), y0..y2 (three), z0..z4 (five) and "top", a chain of one kind
/// that is its own top and never merges.
/// </remarks>
internal sealed class FixtureContent : IDisposable
{
    private static readonly Dictionary<string, string[]> Chains = new()
    {
        ["x"] = ["seedling", "herb", "potted-plant", "deciduous-tree"],
        ["y"] = ["egg", "nest-with-eggs", "hatching-chick"],
        ["z"] = ["droplet", "sweat-droplets", "cloud", "cloud-with-rain", "rainbow"],
        ["top"] = ["crown"],
    };

    private readonly TempFolder folder = new();

    public FixtureContent(params IFixtureLevel[] levels)
        : this(levels, [])
    {
    }

    /// <summary>A content folder with classic (or draw) levels and daily pictures, each listed in its catalogue in the order given.</summary>
    public FixtureContent(IReadOnlyList<IFixtureLevel> levels, IReadOnlyList<TestDailyLevel> daily)
    {
        var repository = GameContent.FindRoot();
        foreach (var shared in new[] { "art", "audio", "fonts" })
        {
            Directory.CreateSymbolicLink(folder.File(shared), Path.Combine(repository, shared));
        }

        Write("chains.json", ChainsJson());
        File.Copy(Path.Combine(repository, ContentFolder.RewardsFile), folder.File(ContentFolder.RewardsFile));
        foreach (var level in levels)
        {
            Write($"levels/{level.Name}.json", level.ToJson());
        }

        foreach (var level in daily)
        {
            Write($"levels/{level.Name}.json", level.ToJson());
        }

        var names = new JsonArray([.. levels.Select(l => JsonValue.Create(l.Name))]);
        var dailyNames = new JsonArray([.. daily.Select(l => JsonValue.Create(l.Name))]);
        Write("catalogue.json", new JsonObject
        {
            ["classic"] = new JsonObject { ["levels"] = names },
            ["daily"] = new JsonObject { ["levels"] = dailyNames },
        }.ToJsonString());
    }

    public string Root => folder.Path;

    public void Dispose() => folder.Dispose();

    private void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder.File(file))!);
        File.WriteAllText(folder.File(file), text);
    }

    private static string ChainsJson()
    {
        var chains = new JsonArray();
        foreach (var (name, images) in Chains)
        {
            var kinds = new JsonArray();
            for (var i = 0; i < images.Length; i++)
            {
                kinds.Add(new JsonObject
                {
                    ["asset"] = images.Length == 1 ? name : name + i.ToString(CultureInfo.InvariantCulture),
                    ["piece"] = $"art/pieces/{images[i]}.png",
                    ["silhouette"] = $"art/silhouettes/{images[i]}.png",
                });
            }

            chains.Add(new JsonObject { ["name"] = name, ["kinds"] = kinds });
        }

        return new JsonObject { ["chains"] = chains }.ToJsonString();
    }
}

/// <summary>A level a test writes into its content folder.</summary>
internal interface IFixtureLevel
{
    string Name { get; }

    string ToJson();
}

/// <summary>
/// A classic level as a test states it: the board's size and, per stage, the kinds its
/// silhouettes want. Silhouettes stand in one row per stage (stage 0 at the top of the
/// picture), left to right in the order given, far enough apart that a piece over one
/// touches no other.
/// </summary>
internal sealed record TestLevel(string Name, int Width, int Height, params string[][] Stages) : IFixtureLevel
{
    public const float SilhouetteSpacing = 1.4f;
    public const float StageRowSpacing = 1.35f;
    public const float FirstRowY = 2f;

    /// <summary>Rows that fit inside the picture; later stages stand on them again.</summary>
    public const int Rows = 4;

    public bool Flipped { get; init; }

    public bool Paid { get; init; }

    /// <summary>Where silhouette <paramref name="index"/> of stage <paramref name="stage"/> stands, from the picture's centre.</summary>
    public static Vector2 SilhouettePosition(int stage, int index) =>
        new(-2.1f + (SilhouetteSpacing * index), FirstRowY - (StageRowSpacing * (stage % Rows)));

    public string ToJson()
    {
        var stages = new JsonArray();
        for (var s = 0; s < Stages.Length; s++)
        {
            var silhouettes = new JsonArray();
            for (var i = 0; i < Stages[s].Length; i++)
            {
                var at = SilhouettePosition(s, i);
                silhouettes.Add(new JsonObject { ["wants"] = Stages[s][i], ["position"] = new JsonArray(at.X, at.Y) });
            }

            stages.Add(new JsonObject { ["silhouettes"] = silhouettes });
        }

        return new JsonObject
        {
            ["name"] = Name,
            ["isPaid"] = Paid,
            ["price"] = Paid ? 50 : 0,
            ["levelFlipped"] = Flipped,
            ["picture"] = new JsonObject
            {
                ["board"] = new JsonObject { ["width"] = Width, ["height"] = Height },
                ["background"] = new JsonObject { ["image"] = "art/backgrounds/meadow.png", ["noiseScale"] = 4 },
                ["delayBeforeNewStage"] = 0.2,
                ["delayBeforeStageFeedback"] = 0.1,
                ["stages"] = stages,
                ["endFeedbackObjects"] = new JsonArray(new JsonObject { ["image"] = "art/objects/balloon.png", ["position"] = new JsonArray(-2f, 2.4f) }),
            },
        }.ToJsonString();
    }
}
