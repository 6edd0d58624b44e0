using System.Text.Json.Nodes;

namespace MergeReveal.Game.Tests.Play;

/// <summary>
/// A daily picture as a test states it: the board's size, the kinds each stage's silhouettes want,
/// and its daily stages, each listing the stages its daily objectives open. Daily objectives
/// stand in one row per daily stage across the top of the picture; the stages' silhouettes in one
/// row across its middle.
/// </summary>
internal sealed record TestDailyLevel(string Name, int Width, int Height, string[][] Stages, int[][] DailyStages)
{
    /// <summary>The finished images of the daily objectives, in the order they appear in the file.</summary>
    private static readonly string[] Looks = ["castle", "house", "hut", "rocket", "volcano", "whale", "dolphin", "airplane"];

    public string ToJson()
    {
        var stages = new JsonArray();
        foreach (var kinds in Stages)
        {
            var silhouettes = new JsonArray();
            for (var i = 0; i < kinds.Length; i++)
            {
                silhouettes.Add(new JsonObject { ["wants"] = kinds[i], ["position"] = new JsonArray(-1.8f + (1.2f * i), -0.6f) });
            }

            stages.Add(new JsonObject { ["silhouettes"] = silhouettes });
        }

        var dailyStages = new JsonArray();
        var look = 0;
        for (var d = 0; d < DailyStages.Length; d++)
        {
            var objectives = new JsonArray();
            for (var o = 0; o < DailyStages[d].Length; o++)
            {
                var image = Looks[look++ % Looks.Length];
                objectives.Add(new JsonObject
                {
                    ["stage"] = DailyStages[d][o],
                    ["image"] = $"art/pieces/{image}.png",
                    ["silhouette"] = $"art/silhouettes/{image}.png",
                    ["position"] = new JsonArray(-1.8f + (1.3f * o), 1.9f - (1.1f * d)),
                });
            }

            dailyStages.Add(new JsonObject { ["objectives"] = objectives });
        }

        return new JsonObject
        {
            ["name"] = Name,
            ["gameType"] = "Daily",
            ["isDaily"] = true,
            ["popupThumbnail"] = "art/backgrounds/meadow.png",
            ["refSprite"] = "art/backgrounds/meadow.png",
            ["picture"] = new JsonObject
            {
                ["board"] = new JsonObject { ["width"] = Width, ["height"] = Height },
                ["background"] = new JsonObject { ["image"] = "art/backgrounds/meadow.png", ["noiseScale"] = 4 },
                ["delayBeforeNewStage"] = 0.2,
                ["delayBeforeStageFeedback"] = 0.1,
                ["stages"] = stages,
                ["dailyStages"] = dailyStages,
                ["endFeedbackObjects"] = new JsonArray(new JsonObject { ["image"] = "art/objects/balloon.png", ["position"] = new JsonArray(-2f, 2.4f) }),
            },
        }.ToJsonString();
    }
}
