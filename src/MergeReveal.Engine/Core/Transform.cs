/*
 * Keeps only the local pose and computes world values on each read by recursing through the
 * parents, so moving a parent moves its descendants with nothing to update. World setters convert
 * the value into the parent's space and store it as local. The hierarchy is held twice, as each
 * child's parent link and as the parent's ordered children, and AttachTo and Detach change both
 * together. A transform without a parent takes its order from its scene's roots instead. SetParent
 * joins these parts: it refuses cycles, moves the links, then restores the world pose if asked.
 */
namespace MergeReveal.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, and its place in
/// the hierarchy (children in order).
/// </summary>
public class Transform : Component
{
    [NonSerialized]
    internal readonly SiblingList<Transform, ChildSlot> children = new();

    /// <summary>
    /// Written by the children list that holds this transform, through ChildSlot; -1 after removal.
    /// Code here should not set it, because removal and IndexOf find the item by it.
    /// </summary>
    [NonSerialized]
    internal int siblingSlot = -1;

    [NonSerialized]
    private Transform? parentTransform;

    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }

            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPos;
        set => localPos = value;
    }

    public Quaternion localRotation
    {
        get => localRot;
        set => localRot = Quaternion.Normalize(value);
    }

    public Vector3 localScale
    {
        get => localScl;
        set => localScl = value;
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRot = Rotation.Euler(value);
    }

    public Vector3 position
    {
        // With an unrotated parent at x = 10 and scale 2, a local x of 3 reads as 3 * 2 + 10 = 16.
        get => parentTransform is null ? localPos : parentTransform.TransformPoint(localPos);
        set => localPos = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        // World rotation is parent * local, so the parent's inverse must stand on the left to
        // cancel it.
        set => localRot = Quaternion.Normalize(parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring the skew that rotated, non-uniformly scaled parents add.</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 right => rotation.Rotate(Vector3.UnitX);

    public Vector3 up => rotation.Rotate(Vector3.UnitY);

    public Vector3 forward => rotation.Rotate(Vector3.UnitZ);

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotation, then offset; InverseTransformPoint undoes exactly this order in
        // reverse.
        var p = localRot.Rotate(localScl * local) + localPos;
        return parentTransform is null ? p : parentTransform.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The ancestors are undone first, then this transform's offset, rotation and scale. World
        // x 16 under offset 10 and scale 2 gives (16 - 10) / 2 = 3.
        var p = parentTransform is null ? world : parentTransform.InverseTransformPoint(world);
        return Divide(Quaternion.Inverse(localRot).Rotate(p - localPos), localScl);
    }

    /// <summary>
    /// Uses rotation alone, so the length is kept; TransformVector also applies each scale on the
    /// way up.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation.Rotate(direction);

    public Vector3 TransformVector(Vector3 vector)
    {
        var v = localRot.Rotate(localScl * vector);
        return parentTransform is null ? v : parentTransform.TransformVector(v);
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// The new turn is multiplied on the right, so it acts about the transform's own axes, not the
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * Rotation.Euler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public int GetSiblingIndex()
    {
        if (parentTransform is not null)
        {
            return parentTransform.children.IndexOf(this);
        }

        return gameObject.rootScene?.IndexOfRoot(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            gameObject.rootScene?.MoveRoot(gameObject, index);
            return;
        }

        var list = parentTransform.children;
        // Removed before clamping, so Count covers only the others and index is the final place:
        // moving A to 2 in A, B, C gives B, C, A. Insert throws while these children are being
        // walked, so don't call this inside such a loop.
        list.Remove(this);
        list.Insert(Mathf.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a path of names joined with '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Takes the first match at each level and never backtracks: if two children are named A
        // and only the second has a child B, "A/B" gives null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform itself, so it counts as its own child; SetParent relies on that
        // to refuse self-parenting.
        for (var t = this; t is not null; t = t.parentTransform)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent removes the child from this list, which would
        // shift later indexes.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null);
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform)
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'.");
        }

        // World values and scene are read before Detach, since they depend on the old parent link.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var oldScene = gameObject.scene ?? world.Scenes.ActiveScene;
        Detach();
        if (newParent is not null)
        {
            AttachTo(newParent);
        }
        else
        {
            oldScene.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            // These setters now convert through the new parent. A world scale of 2 under a parent
            // scale of 4 becomes a local 0.5. When worldPositionStays is false the local values
            // stay, so the object may move in the world.
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = Divide(worldScale, parentScale);
        }

        Lifecycle.Bring(gameObject);
    }

    /// <summary>Adds this (parentless) transform as the last child of <paramref name="newParent"/>.</summary>
    internal void AttachTo(Transform newParent)
    {
        // The caller must detach first: adding overwrites siblingSlot, and a former parent's list
        // could then no longer find this item to remove it.
        parentTransform = newParent;
        newParent.children.Add(this);
    }

    /// <summary>Removes this transform from its parent's children or from its scene's roots.</summary>
    internal void Detach()
    {
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
            parentTransform = null;
        }
        else
        {
            gameObject.rootScene?.RemoveRoot(gameObject);
        }
    }

    /// <summary>
    /// An axis with a zero divisor gives 0 rather than infinity or NaN, so a flattened axis cannot
    /// be recovered.
    /// </summary>
    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X != 0f ? a.X / b.X : 0f, b.Y != 0f ? a.Y / b.Y : 0f, b.Z != 0f ? a.Z / b.Z : 0f);
}
