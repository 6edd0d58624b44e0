namespace MergeReveal.Engine;

/// <summary>Conversions between mixer decibels and linear gain.</summary>
public static class AudioMath
{
    /// <summary>The level at and below which a mixer group is silent.</summary>
    public const float SilenceDecibels = -80f;

    public static float DecibelToGain(float decibels) =>
        decibels <= SilenceDecibels || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float GainToDecibel(float gain) =>
        gain <= 0.0001f || float.IsNaN(gain) ? SilenceDecibels : 20f * MathF.Log10(gain);
}
