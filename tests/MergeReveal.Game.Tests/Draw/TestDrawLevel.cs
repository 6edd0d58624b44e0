using System.Text.Json.Nodes;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Draw;

/// <summary>One drawing as a test states it: the art it uses, where it stands and its dots (the image is 1 unit across).</summary>
internal sealed record TestDrawing(string Art, Vector2 Position, params Vector2[] Dots)
{
    /// <summary>A square of four dots, traced clockwise from its top-left corner.</summary>
    public static readonly Vector2[] Square = [new(-0.3f, 0.3f), new(0.3f, 0.3f), new(0.3f, -0.3f), new(-0.3f, -0.3f)];

    public float Scale { get; init; } = 0.4f;
}

/// <summary>A draw level as a test states it: its drawings in play order, two decorations and one celebration object.</summary>
internal sealed record TestDrawLevel(string Name, params TestDrawing[] Drawings) : IFixtureLevel
{
    public const float Pause = 0.5f;

    public string LineColor { get; init; } = "Black";

    public static TestDrawLevel TwoSquares(string name = "draw") =>
        new(name, new TestDrawing("strawberry", new Vector2(-0.4f, 0.3f), TestDrawing.Square), new TestDrawing("red-apple", new Vector2(0.4f, -0.3f), TestDrawing.Square));

    public string ToJson()
    {
        var drawings = new JsonArray();
        foreach (var drawing in Drawings)
        {
            drawings.Add(new JsonObject
            {
                ["image"] = $"art/drawings/{drawing.Art}.png",
                ["sketch"] = $"art/drawings/{drawing.Art}-sketch.png",
                ["position"] = Point(drawing.Position),
                ["scale"] = drawing.Scale,
                ["dots"] = new JsonArray([.. drawing.Dots.Select(Point)]),
            });
        }

        return new JsonObject
        {
            ["name"] = Name,
            ["gameType"] = "Draw",
            ["picture"] = new JsonObject
            {
                ["background"] = new JsonObject { ["image"] = "art/backgrounds/meadow.png", ["noiseScale"] = 4 },
                ["lineColor"] = LineColor,
                ["endEffectDuration"] = Pause,
                ["drawings"] = drawings,
                ["decorations"] = new JsonArray(Object("sun", -0.6f, 0.6f), Object("kite", 0.6f, 0.6f)),
                ["endFeedbackObjects"] = new JsonArray(Object("balloon", 0f, 0.6f)),
            },
        }.ToJsonString();
    }

    private static JsonArray Point(Vector2 p) => new(p.X, p.Y);

    private static JsonObject Object(string art, float x, float y) =>
        new() { ["image"] = $"art/objects/{art}.png", ["position"] = new JsonArray(x, y), ["scale"] = 0.2f };
}
