/*
 * Declares a controller parameter and its starting value. A new AnimatorPlayback takes its number
 * from defaultInt for an Int and from defaultFloat otherwise, and its flag from defaultBool.
 */
namespace MergeReveal.Engine;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}

/// <summary>A named value of an animation controller that transitions test.</summary>
public sealed class AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
{
    public string name { get; } = name;

    public AnimatorControllerParameterType type { get; } = type;

    public float defaultFloat { get; init; }

    public int defaultInt { get; init; }

    public bool defaultBool { get; init; }
}
