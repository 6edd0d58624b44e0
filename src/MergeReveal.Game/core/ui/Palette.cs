/*
 * Shared colours, each built once by Hex from a packed 24-bit number when the type is initialised,
 * and read-only from then on.
 */
using MergeReveal.Engine;

namespace MergeReveal.Game.Core.UI;

/// <summary>The colours the whole interface shares: text, buttons, panels and bars.</summary>
public static class Palette
{
    public static readonly Color Ink = Hex(0x5B4636);
    public static readonly Color BarTrack = Hex(0xEADFD2);
    public static readonly Color BarFill = Hex(0x72C17A);
    public static readonly Color Primary = Hex(0xFF8A5B);
    public static readonly Color Secondary = Hex(0x7EB3E0);
    public static readonly Color VeilColor = Hex(0x2D1F14, 0.55f);
    public static readonly Color PanelFace = Hex(0xFFFBF5);
    public static readonly Color White = Hex(0xFFFFFF);
    public static readonly Color Gold = Hex(0xF5B82E);

    /// <summary>
    /// Takes red from bits 16 to 23, green from 8 to 15 and blue from the lowest eight, ignoring
    /// higher bits: 0x5B4636 gives 91, 70 and 54, or about 0.36, 0.27 and 0.21.
    /// </summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
