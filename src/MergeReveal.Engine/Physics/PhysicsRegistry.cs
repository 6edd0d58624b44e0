namespace MergeReveal.Engine;

/// <summary>The colliders of a world that queries can hit: those enabled on active scene objects.</summary>
public sealed class PhysicsRegistry
{
    private readonly List<Collider> colliders = [];
    private readonly List<Collider2D> colliders2D = [];

    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Collider2D> Colliders2D => colliders2D;

    public static PhysicsRegistry Of(World world) => world.Local<PhysicsRegistry>();

    internal void Add(Collider c) => colliders.Add(c);

    internal void Remove(Collider c) => colliders.Remove(c);

    internal void Add(Collider2D c) => colliders2D.Add(c);

    internal void Remove(Collider2D c) => colliders2D.Remove(c);
}
