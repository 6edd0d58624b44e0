/*
 * Holds the parameters, states and any-state transitions of an animation state machine and checks
 * them as they are added. The parameter adders go through one private method that refuses a
 * repeated name and returns the controller, so their calls can be chained; the state and
 * transition adders return the new object instead, for further setup. A state must be added here
 * before it can be the default or a transition's destination. No method removes anything, so a
 * parameter's index stays the same once given.
 */
namespace MergeReveal.Engine;

/// <summary>
/// An animation controller asset: parameters, states with their clips, and transitions. Animators
/// share it; each keeps its own parameter values and current state.
/// </summary>
public sealed class RuntimeAnimatorController : EngineObject
{
    private readonly List<AnimatorControllerParameter> parameterList = [];
    private readonly List<AnimatorState> stateList = [];
    private readonly List<AnimatorStateTransition> anyStateList = [];
    private AnimatorState? entry;

    public RuntimeAnimatorController(string name) => this.name = name;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    public IReadOnlyList<AnimatorState> states => stateList;

    /// <summary>Transitions tested before the current state's own, whatever that state is.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => entry;
        set
        {
            if (value is not null)
            {
                // Null skips the check and clears the default; the next AddState then fills the
                // empty place with its own state.
                CheckOwns(value);
            }

            entry = value;
        }
    }

    public RuntimeAnimatorController AddTrigger(string parameter) => Add(new AnimatorControllerParameter(parameter, AnimatorControllerParameterType.Trigger));

    public RuntimeAnimatorController AddBool(string parameter, bool defaultValue = false) =>
        Add(new AnimatorControllerParameter(parameter, AnimatorControllerParameterType.Bool) { defaultBool = defaultValue });

    public RuntimeAnimatorController AddFloat(string parameter, float defaultValue = 0f) =>
        Add(new AnimatorControllerParameter(parameter, AnimatorControllerParameterType.Float) { defaultFloat = defaultValue });

    public RuntimeAnimatorController AddInt(string parameter, int defaultValue = 0) =>
        Add(new AnimatorControllerParameter(parameter, AnimatorControllerParameterType.Int) { defaultInt = defaultValue });

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        if (FindState(stateName) is not null)
        {
            throw new ArgumentException($"The controller '{name}' already has a state '{stateName}'.", nameof(stateName));
        }

        var state = new AnimatorState(this, stateName, clip);
        stateList.Add(state);
        // Only an empty default is filled: after adding "Idle" and then "Run", "Idle" is still the
        // default.
        entry ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        // Checked before anything is built, so a refused destination leaves the transition list
        // unchanged.
        CheckOwns(destination);
        var t = new AnimatorStateTransition(this, destination);
        anyStateList.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) => stateList.Find(s => s.name == stateName);

    /// <summary>
    /// Gives the position in the order parameters were added, or -1 for an unknown name; Add relies
    /// on that -1 to tell that a name is free.
    /// </summary>
    internal int IndexOfParameter(string parameter) => parameterList.FindIndex(p => p.name == parameter);

    internal void CheckOwns(AnimatorState state)
    {
        // Ownership means being in this controller's list, so a state of the same name from
        // another controller does not pass by its name.
        if (!stateList.Contains(state))
        {
            throw new ArgumentException($"The state '{state.name}' belongs to another controller than '{name}'.", nameof(state));
        }
    }

    private RuntimeAnimatorController Add(AnimatorControllerParameter parameter)
    {
        // One name serves one parameter whatever its type: AddBool("open") after
        // AddTrigger("open") throws.
        if (IndexOfParameter(parameter.name) >= 0)
        {
            throw new ArgumentException($"The controller '{name}' already has a parameter '{parameter.name}'.", nameof(parameter));
        }

        parameterList.Add(parameter);
        return this;
    }
}
