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

    public void Draw(uint textureId, Color color) => Quads.Draw(textureId, BottomLeft, BottomRight, TopRight, TopLeft, color);
}
