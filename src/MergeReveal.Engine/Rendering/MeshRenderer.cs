namespace MergeReveal.Engine;

/// <summary>
/// Draws a flat one-by-one quad, centred on the object and facing the viewer (the xy plane),
/// with its material: "_MainTex" is the picture and "_Color" the tint. Its size comes from the
/// transform's scale.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds bounds => ToWorld(new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)));

    private protected override Material DefaultMaterial => DefaultMaterials.Of(world).Sprite;
}
