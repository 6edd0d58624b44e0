using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;

namespace MergeReveal.Game.Scenes;

/// <summary>Every designer value of the backdrops behind the home page and the levels, in one place.</summary>
public static class BackdropValues
{
    /// <summary>Classic wins (or one purchase) that unlock the next backdrop.</summary>
    public const int LevelsToUnlockBackground = 3;

    /// <summary>The wait after the home page opens before a win's step fills the meter.</summary>
    public const float WaitAfterWin = 0.6f;

    /// <summary>How strongly the painted backdrop shows through the warm page colour.</summary>
    public const float BackdropStrength = 0.55f;

    /// <summary>The backdrops in unlock order: name, painted picture, meter tint (pale, as it colours the icon), price as the next backdrop.</summary>
    public static readonly IReadOnlyList<(string Name, string Image, Color Tint, int Price)> All =
    [
        ("Meadow", "art/backgrounds/meadow.png", Hex(0xE4F6DF), 100),
        ("Beach", "art/backgrounds/beach.png", Hex(0xDDF2FA), 150),
        ("Sunset", "art/backgrounds/sunset.png", Hex(0xFFE6D8), 200),
        ("Forest", "art/backgrounds/forest.png", Hex(0xDCEFDF), 250),
        ("Snow", "art/backgrounds/snow.png", Hex(0xE6F0FA), 300),
        ("Night sky", "art/backgrounds/night-sky.png", Hex(0xE6E2FA), 350),
        ("Desert", "art/backgrounds/desert.png", Hex(0xFAEBD6), 400),
    ];

    // The meter along the bottom of the home page (reference units of the 1080 × 1920 canvas).
    public const float MeterHeight = 210f;
    public static readonly Vector2 MeterCardSize = new(1020f, 180f);
    public const float MeterIconSize = 132f;
    public static readonly Vector2 BuyButtonSize = new(300f, 110f);
    public const string MeterTitle = "Next backdrop";
    public static readonly Color MeterTrack = Hex(0xEADFD2);
    public static readonly Color InactiveBuy = Hex(0xCFC3B6);
    public static readonly Color DimIcon = Hex(0xFFFFFF, 0.35f);

    /// <summary>How long the unlock animation of the meter's icon lasts.</summary>
    public const float UnlockSeconds = 1.2f;
}
