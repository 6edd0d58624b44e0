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
    private readonly DrawOrderComparer drawOrder = new();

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
        into.Clear();
        into.AddRange(renderers);
        drawOrder.Origin = camera is null ? Vector3.Zero : camera.transform.position;
        drawOrder.Forward = camera is null ? Vector3.UnitZ : camera.transform.forward;
        into.Sort(drawOrder);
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

    private sealed class DrawOrderComparer : IComparer<Renderer>
    {
        public Vector3 Origin { get; set; }

        public Vector3 Forward { get; set; }

        public int Compare(Renderer? a, Renderer? b)
        {
            // Layer ids are handed out in drawing order, so an id is its rank.
            var byLayer = a!.sortingLayerID.CompareTo(b!.sortingLayerID);
            if (byLayer != 0)
            {
                return byLayer;
            }

            if (a.sortingOrder != b.sortingOrder)
            {
                return a.sortingOrder.CompareTo(b.sortingOrder);
            }

            var depthA = Vector3.Dot(a.transform.position - Origin, Forward);
            var depthB = Vector3.Dot(b.transform.position - Origin, Forward);
            return depthA != depthB ? depthB.CompareTo(depthA) : a.CreationOrder.CompareTo(b.CreationOrder);
        }
    }
}
