namespace MergeReveal.Engine;

/// <summary>What a ray or a box sweep met: the collider, where, how far along, and the surface normal.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform transform => collider.transform;
}
