using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

public static partial class Animate
{
    /// <summary>Tweens the source's volume from what it is now. In speed mode the distance is the volume difference, either way.</summary>
    public static Task Volume(AudioSource audioSource, float to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null)
    {
        var from = audioSource.volume;
        return Volume(audioSource, from, to, DurationFor(mode, duration, MathF.Abs(to - from)), easingType, callback);
    }

    public static Task Volume(AudioSource audioSource, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Run(FloatTween(from, to, duration, easingType, audioSource, static (s, v) => s.volume = v, callback));

    /// <summary>
    /// Tweens an exposed parameter of the group's mixer from its value now. A mixer without that
    /// parameter starts from 0 and ignores the writes.
    /// </summary>
    public static Task Volume(
        AudioMixerGroup mixerGroup, string property, float to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null)
    {
        var from = mixerGroup.audioMixer.GetFloat(property, out var current) ? current : 0f;
        return Volume(mixerGroup, property, from, to, duration, easingType, mode, callback);
    }

    public static Task Volume(
        AudioMixerGroup mixerGroup, string property, float from, float to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Run(FloatTween(
            from, to, DurationFor(mode, duration, MathF.Abs(to - from)), easingType, (mixerGroup.audioMixer, property),
            static (p, v) => p.audioMixer.SetFloat(p.property, v), callback));
}
