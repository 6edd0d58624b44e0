using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>A corner of a quad in window pixels with its texture coordinate.</summary>
internal readonly record struct QuadCorner(Vector2 Position, Vector2 Uv);

/// <summary>Sends quads and triangles to the drawing library's batch, which draws runs of one texture together.</summary>
internal static class Quads
{
    /// <summary>Corners in order around the quad: bottom-left, bottom-right, top-right, top-left (any winding).</summary>
    public static void Draw(uint textureId, in QuadCorner a, in QuadCorner b, in QuadCorner c, in QuadCorner d, Color color)
    {
        var colour = ToLibrary(color);
        DrawCopy.Taking?.Quad(textureId, a, b, c, d, colour);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
        Rlgl.End();
    }

    /// <summary>An untextured quad whose colour runs from <paramref name="from"/> (a, d) to <paramref name="to"/> (b, c).</summary>
    public static void DrawGradient(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color from, Color to)
    {
        DrawCopy.Taking?.Gradient(a, b, c, d, ToLibrary(from), ToLibrary(to));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Colour(from);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(a.X, a.Y);
        Colour(to);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(c.X, c.Y);
        Colour(from);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }

    /// <summary>An untextured disc, as a fan of quads (the batch draws quads only in one run).</summary>
    public static void DrawDisc(Vector2 centre, float radius, Color color, int segments = 16)
    {
        for (var i = 0; i < segments; i += 2)
        {
            var p0 = OnCircle(centre, radius, i, segments);
            var p1 = OnCircle(centre, radius, i + 1, segments);
            var p2 = OnCircle(centre, radius, i + 2, segments);
            DrawGradient(centre, p0, p1, p2, color, color);
        }
    }

    public static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Raylib_cs.Color ToLibrary(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static Vector2 OnCircle(Vector2 centre, float radius, int i, int segments)
    {
        var angle = i * MathF.Tau / segments;
        return centre + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    private static void Colour(Color color) => Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static void Vertex(in QuadCorner corner)
    {
        Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
        Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
    }
}
