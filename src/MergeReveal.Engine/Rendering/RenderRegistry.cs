namespace MergeReveal.Engine;

/// <summary>
/// Every live renderer and camera of a world: what the back end enumerates to draw a frame.
/// A renderer or camera is here while it is enabled on an active scene object.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<SpriteMask> masks = [];
    private DrawKey[] drawKeys = new DrawKey[64];

    /// <summary>The live renderers, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The live cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The live sprite masks, in the order they were enabled.</summary>
    public IReadOnlyList<SpriteMask> Masks => masks;

    public static RenderRegistry Of(World world) => world.Local<RenderRegistry>();

    /// <summary>
    /// Fills <paramref name="into"/> with the live renderers in drawing order: sorting layer, then
    /// sorting order, then farther from <paramref name="camera"/> first, then creation order.
    /// Without a camera, depth is read along +z (the default view direction).
    /// </summary>
    public void CollectDrawOrder(List<Renderer> into, Camera? camera = null)
    {
        var origin = camera is null ? Vector3.Zero : camera.transform.position;
        var forward = camera is null ? Vector3.UnitZ : camera.transform.forward;
        var count = renderers.Count;
        if (drawKeys.Length < count)
        {
            drawKeys = new DrawKey[Math.Max(count, drawKeys.Length * 2)];
        }

        // Each renderer's depth is worked out once, not at every comparison of the sort.
        var keys = drawKeys.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            var r = renderers[i];
            keys[i] = new DrawKey(r.sortingLayerID, r.sortingOrder, Vector3.Dot(r.transform.position - origin, forward), r.CreationOrder, r);
        }

        keys.Sort();
        into.Clear();
        foreach (var key in keys)
        {
            into.Add(key.Renderer);
        }

        keys.Clear();
    }

    /// <summary>Fills <paramref name="into"/> with the live cameras from the lowest depth (drawn first).</summary>
    public void CollectCameras(List<Camera> into)
    {
        into.Clear();
        into.AddRange(cameras);
        into.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.CreationOrder.CompareTo(b.CreationOrder));
    }

    internal void Add(Renderer r)
    {
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r)
        {
            return;
        }

        var last = renderers[^1];
        renderers[i] = last;
        last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.registryIndex = -1;
    }

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(SpriteMask m) => masks.Add(m);

    internal void Remove(SpriteMask m) => masks.Remove(m);

    /// <summary>Where a renderer stands in drawing order: sorting layer, sorting order, farther first, then creation.</summary>
    private readonly struct DrawKey(int layer, int order, float depth, long creation, Renderer renderer) : IComparable<DrawKey>
    {
        private readonly int layer = layer;
        private readonly int order = order;
        private readonly float depth = depth;
        private readonly long creation = creation;

        public Renderer Renderer { get; } = renderer;

        // Layer ids are handed out in drawing order, so an id is its rank.
        public int CompareTo(DrawKey other) =>
            layer != other.layer ? layer.CompareTo(other.layer)
            : order != other.order ? order.CompareTo(other.order)
            : depth != other.depth ? other.depth.CompareTo(depth)
            : creation.CompareTo(other.creation);
    }
}
