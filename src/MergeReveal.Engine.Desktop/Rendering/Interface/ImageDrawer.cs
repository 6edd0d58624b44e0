namespace MergeReveal.Engine.Desktop.Rendering.Interface;

/// <summary>
/// Draws interface images over their element: the sprite stretched (or fitted, keeping its
/// shape, or in nine parts when it has a border) or a plain rectangle of the colour, and of a
/// filled image only its filled part: a strip from the origin edge, or a sweep around the centre.
/// </summary>
internal sealed class ImageDrawer(GpuTextures textures)
{
    private const int SweepStepsPerTurn = 48;

    public void Draw(Image image, in ElementPlane plane, Color color)
    {
        var (textureId, uv) = (Raylib_cs.Rlgl.GetTextureIdDefault(), new Vector4(0f, 0f, 1f, 1f));
        if (image.sprite is { } sprite)
        {
            if (!textures.TryGet(sprite.texture, out var texture))
            {
                return;
            }

            (textureId, uv) = (texture.Id, SpriteUv(sprite));
        }

        var area = image.preserveAspect && image.sprite is { } s ? Fit(plane.Rect, s.rect.size) : new Rect(0f, 0f, 1f, 1f);

        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            Sweep(image, plane, area, textureId, uv, color);
            return;
        }

        var (x0, y0, x1, y1) = (0f, 0f, 1f, 1f);
        if (image.type == ImageType.Filled)
        {
            var f = image.fillAmount;
            switch (image.fillMethod, image.fillOrigin)
            {
                case (FillMethod.Horizontal, 1): x0 = 1f - f; break;
                case (FillMethod.Horizontal, _): x1 = f; break;
                case (FillMethod.Vertical, 1): y0 = 1f - f; break;
                default: y1 = f; break;
            }

            if (f <= 0f)
            {
                return;
            }
        }

        if (image.sprite is { HasBorder: true } bordered && !image.preserveAspect)
        {
            Sliced(plane, bordered, textureId, uv, color, new Rect(x0, y0, x1 - x0, y1 - y0));
            return;
        }

        Quads.Draw(
            textureId,
            Corner(plane, area, uv, x0, y0),
            Corner(plane, area, uv, x1, y0),
            Corner(plane, area, uv, x1, y1),
            Corner(plane, area, uv, x0, y1),
            color);
    }

    /// <summary>A sprite with a border: its nine parts (<see cref="NineSlice"/>) that lie in <paramref name="shown"/>.</summary>
    private static void Sliced(in ElementPlane plane, Sprite sprite, uint textureId, Vector4 uv, Color color, Rect shown)
    {
        Span<NineSlice.Part> parts = stackalloc NineSlice.Part[NineSlice.MaxParts];
        var count = NineSlice.Cut(plane.Rect.size, sprite.rect.size, sprite.border, shown, parts);
        foreach (var part in parts[..count])
        {
            var (place, texture) = (part.Place, part.Texture);
            Quads.Draw(
                textureId,
                SlicedCorner(plane, uv, place.xMin, place.yMin, texture.xMin, texture.yMin),
                SlicedCorner(plane, uv, place.xMax, place.yMin, texture.xMax, texture.yMin),
                SlicedCorner(plane, uv, place.xMax, place.yMax, texture.xMax, texture.yMax),
                SlicedCorner(plane, uv, place.xMin, place.yMax, texture.xMin, texture.yMax),
                color);
        }
    }

    private static QuadCorner SlicedCorner(in ElementPlane plane, Vector4 uv, float u, float v, float s, float t) =>
        new(plane.AtFraction(u, v), new Vector2(uv.X + (s * uv.Z), uv.Y + ((1f - t) * uv.W)));

    /// <summary>
    /// The radial fill: a fan from the centre sweeping from the origin edge (0 bottom, then
    /// clockwise: 1 left, 2 top, 3 right) through the filled fraction of a turn.
    /// </summary>
    private static void Sweep(Image image, in ElementPlane plane, Rect area, uint textureId, Vector4 uv, Color color)
    {
        var amount = image.fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        var start = image.fillOrigin switch { 1 => 90f, 2 => 180f, 3 => 270f, _ => 0f };
        var direction = image.fillClockwise ? 1f : -1f;
        var steps = Math.Max(1, (int)MathF.Ceiling(amount * SweepStepsPerTurn));
        var centre = Corner(plane, area, uv, 0.5f, 0.5f);
        var previous = Corner(plane, area, uv, EdgePoint(start));
        for (var i = 1; i <= steps; i++)
        {
            var angle = start + (direction * 360f * amount * i / steps);
            var next = Corner(plane, area, uv, EdgePoint(angle));
            Quads.Draw(textureId, centre, previous, next, next, color);
            previous = next;
        }
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> (0 down, growing clockwise on screen) meets the square's edge.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var d = new Vector2(-MathF.Sin(radians), -MathF.Cos(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + (d * reach);
    }

    private static QuadCorner Corner(in ElementPlane plane, Rect area, Vector4 uv, Vector2 at) => Corner(plane, area, uv, at.X, at.Y);

    /// <summary>The window corner and texture coordinate of a point given as fractions of the drawn area.</summary>
    private static QuadCorner Corner(in ElementPlane plane, Rect area, Vector4 uv, float u, float v) =>
        new(
            plane.AtFraction(area.x + (u * area.width), area.y + (v * area.height)),
            new Vector2(uv.X + (u * uv.Z), uv.Y + ((1f - v) * uv.W)));

    private static Vector4 SpriteUv(Sprite sprite)
    {
        var t = sprite.texture;
        var r = sprite.rect;
        return new Vector4(r.xMin / t.width, 1f - (r.yMax / t.height), r.width / t.width, r.height / t.height);
    }

    /// <summary>The part of the element (as fractions) that shows the sprite at its own shape, centred.</summary>
    private static Rect Fit(Rect element, Vector2 spriteSize)
    {
        if (element.width <= 0f || element.height <= 0f || spriteSize.X <= 0f || spriteSize.Y <= 0f)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }

        var elementAspect = element.width / element.height;
        var spriteAspect = spriteSize.X / spriteSize.Y;
        return spriteAspect > elementAspect
            ? new Rect(0f, (1f - (elementAspect / spriteAspect)) / 2f, 1f, elementAspect / spriteAspect)
            : new Rect((1f - (spriteAspect / elementAspect)) / 2f, 0f, spriteAspect / elementAspect, 1f);
    }
}
