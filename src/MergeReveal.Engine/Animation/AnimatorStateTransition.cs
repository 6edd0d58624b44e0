namespace MergeReveal.Engine;

/// <summary>
/// A way out of a state (or out of any state): taken when every condition holds and, with an
/// exit time, once the state has played that fraction of its clip. Taking it consumes the
/// triggers it tested. Transitions switch at once; clips are not blended.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly RuntimeAnimatorController controller;
    private readonly List<AnimatorCondition> conditionList = [];

    internal AnimatorStateTransition(RuntimeAnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public bool hasExitTime { get; private set; }

    /// <summary>The normalised time of the source state at which the transition may be taken.</summary>
    public float exitTime { get; private set; } = 1f;

    /// <summary>For transitions from any state: whether the destination may restart itself.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>Adds a condition on a parameter the controller declares.</summary>
    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        var index = controller.IndexOfParameter(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"The controller '{controller.name}' has no parameter '{parameter}'.", nameof(parameter));
        }

        var declared = controller.parameters[index];
        AnimatorCondition.CheckFits(declared, mode);
        conditionList.Add(new AnimatorCondition(declared, index, mode, threshold));
        return this;
    }

    /// <summary>Lets the transition be taken only once the source state reached <paramref name="normalizedTime"/>.</summary>
    public AnimatorStateTransition ExitAt(float normalizedTime = 1f)
    {
        if (normalizedTime < 0f || float.IsNaN(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "An exit time is a normalised time of zero or more.");
        }

        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    internal bool CanBeTaken(AnimatorParameterValue[] values, float normalizedTime)
    {
        if (hasExitTime && normalizedTime < exitTime)
        {
            return false;
        }

        if (!hasExitTime && conditionList.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < conditionList.Count; i++)
        {
            var c = conditionList[i];
            if (!c.Holds(values[c.ParameterIndex]))
            {
                return false;
            }
        }

        return true;
    }
}
