namespace MergeReveal.Engine;

/// <summary>
/// A call at a time of a clip: every behaviour on the animator's object that has a method of this
/// name is called, with no argument or with the one parameter its method takes (text, number,
/// whole number or the event itself).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        if (time < 0f || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"The animation event '{functionName}' needs a time of zero or more.");
        }

        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        this.time = time;
        this.functionName = functionName;
    }

    public float time { get; }

    public string functionName { get; }

    public string stringParameter { get; init; } = string.Empty;

    public float floatParameter { get; init; }

    public int intParameter { get; init; }
}
