/*
 * Draws one quad per mesh renderer, built from the transform's origin and its two half axes and
 * projected corner by corner. The material decides the rest: its main texture or a plain default
 * one, and either the dissolve shader or the default shader with the material's colour.
 */
using MergeReveal.Engine.Desktop.Rendering.Shaders;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>Draws quad mesh renderers: a one-by-one square under the transform showing "_MainTex" tinted by "_Color".</summary>
internal sealed class MeshDrawer(GpuTextures textures, ShaderSet shaders, MaskBuffer maskBuffer)
{
    private static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    public void Draw(MeshRenderer renderer, in CameraView view)
    {
        var material = renderer.sharedMaterial;
        var t = renderer.transform;
        var origin = t.TransformPoint(Vector3.Zero);
        // Half axes, so an unscaled square reaches from -0.5 to 0.5 around its origin.
        var ax = t.TransformVector(Vector3.UnitX) * 0.5f;
        var ay = t.TransformVector(Vector3.UnitY) * 0.5f;
        var texture = Raylib_cs.Rlgl.GetTextureIdDefault();
        if (material.mainTexture is { } main)
        {
            // A main texture that cannot be had leaves the mesh undrawn, rather than shown as a
            // plain coloured square.
            if (!textures.TryGet(main, out var gpu))
            {
                return;
            }

            texture = gpu.Id;
        }

        var color = material.color;
        if (material.shaderName == ShaderNames.Dissolve)
        {
            // The shader receives the material itself, so the quad's own colour is left white.
            shaders.UseDissolve(material, WholeTexture, MaskMode.None, maskBuffer);
            color = Color.White;
        }
        else
        {
            // Chosen on each draw, so a dissolve set for an earlier mesh does not carry over.
            shaders.UseDefault();
        }

        Quads.Draw(
            texture,
            new QuadCorner(view.Project(origin - ax - ay), new Vector2(0f, 1f)),
            new QuadCorner(view.Project(origin + ax - ay), new Vector2(1f, 1f)),
            new QuadCorner(view.Project(origin + ax + ay), new Vector2(1f, 0f)),
            new QuadCorner(view.Project(origin - ax + ay), new Vector2(0f, 0f)),
            color);
    }
}
