using System.Collections;
using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>
/// A routine that waits for physics steps and can be advanced with the step's length handed in,
/// so the driver that steps thousands of them reads the clock once.
/// </summary>
internal abstract class PhysicsStepRoutine : IEnumerator
{
    public object? Current => WaitForFixedUpdate.Instance;

    /// <summary>One step of the routine, <paramref name="fixedDeltaTime"/> after the last; false once it has ended.</summary>
    public abstract bool Advance(float fixedDeltaTime);

    public bool MoveNext() => Advance(Time.fixedDeltaTime);

    public void Reset() => throw new NotSupportedException("A tween cannot be rewound.");
}

/// <summary>How a tween mixes its start and end values by an eased fraction.</summary>
internal interface IMix<TValue>
{
    static abstract TValue Mix(TValue from, TValue to, float k);
}

/// <summary>
/// The one tween loop: writes <c>from</c> eased toward <c>to</c> once per physics step,
/// advancing by exactly one fixed step each time, then writes <c>to</c> exactly once and calls the
/// callback. The curve is looked up at the first step.
/// </summary>
internal sealed class TweenRoutine<TTarget, TValue, TMix>(
    TValue from, TValue to, float duration, Easing.Type easingType, TTarget target, Action<TTarget, TValue> result, Action? callback)
    : PhysicsStepRoutine
    where TMix : struct, IMix<TValue>
{
    private Easing.EasingMethod? ease;
    private float t;
    private bool ended;

    public override bool Advance(float fixedDeltaTime)
    {
        if (ended)
        {
            return false;
        }

        if (ease is null)
        {
            ease = Easing.GetEasing(easingType);
        }
        else
        {
            t += fixedDeltaTime;
        }

        if (t < duration)
        {
            result(target, TMix.Mix(from, to, ease(t / duration)));
            return true;
        }

        ended = true;
        result(target, to);
        callback?.Invoke();
        return false;
    }
}

internal readonly struct FloatMix : IMix<float>
{
    public static float Mix(float from, float to, float k) => from + (k * (to - from));
}

internal readonly struct VectorMix : IMix<Vector3>
{
    public static Vector3 Mix(Vector3 from, Vector3 to, float k) =>
        new(from.X + (k * (to.X - from.X)), from.Y + (k * (to.Y - from.Y)), from.Z + (k * (to.Z - from.Z)));
}

internal readonly struct ColorMix : IMix<Engine.Color>
{
    public static Engine.Color Mix(Engine.Color from, Engine.Color to, float k) =>
        new(from.R + (k * (to.R - from.R)), from.G + (k * (to.G - from.G)), from.B + (k * (to.B - from.B)), from.A + (k * (to.A - from.A)));
}
