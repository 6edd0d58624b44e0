namespace MergeReveal.Engine;

/// <summary>
/// Every live collider of a world, in no particular order: queries order their results by
/// distance and creation, so a collider leaves its list in constant time.
/// </summary>
public sealed class PhysicsRegistry
{
    private readonly List<Collider> colliders = [];
    private readonly List<Collider2D> colliders2D = [];

    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Collider2D> Colliders2D => colliders2D;

    public static PhysicsRegistry Of(World world) => world.Local<PhysicsRegistry>();

    internal void Add(Collider c) => Add(colliders, c);

    internal void Remove(Collider c) => Remove(colliders, c);

    internal void Add(Collider2D c) => Add(colliders2D, c);

    internal void Remove(Collider2D c) => Remove(colliders2D, c);

    private static void Add<T>(List<T> list, T c)
        where T : Component
    {
        c.systemSlot = list.Count;
        list.Add(c);
    }

    /// <summary>Moves the last collider into the leaving one's place.</summary>
    private static void Remove<T>(List<T> list, T c)
        where T : Component
    {
        var i = c.systemSlot;
        c.systemSlot = -1;
        if ((uint)i >= (uint)list.Count || list[i] != c)
        {
            return;
        }

        var last = list[^1];
        list[i] = last;
        last.systemSlot = i;
        list.RemoveAt(list.Count - 1);
    }
}
