using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.LevelTool.Checks;

/// <summary>
/// A silhouette as it stands on its picture: the cells of a fine grid over the picture that its
/// image covers (alpha of one half or more), in the picture's own units from its centre.
/// </summary>
public sealed class PlacedShape
{
    /// <summary>The side of one grid cell, in picture units.</summary>
    public const float Cell = 0.02f;

    private const float OpaqueAlpha = 0.5f;

    private readonly HashSet<(int X, int Y)> cells = [];

    private PlacedShape(string field, string name)
    {
        Field = field;
        Name = name;
    }

    /// <summary>The level file's field that places the shape, such as <c>picture.stages[1].silhouettes[0]</c>.</summary>
    public string Field { get; }

    /// <summary>What the shape is (the kind a silhouette wants), for messages.</summary>
    public string Name { get; }

    public IReadOnlySet<(int X, int Y)> Cells => cells;

    /// <summary>The smallest rectangle around the covered cells; empty for an image with no opaque pixel.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>
    /// The shape of <paramref name="image"/> placed at <paramref name="position"/> with
    /// <paramref name="scale"/>, as the picture shows it: a 256-pixel image is the picture's own
    /// scale across at scale 1.
    /// </summary>
    public static PlacedShape Of(string field, string name, Texture2D image, Vector2 position, float scale)
    {
        var shape = new PlacedShape(field, name);
        var size = new Vector2(image.width, image.height) * (scale * PictureTemplateBuilder.PictureScale / ContentSprites.PixelsPerUnit);
        var corner = position - (size / 2f);
        var (minX, minY) = (int.MaxValue, int.MaxValue);
        var (maxX, maxY) = (int.MinValue, int.MinValue);
        for (var x = (int)MathF.Floor(corner.X / Cell); x * Cell < corner.X + size.X; x++)
        {
            for (var y = (int)MathF.Floor(corner.Y / Cell); y * Cell < corner.Y + size.Y; y++)
            {
                var u = (((x + 0.5f) * Cell) - corner.X) / size.X;
                var v = (((y + 0.5f) * Cell) - corner.Y) / size.Y;
                if (u is < 0f or >= 1f || v is < 0f or >= 1f || image.GetPixel((int)(u * image.width), (int)(v * image.height)).A < OpaqueAlpha)
                {
                    continue;
                }

                shape.cells.Add((x, y));
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
        }

        shape.Bounds = shape.cells.Count == 0 ? default : Rect.MinMaxRect(minX * Cell, minY * Cell, (maxX + 1) * Cell, (maxY + 1) * Cell);
        return shape;
    }

    /// <summary>The area this shape and <paramref name="other"/> both cover, in square picture units.</summary>
    public float SharedArea(PlacedShape other)
    {
        var (small, large) = cells.Count <= other.cells.Count ? (cells, other.cells) : (other.cells, cells);
        return small.Count(large.Contains) * Cell * Cell;
    }

    /// <summary>The area of this shape inside <paramref name="area"/>, in square picture units.</summary>
    public float AreaWithin(Rect area) =>
        cells.Count(c => (c.X + 0.5f) * Cell is var x && (c.Y + 0.5f) * Cell is var y && x >= area.xMin && x <= area.xMax && y >= area.yMin && y <= area.yMax) * Cell * Cell;
}
