using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>What a copied draw asks of the drawing library.</summary>
internal enum CopiedDrawKind
{
    Quad,
    Gradient,
    Texture,
    Rectangle,
    MultipliedRectangle,
    Clip,
    EndClip,
}

/// <summary>One call to the drawing library as a frame made it, with the arguments worked out.</summary>
internal readonly record struct CopiedDraw(
    CopiedDrawKind Kind,
    Raylib_cs.Texture2D Texture,
    QuadCorner A,
    QuadCorner B,
    QuadCorner C,
    QuadCorner D,
    Raylib_cs.Color Color,
    Raylib_cs.Color ToColor,
    Rectangle Source,
    Rectangle Destination,
    float Rotation);

/// <summary>
/// The draws of one frame, in the order the renderer sent them: textured and gradient quads,
/// sprites placed in one call, plain rectangles and the clip rectangle changes between them. While
/// <see cref="Taking"/> is set the drawers add to it; the frame-ratio bench sends the copy again
/// with the drawing library alone, to measure what the engine adds. Draws into the mask buffer are
/// left out (the buffer is the renderer's own), and the copy keeps no shader: a dissolving or masked
/// sprite is copied as a plain one.
/// </summary>
internal sealed class DrawCopy
{
    public static DrawCopy? Taking { get; set; }

    public List<CopiedDraw> Draws { get; } = [];

    public void Quad(uint textureId, in QuadCorner a, in QuadCorner b, in QuadCorner c, in QuadCorner d, Raylib_cs.Color color) =>
        Draws.Add(new CopiedDraw(CopiedDrawKind.Quad, new Raylib_cs.Texture2D { Id = textureId }, a, b, c, d, color, default, default, default, 0f));

    public void Gradient(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color from, Raylib_cs.Color to) =>
        Draws.Add(new CopiedDraw(CopiedDrawKind.Gradient, default, new QuadCorner(a, default), new QuadCorner(b, default), new QuadCorner(c, default), new QuadCorner(d, default), from, to, default, default, 0f));

    public void Texture(Raylib_cs.Texture2D texture, Rectangle source, Rectangle destination, float rotation, Raylib_cs.Color color) =>
        Draws.Add(new CopiedDraw(CopiedDrawKind.Texture, texture, default, default, default, default, color, default, source, destination, rotation));

    public void Rectangle(Rectangle area, Raylib_cs.Color color, bool multiplied) =>
        Draws.Add(new CopiedDraw(multiplied ? CopiedDrawKind.MultipliedRectangle : CopiedDrawKind.Rectangle, default, default, default, default, default, color, default, default, area, 0f));

    public void Clip(Rectangle area) =>
        Draws.Add(new CopiedDraw(CopiedDrawKind.Clip, default, default, default, default, default, default, default, default, area, 0f));

    public void EndClip() =>
        Draws.Add(new CopiedDraw(CopiedDrawKind.EndClip, default, default, default, default, default, default, default, default, default, 0f));
}
