namespace MergeReveal.Engine;

/// <summary>
/// A world's named sorting layers in drawing order. "Default" always exists with id 0; layers
/// defined later draw above it.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> names = [DefaultName];

    public IReadOnlyList<string> Names => names;

    public static SortingLayers Of(World world) => world.Local<SortingLayers>();

    /// <summary>Adds a layer above every existing one and returns its id; an existing name keeps its id.</summary>
    public int Define(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = names.IndexOf(name);
        if (existing >= 0)
        {
            return existing;
        }

        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>The layer's id, or -1 for a name never defined.</summary>
    public int IdOf(string name) => names.IndexOf(name);

    public string NameOf(int id) => id >= 0 && id < names.Count ? names[id] : string.Empty;
}
