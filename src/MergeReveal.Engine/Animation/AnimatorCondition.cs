/*
 * Tests one controller parameter on behalf of a transition. AnimatorStateTransition calls
 * CheckFits before it creates a condition, so a mode that does not suit the parameter's type is
 * refused while the controller is being built. Holds can therefore read the flag or the number
 * without looking at the type.
 */
namespace MergeReveal.Engine;

public enum AnimatorConditionMode
{
    /// <summary>The bool is true, or the trigger is set.</summary>
    If = 1,

    /// <summary>The bool is false.</summary>
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equal = 6,
    NotEqual = 7,
}

/// <summary>One test of a transition against a parameter.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorControllerParameter parameter, int parameterIndex, AnimatorConditionMode mode, float threshold)
    {
        this.parameter = parameter.name;
        // Indexes both the controller's parameters and the playback's Values, which are laid out
        // in the same order.
        ParameterIndex = parameterIndex;
        this.mode = mode;
        this.threshold = threshold;
        // Tells the playback which flags to clear once the transition is taken.
        IsTrigger = parameter.type == AnimatorControllerParameterType.Trigger;
    }

    public string parameter { get; }

    public AnimatorConditionMode mode { get; }

    public float threshold { get; }

    internal int ParameterIndex { get; }

    internal bool IsTrigger { get; }

    /// <summary>
    /// Greater and Less are strict: with a threshold of 3, a value of 3 satisfies neither. An
    /// undefined mode does not hold.
    /// </summary>
    internal bool Holds(in AnimatorParameterValue value) => mode switch
    {
        AnimatorConditionMode.If => value.Flag,
        AnimatorConditionMode.IfNot => !value.Flag,
        AnimatorConditionMode.Greater => value.Number > threshold,
        AnimatorConditionMode.Less => value.Number < threshold,
        AnimatorConditionMode.Equal => value.Number == threshold,
        AnimatorConditionMode.NotEqual => value.Number != threshold,
        _ => false,
    };

    internal static void CheckFits(AnimatorControllerParameter parameter, AnimatorConditionMode mode)
    {
        // Triggers can only be tested as set, and floats have no equality tests; the last arm
        // gives ints all four number tests.
        var fits = parameter.type switch
        {
            AnimatorControllerParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorControllerParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorControllerParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual,
        };
        if (!fits)
        {
            throw new ArgumentException($"A {parameter.type} parameter ('{parameter.name}') cannot be tested with {mode}.", nameof(mode));
        }
    }
}

/// <summary>The current value of one parameter: bools and triggers as a flag, floats and ints as a number.</summary>
internal struct AnimatorParameterValue
{
    public bool Flag;
    /// <summary>
    /// Ints are held here as floats too, which is exact for whole numbers up to 16,777,216 either
    /// side of zero.
    /// </summary>
    public float Number;
}
