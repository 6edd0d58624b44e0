using MergeReveal.Engine;

namespace MergeReveal.Game.Platform;

/// <summary>
/// A desktop has no vibration motor: each pulse becomes a short nudge of the screen whose strength
/// follows the pulse, read by the scene's camera nudge.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private const float PulseSeconds = 0.08f;
    private const float PresetSeconds = 0.16f;

    /// <summary>The strength of the nudge under way, 0 when none.</summary>
    public float Strength { get; private set; }

    /// <summary>Real time at which the nudge under way ends.</summary>
    public float EndsAt { get; private set; }

    public void Emphasis(float amplitude, float frequency) => Nudge(amplitude, PulseSeconds);

    public void Constant(float amplitude, float frequency, float duration) => Nudge(amplitude, duration);

    public void Play(HapticPreset preset) => Nudge(
        preset switch
        {
            HapticPreset.Success => 0.5f,
            HapticPreset.Failure => 0.35f,
            _ => 1f,
        },
        PresetSeconds);

    public void Stop() => Strength = 0f;

    /// <summary>The strength still felt at real time <paramref name="now"/>.</summary>
    public float StrengthAt(float now) => now < EndsAt ? Strength : 0f;

    private void Nudge(float strength, float seconds)
    {
        Strength = strength;
        EndsAt = Time.realtimeSinceStartup + seconds;
    }
}
