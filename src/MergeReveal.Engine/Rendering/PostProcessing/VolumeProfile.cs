namespace MergeReveal.Engine;

/// <summary>A shared asset listing the post-processing overrides a volume applies.</summary>
public sealed class VolumeProfile : EngineObject
{
    public List<VolumeComponent> components { get; } = [];

    /// <summary>The first override of type <typeparamref name="T"/>, if the profile holds one.</summary>
    public bool TryGet<T>(out T component)
        where T : VolumeComponent
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                component = match;
                return true;
            }
        }

        component = null!;
        return false;
    }
}
