namespace MergeReveal.Engine;

/// <summary>
/// A renderer of a mesh with blend shapes: deformations mixed in by a weight each (0 = none,
/// 100 = full). It holds the weights the game animates; the back end has no skinned meshes to
/// draw and skips it.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private float[] weights = [];

    /// <summary>How many blend shapes the mesh has; growing keeps the weights there are, new ones start at 0.</summary>
    public int blendShapeCount
    {
        get => weights.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref weights, value);
        }
    }

    public override Bounds bounds => ToWorld(new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)));

    private protected override Material DefaultMaterial => DefaultMaterials.Of(world).Sprite;

    public float GetBlendShapeWeight(int index) => weights[Checked(index)];

    public void SetBlendShapeWeight(int index, float value) => weights[Checked(index)] = value;

    private int Checked(int index) =>
        (uint)index < (uint)weights.Length
            ? index
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh of '{name}' has {weights.Length} blend shapes.");
}
