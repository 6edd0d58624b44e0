using System.Text.Json.Nodes;
using MergeReveal.Game.Tests.Content;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>
/// A content folder for the home page: <c>free</c> free levels named free-0, free-1..., then
/// premium levels paid-0, paid-1... with their prices, the daily level "sunrise", and the named
/// sounds of the home page (first variants of the shipped sounds), so a world built on it can
/// be heard.
/// </summary>
internal sealed class HomeContent : IDisposable
{
    private static readonly string[] Sounds = ["Select_Level", "Generic_Button", "LockedLevel", "Reveal", "Merge_Unlock", "Merge", "Start_Stage", "Finish_Stage"];

    private readonly ContentFixture content = new();

    public HomeContent(int free, params float[] premiumPrices)
    {
        var names = new JsonArray();
        for (var i = 0; i < free; i++)
        {
            AddLevel($"free-{i}", level => { });
            names.Add($"free-{i}");
        }

        for (var i = 0; i < premiumPrices.Length; i++)
        {
            var price = premiumPrices[i];
            AddLevel($"paid-{i}", level =>
            {
                level["isPaid"] = true;
                level["price"] = price;
            });
            names.Add($"paid-{i}");
        }

        content.Write("catalogue.json", new JsonObject
        {
            ["classic"] = new JsonObject { ["levels"] = names },
            ["daily"] = new JsonObject { ["levels"] = new JsonArray("sunrise") },
        }.ToJsonString());
        CopySounds();
    }

    public string Root => content.Root;

    public void Dispose() => content.Dispose();

    /// <summary>A small level on the fixture's meadow picture.</summary>
    private void AddLevel(string name, Action<JsonObject> change)
    {
        var file = $"levels/{name}.json";
        content.Write(file, ContentFixture.Level(name, "herb", "strawberry"));
        content.Edit(file, level =>
        {
            level["picture"]!["background"]!["image"] = "art/meadow.png";
            change(level);
        });
    }

    private void CopySounds()
    {
        var sounds = new JsonArray();
        foreach (var sound in Sounds)
        {
            var file = $"audio/sfx/{sound}_1.wav";
            content.Write(file, string.Empty);
            File.Copy(Path.Combine(LevelWorld.RepositoryContent, file), Path.Combine(Root, file), overwrite: true);
            sounds.Add(new JsonObject { ["id"] = sound, ["clips"] = new JsonArray(file) });
        }

        content.Write("audio/manifest.json", new JsonObject { ["sounds"] = sounds }.ToJsonString());
    }
}
