namespace MergeReveal.Engine;

/// <summary>What an animator is playing: the state, how far (1 = one whole clip) and how long its clip is.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}

public enum AnimatorUpdateMode
{
    /// <summary>Advances with scaled frame time; a time scale of 0 holds it.</summary>
    Normal,

    /// <summary>Advances with real frame time, for interface animation while the game is paused.</summary>
    UnscaledTime,
}
