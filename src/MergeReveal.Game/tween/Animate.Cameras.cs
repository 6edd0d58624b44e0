/*
 * Tweens a camera's orthographic size and the saturation of a post-processing volume. Both build a
 * float routine and hand it to Run, and duration is in seconds because there is no speed mode
 * here.
 */
using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

public static partial class Animate
{
    public static Task OrtographicSize(Camera camera, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Run(FloatTween(from, to, duration, easingType, camera, static (c, size) => c.orthographicSize = size, callback));

    public static Task OrtographicSize(Camera camera, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        OrtographicSize(camera, camera.orthographicSize, to, duration, easingType, callback);

    /// <summary>Tweens the saturation of the colour adjustment override in the volume's profile, from what it is now.</summary>
    public static Task Saturation(Engine.Volume volume, float to, float duration, Easing.Type easingType, Action? callback = null)
    {
        // The override is looked up once, before a task exists, so a missing one throws to the
        // caller at once and the tween keeps writing to the instance found here.
        if (volume.profile is null || !volume.profile.TryGet<ColorAdjustments>(out var adjustments))
        {
            throw new InvalidOperationException($"The volume on '{volume.name}' has no profile with a colour adjustment override to saturate.");
        }

        return Run(FloatTween(adjustments.saturation, to, duration, easingType, adjustments, static (a, s) => a.saturation = s, callback));
    }
}
