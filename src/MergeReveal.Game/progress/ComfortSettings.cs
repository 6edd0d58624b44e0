using MergeReveal.Engine;

namespace MergeReveal.Game.Progress;

/// <summary>
/// The player's comfort settings, read from the store wherever they matter: reduced motion (no
/// screen nudge, no camera sweeps, quicker pops, no flashes), the screen nudge's strength, the
/// text size, high-contrast silhouettes and the particle density. The two on/off settings are
/// switches of the settings panel, kept under "Toggle_" + their id like its other switches; the
/// three choices are kept as percentages. <see cref="Apply"/> hands text size and particle density
/// to the engine, which draws with them.
/// </summary>
public static class ComfortSettings
{
    public const string ReducedMotionId = "ReducedMotion";
    public const string HighContrastId = "HighContrast";
    public const string NudgeStrengthKey = "Comfort_NudgeStrength";
    public const string TextSizeKey = "Comfort_TextSize";
    public const string ParticleDensityKey = "Comfort_ParticleDensity";

    /// <summary>The choices of the three percentage settings, in the order the panel shows them.</summary>
    public static readonly int[] NudgeStrengths = [0, 40, 100];
    public static readonly int[] TextSizes = [100, 125, 150];
    public static readonly int[] ParticleDensities = [0, 40, 100];

    public const int DefaultNudgeStrength = 100;
    public const int DefaultTextSize = 100;
    public const int DefaultParticleDensity = 100;

    /// <summary>How much faster the short pops of pieces play with reduced motion.</summary>
    public const float ReducedPopSpeed = 2f;

    public static bool ReducedMotion => PlayerPrefs.GetInt(StringsSettings.TogglePrefix + ReducedMotionId, 0) == 1;

    public static bool HighContrast => PlayerPrefs.GetInt(StringsSettings.TogglePrefix + HighContrastId, 0) == 1;

    /// <summary>The share of a pulse's reach the screen nudge moves; nothing with reduced motion.</summary>
    public static float NudgeStrength => ReducedMotion ? 0f : Percent(NudgeStrengthKey, NudgeStrengths, DefaultNudgeStrength);

    public static float TextScale => Percent(TextSizeKey, TextSizes, DefaultTextSize);

    public static float ParticleDensity => Percent(ParticleDensityKey, ParticleDensities, DefaultParticleDensity);

    /// <summary>The stored choice under <paramref name="key"/>; a value that is not one of <paramref name="choices"/> reads as the default.</summary>
    public static int Stored(string key, int[] choices, int fallback)
    {
        var value = PlayerPrefs.GetInt(key, fallback);
        return Array.IndexOf(choices, value) >= 0 ? value : fallback;
    }

    /// <summary>Hands the settings the engine draws with to the current world.</summary>
    public static void Apply()
    {
        var accessibility = Accessibility.Of(World.Current);
        accessibility.textScale = TextScale;
        accessibility.particleDensity = ParticleDensity;
    }

    private static float Percent(string key, int[] choices, int fallback) => Stored(key, choices, fallback) / 100f;
}
