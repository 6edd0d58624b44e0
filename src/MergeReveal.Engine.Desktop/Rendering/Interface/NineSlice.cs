namespace MergeReveal.Engine.Desktop.Rendering.Interface;

/// <summary>
/// Cuts a bordered sprite over an element into nine parts: the corners at their own size (shrunk
/// alike when the element is smaller than two borders), the edges stretched along their length
/// and the middle both ways. Only what lies in the shown part of the element is kept, so a filled
/// bar shows its rounded ends as they are.
/// </summary>
internal static class NineSlice
{
    public const int MaxParts = 9;

    /// <summary>
    /// Writes the parts of a sprite of <paramref name="spriteSize"/> pixels over an element of
    /// <paramref name="elementSize"/> units (a pixel of the border is a unit) that lie in
    /// <paramref name="shown"/> (fractions of the element) and gives how many there are.
    /// </summary>
    public static int Cut(Vector2 elementSize, Vector2 spriteSize, Vector4 border, Rect shown, Span<Part> parts)
    {
        if (elementSize.X <= 0f || elementSize.Y <= 0f)
        {
            return 0;
        }

        Span<float> placeX = stackalloc float[4];
        Span<float> placeY = stackalloc float[4];
        Span<float> textureX = stackalloc float[4];
        Span<float> textureY = stackalloc float[4];
        Stops(elementSize.X, spriteSize.X, border.X, border.Z, placeX, textureX);
        Stops(elementSize.Y, spriteSize.Y, border.Y, border.W, placeY, textureY);
        var count = 0;
        for (var j = 0; j < 3; j++)
        {
            var v0 = MathF.Max(placeY[j], shown.yMin);
            var v1 = MathF.Min(placeY[j + 1], shown.yMax);
            if (v1 <= v0)
            {
                continue;
            }

            for (var i = 0; i < 3; i++)
            {
                var u0 = MathF.Max(placeX[i], shown.xMin);
                var u1 = MathF.Min(placeX[i + 1], shown.xMax);
                if (u1 <= u0)
                {
                    continue;
                }

                var s0 = Along(u0, placeX[i], placeX[i + 1], textureX[i], textureX[i + 1]);
                var s1 = Along(u1, placeX[i], placeX[i + 1], textureX[i], textureX[i + 1]);
                var t0 = Along(v0, placeY[j], placeY[j + 1], textureY[j], textureY[j + 1]);
                var t1 = Along(v1, placeY[j], placeY[j + 1], textureY[j], textureY[j + 1]);
                parts[count++] = new Part(Rect.MinMaxRect(u0, v0, u1, v1), Rect.MinMaxRect(s0, t0, s1, t1));
            }
        }

        return count;
    }

    /// <summary>Where the two borders of one axis begin and end, as fractions of the element and of the sprite.</summary>
    private static void Stops(float elementSize, float spriteSize, float low, float high, Span<float> place, Span<float> texture)
    {
        var shrink = low + high > elementSize ? elementSize / (low + high) : 1f;
        place[0] = 0f;
        place[1] = low * shrink / elementSize;
        place[2] = 1f - (high * shrink / elementSize);
        place[3] = 1f;
        texture[0] = 0f;
        texture[1] = low / spriteSize;
        texture[2] = 1f - (high / spriteSize);
        texture[3] = 1f;
    }

    /// <summary>The sprite fraction at element fraction <paramref name="at"/> inside the part from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static float Along(float at, float from, float to, float textureFrom, float textureTo) =>
        to > from ? textureFrom + ((at - from) / (to - from) * (textureTo - textureFrom)) : textureFrom;

    /// <summary>One part: where it lies (fractions of the element, y up) and what of the sprite it shows (fractions of the sprite, y up).</summary>
    public readonly record struct Part(Rect Place, Rect Texture);
}
