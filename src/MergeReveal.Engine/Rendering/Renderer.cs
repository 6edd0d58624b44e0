namespace MergeReveal.Engine;

/// <summary>
/// A component the back end draws: its material (shared or its own instance), its place in the
/// drawing order (sorting layer, then order within the layer) and its world bounds. A renderer
/// is in its world's <see cref="RenderRegistry"/> while enabled on an active object.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? assignedMaterial;

    [NonSerialized]
    private bool ownsMaterial;

    [NonSerialized]
    internal int registryIndex = -1;

    private int layerId;

    /// <summary>The order within the sorting layer; higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    public int sortingLayerID
    {
        get => layerId;
        set => layerId = value;
    }

    /// <summary>The sorting layer's name; a name never defined in <see cref="SortingLayers"/> is ignored.</summary>
    public string sortingLayerName
    {
        get => SortingLayers.Of(world).NameOf(layerId);
        set
        {
            var id = SortingLayers.Of(world).IdOf(value);
            if (id >= 0)
            {
                layerId = id;
            }
        }
    }

    /// <summary>
    /// The material as assigned, shared with every renderer that has it. Setting it drops the
    /// renderer's own instance, if any.
    /// </summary>
    public Material sharedMaterial
    {
        get => assignedMaterial ?? DefaultMaterial;
        set
        {
            assignedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// The renderer's own material: the first read copies the shared material into an instance
    /// that only this renderer uses, so changes to it leave other renderers alone.
    /// </summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                var source = sharedMaterial;
                assignedMaterial = new Material(source) { name = source.name + " (Instance)" };
                ownsMaterial = true;
            }

            return assignedMaterial!;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The axis-aligned box that holds what the renderer draws, in world space.</summary>
    public abstract Bounds bounds { get; }

    private protected abstract Material DefaultMaterial { get; }

    internal override void OnEngineEnable() => RenderRegistry.Of(world).Add(this);

    internal override void OnEngineDisable() => RenderRegistry.Of(world).Remove(this);

    /// <summary>The world box of a local box under this renderer's transform.</summary>
    private protected Bounds ToWorld(Bounds local) => WorldBox.Of(transform, local);
}
