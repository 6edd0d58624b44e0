using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Platform;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell;

/// <summary>The vibration presets every player action pairs with its sound; all silent while vibration is off.</summary>
public sealed class HapticManager : PersistentSingleton<HapticManager>
{
    private const float SoftAmplitude = 0.15f;

    /// <summary>Vibration is on; shared by the whole run.</summary>
    public static bool haptic
    {
        get => World.Current.Local<HapticSwitch>().on;
        set => World.Current.Local<HapticSwitch>().on = value;
    }

    private static IHaptics Haptics => HapticsService.Current;

    /// <summary>The vibration switch of the current scene's settings panel, if it has one.</summary>
    public ToggleButton? Button => SettingsManager.Instance?.vibrationToggle;

    public static void Soft() => Emphasis(SoftAmplitude);

    public static void Single(float strength) => Emphasis(strength);

    public static void Continuous(float strength, float duration)
    {
        if (haptic)
        {
            Haptics.Constant(strength, 0f, duration);
        }
    }

    public static void Success() => Preset(HapticPreset.Success);

    public static void Failure() => Preset(HapticPreset.Failure);

    public static void Heavy() => Preset(HapticPreset.HeavyImpact);

    public static void StopAll()
    {
        if (haptic)
        {
            Haptics.Stop();
        }
    }

    /// <summary>The vibration switch's listener.</summary>
    public static void SwapHaptic(bool status) => haptic = status;

    protected override void Start()
    {
        if (!isDestroyed)
        {
            haptic = Button?.CurrentStatus ?? ToggleButton.StoredStatus(VibrationToggleId, VibrationDefaultAndroid, VibrationDefaultIOS);
        }
    }

    private static void Emphasis(float amplitude)
    {
        if (haptic)
        {
            Haptics.Emphasis(amplitude, 0f);
        }
    }

    private static void Preset(HapticPreset preset)
    {
        if (haptic)
        {
            Haptics.Play(preset);
        }
    }

    private sealed class HapticSwitch
    {
        public bool on = true;
    }
}
