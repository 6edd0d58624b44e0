namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// The four window corners and texture coordinates of a sprite under a transform. Flips
/// mirror the sprite about its pivot; negative scale or a half turn about the vertical axis
/// mirror it through the transform itself.
/// </summary>
internal readonly struct SpriteQuad
{
    public readonly QuadCorner BottomLeft;
    public readonly QuadCorner BottomRight;
    public readonly QuadCorner TopRight;
    public readonly QuadCorner TopLeft;

    /// <summary>The sprite's rectangle in texture coordinates: left, top, width, height (v runs down the image).</summary>
    public readonly Vector4 UvRect;

    public SpriteQuad(Transform transform, Sprite sprite, bool flipX, bool flipY, in CameraView view)
    {
        var texture = sprite.texture;
        var rect = sprite.rect;
        var ppu = sprite.pixelsPerUnit;
        var left = -sprite.pivot.X / ppu;
        var right = (rect.width - sprite.pivot.X) / ppu;
        var bottom = -sprite.pivot.Y / ppu;
        var top = (rect.height - sprite.pivot.Y) / ppu;
        if (flipX)
        {
            (left, right) = (-left, -right);
        }

        if (flipY)
        {
            (bottom, top) = (-bottom, -top);
        }

        var origin = transform.TransformPoint(Vector3.Zero);
        var ax = transform.TransformVector(Vector3.UnitX);
        var ay = transform.TransformVector(Vector3.UnitY);

        var u0 = rect.xMin / texture.width;
        var u1 = rect.xMax / texture.width;
        var v0 = 1f - (rect.yMax / texture.height);
        var v1 = 1f - (rect.yMin / texture.height);
        UvRect = new Vector4(u0, v0, u1 - u0, v1 - v0);

        BottomLeft = new QuadCorner(view.Project(origin + (ax * left) + (ay * bottom)), new Vector2(u0, v1));
        BottomRight = new QuadCorner(view.Project(origin + (ax * right) + (ay * bottom)), new Vector2(u1, v1));
        TopRight = new QuadCorner(view.Project(origin + (ax * right) + (ay * top)), new Vector2(u1, v0));
        TopLeft = new QuadCorner(view.Project(origin + (ax * left) + (ay * top)), new Vector2(u0, v0));
    }

    /// <summary>
    /// Draws the quad. A quad that is a rectangle on screen (turned, scaled or mirrored, but not
    /// skewed or in perspective), which is nearly every sprite, goes to the drawing library in one
    /// call; any other shape is sent corner by corner.
    /// </summary>
    public void Draw(Raylib_cs.Texture2D texture, Color color)
    {
        var across = BottomRight.Position - BottomLeft.Position;
        var up = TopLeft.Position - BottomLeft.Position;
        var width = across.Length();
        var height = up.Length();
        if (width < 1e-4f || height < 1e-4f)
        {
            return;
        }

        // Window y runs down, so an unmirrored quad has its "up" edge turning anticlockwise from "across".
        var turn = ((across.X * up.Y) - (across.Y * up.X)) / (width * height);
        if (MathF.Abs(Vector2.Dot(across, up)) > RectangleTolerance * width * height || MathF.Abs(turn) < 1f - RectangleTolerance)
        {
            Quads.Draw(texture.Id, BottomLeft, BottomRight, TopRight, TopLeft, color);
            return;
        }

        var mirrored = turn > 0f;
        var origin = mirrored ? TopRight.Position : TopLeft.Position;
        var edge = mirrored ? -across : across;
        var source = new Raylib_cs.Rectangle(
            UvRect.X * texture.Width,
            UvRect.Y * texture.Height,
            UvRect.Z * texture.Width * (mirrored ? -1f : 1f),
            UvRect.W * texture.Height);
        var destination = new Raylib_cs.Rectangle(origin.X, origin.Y, width, height);
        var rotation = MathF.Atan2(edge.Y, edge.X) * Mathf.Rad2Deg;
        var colour = Quads.ToLibrary(color);
        DrawCopy.Taking?.Texture(texture, source, destination, rotation, colour);
        Raylib_cs.Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, rotation, colour);
    }

    private const float RectangleTolerance = 1e-3f;
}
