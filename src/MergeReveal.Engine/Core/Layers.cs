/*
 * Turns layer numbers and names into 32-bit masks. Names are looked up in the current world's
 * LayerNames table, so a mask built from names depends on which world is current at the call.
 */
namespace MergeReveal.Engine;

/// <summary>A set of layers (bit i is layer i).</summary>
public readonly record struct LayerMask(int value)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    public bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        var v = 0;
        foreach (var l in layers)
        {
            // Layers 0 and 5 give 1 | 32 = 33; repeating a layer changes nothing.
            v |= 1 << l;
        }

        return new LayerMask(v);
    }

    /// <summary>The mask of the named layers of the current world; unknown names are left out.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var v = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            // An unknown name gives -1, and shifting by that would set bit 31, because C# uses
            // only the low five bits of the count.
            if (layer >= 0)
            {
                v |= 1 << layer;
            }
        }

        return new LayerMask(v);
    }

    public static int NameToLayer(string name) => World.Current.Layers.IndexOf(name);

    public static string LayerToName(int layer) => World.Current.Layers.NameOf(layer);

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);
}

/// <summary>The names of a world's 32 layers.</summary>
public sealed class LayerNames
{
    /// <summary>
    /// Slots without a name stay null, which NameOf reports as an empty string.
    /// </summary>
    private readonly string[] names = new string[32];

    public LayerNames()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public void Define(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }

        names[layer] = name;
    }

    /// <summary>
    /// Matching is case-sensitive; the lowest layer wins when two share a name.
    /// </summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    public string NameOf(int layer) => layer is >= 0 and <= 31 ? names[layer] ?? string.Empty : string.Empty;
}
