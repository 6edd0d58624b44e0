using MergeReveal.Engine;

namespace MergeReveal.Game.Platform;

/// <summary>The platform's vibration: emphasis pulses, constant vibration and named presets.</summary>
public interface IHaptics
{
    void Emphasis(float amplitude, float frequency);

    void Constant(float amplitude, float frequency, float duration);

    void Play(HapticPreset preset);

    void Stop();
}

public enum HapticPreset
{
    Success,
    Failure,
    HeavyImpact,
}

/// <summary>The haptics of the current world; a host or a test may install others before the first use.</summary>
public static class HapticsService
{
    public static IHaptics Current
    {
        get => World.Current.Local<Slot>().haptics ??= new DesktopHaptics();
        set => World.Current.Local<Slot>().haptics = value;
    }

    private sealed class Slot
    {
        public IHaptics? haptics;
    }
}
