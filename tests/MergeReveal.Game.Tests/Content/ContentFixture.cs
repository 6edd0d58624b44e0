/*
 * Builds a content folder on disk that loads without errors, so that a test can break one thing
 * and see just that breakage. The constructor writes images, chains, levels, rewards and the
 * catalogue; these refer to each other by name and path, so a renamed kind, level or image must
 * change in each file that mentions it. Tests then alter the folder through Write, Edit or Delete
 * and pass Root to the loader. The folder lives until Dispose, so loading must come before that.
 */
using System.Text.Json.Nodes;

namespace MergeReveal.Game.Tests.Content;

/// <summary>
/// A small, valid content folder: two merge chains, three classic levels and a daily one (two
/// daily stages of one objective each), and a catalogue. A test breaks one file with <see cref="Edit"/> and loads the folder.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// The same bytes go into each image file: the tests tell images apart by path, not by what
    /// they show.
    /// </summary>
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    private readonly TempFolder folder = new();

    public ContentFixture()
    {
        // Each name gives two files, the image and its "-silhouette" partner. An image that the
        // JSON below names must be in this list, or the loader reports it as missing and the
        // folder is no longer valid.
        foreach (var image in new[]
        {
            "seedling", "herb", "potted-plant", "deciduous-tree", "cherries", "strawberry",
            "meadow", "orchard", "beach", "balloon", "bad", "good", "button",
        })
        {
            WriteBytes($"art/{image}.png");
            WriteBytes($"art/{image}-silhouette.png");
        }

        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value. Strawberry is written out by hand because it has background feedback, which Kind
        // does not write. Garden has four kinds and so reserves 3 cells, which fits the 3 × 2
        // boards of the levels below.
        Write("chains.json", $$"""
            {
              "chains": [
                { "name": "garden", "kinds": [{{Kind("seedling")}}, {{Kind("herb")}}, {{Kind("potted-plant")}}, {{Kind("deciduous-tree")}}] },
                { "name": "fruit", "kinds": [
                  {{Kind("cherries")}},
                  { "asset": "strawberry", "piece": "art/strawberry.png", "silhouette": "art/strawberry-silhouette.png",
                    "hasSpriteBackgroundFeedback": true, "badBackground": "art/bad.png", "goodBackground": "art/good.png" }
                ] }
              ]
            }
            """);
        // Meadow and orchard both want strawberry and beach wants cherries, so damage to the fruit
        // chain reaches all three classic levels, while sunrise wants garden kinds alone.
        Write("levels/meadow.json", Level("meadow", "herb", "strawberry"));
        Write("levels/orchard.json", Level("orchard", "strawberry", "seedling"));
        Write("levels/beach.json", Level("beach", "deciduous-tree", "cherries"));
        // The daily stages point at the picture's stages crosswise: the first objective opens
        // stage 1 and the second opens stage 0. A reader that paired them by position would
        // therefore give a different result.
        Write("levels/sunrise.json", """
            {
              "name": "sunrise", "gameType": "Daily", "isDaily": true,
              "picture": {
                "board": { "width": 3, "height": 2 },
                "background": { "image": "art/beach.png", "noiseScale": 2 },
                "delayBeforeNewStage": 0, "delayBeforeStageFeedback": 0,
                "stages": [
                  { "silhouettes": [ { "wants": "herb", "position": [-1, 0] } ] },
                  { "silhouettes": [ { "wants": "seedling", "position": [1, 0] } ] }
                ],
                "dailyStages": [
                  { "objectives": [ { "stage": 1, "image": "art/balloon.png", "silhouette": "art/balloon-silhouette.png", "position": [-1.5, 1.5], "scale": 1.2 } ] },
                  { "objectives": [ { "stage": 0, "image": "art/orchard.png", "silhouette": "art/orchard-silhouette.png", "position": [1.5, -1] } ] }
                ]
              }
            }
            """);
        Write("rewards.json", Rewards);
        Write("catalogue.json", """
            {
              "classic": { "levels": ["meadow", "orchard", "beach"], "restartOnLevel": 1 },
              "daily": { "levels": ["sunrise"] }
            }
            """);
    }

    public string Root => folder.Path;

    /// <summary>Three goals and two seven-day calendars, the energy one with a surprise day.</summary>
    public static string Rewards => """
        {
          "dailyGoals": {
            "goals": [
              { "counter": "dailyGoal_MergesCompleted", "title": "Merges", "icon": "art/button.png" },
              { "counter": "dailyGoal_ClassicLevelsCompleted", "title": "Pictures", "icon": "art/button.png" },
              { "counter": "dailyCompleted", "title": "Daily picture", "icon": "art/button.png", "target": 1 }
            ],
            "coins": [10, 20],
            "energy": [5]
          },
          "login": {
            "withEnergy": [
              { "rewards": [{ "type": "Coins", "amount": 10 }] }, { "rewards": [{ "type": "Energy", "amount": 5 }] },
              { "rewards": [{ "type": "Coins", "amount": 30 }, { "type": "Energy", "amount": 5 }], "surprise": true },
              { "rewards": [{ "type": "Coins", "amount": 40 }] }, { "rewards": [{ "type": "Coins", "amount": 50 }] },
              { "rewards": [{ "type": "Coins", "amount": 60 }] }, { "rewards": [{ "type": "Coins", "amount": 70 }] }
            ],
            "withoutEnergy": [
              { "rewards": [{ "type": "Coins", "amount": 10 }] }, { "rewards": [{ "type": "Coins", "amount": 20 }] },
              { "rewards": [{ "type": "Coins", "amount": 30 }] }, { "rewards": [{ "type": "Coins", "amount": 40 }] },
              { "rewards": [{ "type": "Coins", "amount": 50 }] }, { "rewards": [{ "type": "Coins", "amount": 60 }] },
              { "rewards": [{ "type": "Coins", "amount": 70 }] }
            ]
          }
        }
        """;

    /// <summary>
    /// The first silhouette has a scale of 0.8 and the second leaves it out, so one level covers
    /// both a written scale and the default. The name also picks the background, so art/{name}.png
    /// must exist.
    /// </summary>
    public static string Level(string name, string firstWant, string secondWant) => $$"""
        {
          "name": "{{name}}",
          "downloadMode": "Prefab",
          "isPaid": false,
          "price": 0,
          "gameType": "Normal",
          "isDaily": false,
          "buttonSprite": "art/button.png",
          "levelFlipped": false,
          "picture": {
            "board": { "width": 3, "height": 2 },
            "background": { "image": "art/{{name}}.png", "noiseScale": 1.5 },
            "delayBeforeNewStage": 1,
            "delayBeforeStageFeedback": 0.5,
            "stages": [
              { "silhouettes": [ { "wants": "{{firstWant}}", "position": [-1.5, 2], "scale": 0.8 } ] },
              { "silhouettes": [ { "wants": "{{secondWant}}", "position": [1, 0.25] } ] }
            ],
            "endFeedbackObjects": [ { "image": "art/balloon.png", "position": [0, 2.5] } ]
          }
        }
        """;

    /// <summary>
    /// Replaces the file if it exists and creates its folder first, since writing into a folder
    /// that is not there would throw.
    /// </summary>
    public void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder.File(file))!);
        File.WriteAllText(folder.File(file), text);
    }

    public void Delete(string file) => File.Delete(folder.File(file));

    /// <summary>Changes one JSON file in place.</summary>
    public void Edit(string file, Action<JsonObject> change)
    {
        // The root must be a JSON object, or AsObject throws. The file is written back only after
        // the change has run, so a change that throws leaves it as it was.
        var root = JsonNode.Parse(File.ReadAllText(folder.File(file)))!.AsObject();
        change(root);
        File.WriteAllText(folder.File(file), root.ToJsonString());
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Derives both image paths from the asset name, which must therefore be in the constructor's
    /// image list.
    /// </summary>
    private static string Kind(string asset) =>
        $$"""{ "asset": "{{asset}}", "piece": "art/{{asset}}.png", "silhouette": "art/{{asset}}-silhouette.png" }""";

    private void WriteBytes(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder.File(file))!);
        File.WriteAllBytes(folder.File(file), Png);
    }
}
