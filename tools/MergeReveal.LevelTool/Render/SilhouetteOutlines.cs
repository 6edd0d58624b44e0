using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Levels.Content;
using MergeReveal.LevelTool.Checks;

namespace MergeReveal.LevelTool.Render;

/// <summary>
/// Draws over a shown picture, in the scene, a box around the shape of each silhouette (the
/// same shape validate lays out) in its stage's colour, with the stage's number (from 1) in a
/// badge at the box's top left corner. A daily picture's objectives are boxed by daily stage.
/// </summary>
public static class SilhouetteOutlines
{
    /// <summary>The stages' colours, in turn; a sixth stage takes the first colour again.</summary>
    public static readonly Color[] StageColours =
    [
        new(0.95f, 0.15f, 0.55f),
        new(0.10f, 0.45f, 0.95f),
        new(0.05f, 0.70f, 0.25f),
        new(0.98f, 0.55f, 0.05f),
        new(0.55f, 0.20f, 0.90f),
    ];

    private const float LineWidth = 0.045f;
    private const float BadgeSide = 0.36f;
    private const float UnitsPerCanvasPixel = 0.004f;

    /// <summary>Puts the boxes over <paramref name="pictureRoot"/>, the placed picture whose children stand at its level's points.</summary>
    public static void Draw(LevelPicture picture, Engine.Transform pictureRoot, PictureShapes shapes)
    {
        foreach (var (stage, shape) in Shapes(picture, shapes))
        {
            if (shape.Cells.Count == 0)
            {
                continue;
            }

            var colour = StageColours[stage % StageColours.Length];
            var b = shape.Bounds;
            Vector3 World(float x, float y) => pictureRoot.TransformPoint(new Vector3(x, y, 0f) / PictureTemplateBuilder.PictureScale) with { Z = -1f };
            var box = new GameObject("Outline " + shape.Field).AddComponent<LineRenderer>();
            box.loop = true;
            box.SetPositions([World(b.xMin, b.yMin), World(b.xMax, b.yMin), World(b.xMax, b.yMax), World(b.xMin, b.yMax)]);
            box.startWidth = box.endWidth = LineWidth;
            box.startColor = box.endColor = colour;
            box.sortingOrder = DrawOrder.Effects + 1;
            // At the corner that shows top left, also on a mirrored picture.
            var (left, right) = (World(b.xMin, b.yMax), World(b.xMax, b.yMax));
            Badge(left.X <= right.X ? left : right, stage + 1, colour);
        }
    }

    /// <summary>Every silhouette with its stage: a classic picture's by stage, a daily picture's objectives by daily stage.</summary>
    public static IEnumerable<(int Stage, PlacedShape Shape)> Shapes(LevelPicture picture, PictureShapes shapes) =>
        (picture.DailyStages.Count > 0 ? shapes.DailyObjectives(picture) : shapes.Stages(picture))
            .SelectMany((stage, s) => stage.Select(shape => (s, shape)));

    private static void Badge(Vector3 at, int number, Color colour)
    {
        var canvas = UIObject.CreateCanvas("Stage " + number.ToString(CultureInfo.InvariantCulture), RenderMode.WorldSpace);
        var rect = canvas.rectTransform;
        var side = BadgeSide / UnitsPerCanvasPixel;
        rect.position = at;
        rect.sizeDelta = new Vector2(side, side);
        rect.localScale = new Vector3(UnitsPerCanvasPixel, UnitsPerCanvasPixel, 1f);
        canvas.sortingOrder = DrawOrder.Effects + 2;
        var disc = UIObject.Create<Image>("Disc", rect);
        disc.rectTransform.Stretch();
        disc.sprite = ShapeSprites.Of(World.Current).Circle((int)side);
        disc.color = colour;
        UiKit.Label("Number", rect, number.ToString(CultureInfo.InvariantCulture), (int)(side * 0.7f), Palette.White, new Vector2(0.5f, 0.5f), Vector2.Zero, rect.sizeDelta);
    }
}
