using System.Collections;
using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>
/// One-call tweens of scene objects. Every call builds a routine that moves one value from a
/// start to an end, wraps it in a <see cref="Task"/> that starts at once, and returns the task.
/// </summary>
public static partial class Animate
{
    /// <summary>
    /// Writes <paramref name="from"/> eased toward <paramref name="to"/> once per physics step,
    /// advancing by exactly one fixed step each time, then writes <paramref name="to"/> and
    /// calls <paramref name="callback"/>.
    /// </summary>
    public static IEnumerator FloatAnimationRoutine(
        float from, float to, float duration, Easing.Type easingType, Action<float> result, Action? callback = null) =>
        FloatTween(from, to, duration, easingType, result, static (write, v) => write(v), callback);

    /// <summary>As <see cref="FloatAnimationRoutine"/>, each of the three components eased alike.</summary>
    public static IEnumerator VectorAnimationRoutine(
        Vector3 from, Vector3 to, float duration, Easing.Type easingType, Action<Vector3> result, Action? callback = null) =>
        VectorTween(from, to, duration, easingType, result, static (write, v) => write(v), callback);

    /// <summary>As <see cref="FloatAnimationRoutine"/>, each of the four channels eased alike.</summary>
    public static IEnumerator ColorAnimationRoutine(
        Engine.Color from, Engine.Color to, float duration, Easing.Type easingType, Action<Engine.Color> result, Action? callback = null) =>
        ColorTween(from, to, duration, easingType, result, static (write, c) => write(c), callback);

    // The members pass their target along with a setter that captures nothing, so the routine
    // is the only object that holds it.
    internal static IEnumerator FloatTween<TTarget>(
        float from, float to, float duration, Easing.Type easingType, TTarget target, Action<TTarget, float> result, Action? callback) =>
        new TweenRoutine<TTarget, float, FloatMix>(from, to, duration, easingType, target, result, callback);

    internal static IEnumerator VectorTween<TTarget>(
        Vector3 from, Vector3 to, float duration, Easing.Type easingType, TTarget target, Action<TTarget, Vector3> result, Action? callback) =>
        new TweenRoutine<TTarget, Vector3, VectorMix>(from, to, duration, easingType, target, result, callback);

    internal static IEnumerator ColorTween<TTarget>(
        Engine.Color from, Engine.Color to, float duration, Easing.Type easingType, TTarget target, Action<TTarget, Engine.Color> result, Action? callback) =>
        new TweenRoutine<TTarget, Engine.Color, ColorMix>(from, to, duration, easingType, target, result, callback);

    internal static Task Run(IEnumerator routine) => new(routine, true, 0f);

    /// <summary>
    /// Turns <paramref name="transform"/> by <paramref name="amount"/> degrees about the world
    /// axis <paramref name="axis"/>, linearly in time. The turn has no easing.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Keeps the call shape of the other tween routines; the turn is linear.")]
    public static IEnumerator RotateAroundRoutine(
        Engine.Transform transform, float amount, Vector3 axis, float duration, Easing.Type easingType = Easing.Type.Linear)
    {
        var from = transform.rotation;
        var to = AngleAxis(amount, axis) * from;
        var t = 0f;
        while (t < duration)
        {
            transform.rotation = Quaternion.Slerp(from, to, t / duration);
            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }

        transform.rotation = to;
    }

    private static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

    /// <summary>The duration in seconds: as given, or the distance over the given speed.</summary>
    internal static float DurationFor(Mode mode, float duration, float distance) =>
        mode == Mode.Speed ? distance / duration : duration;
}
