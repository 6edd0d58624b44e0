using MergeReveal.Engine.Desktop.Display;
using MergeReveal.Engine.Desktop.Rendering.Interface;
using MergeReveal.Engine.Desktop.Rendering.Shaders;
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Draws what the world holds at the end of its frame: every enabled camera from the lowest
/// depth up, each clearing its part of the viewport and drawing the renderers it sees in
/// drawing order (sorting layer, order, depth, creation), then the interface on top.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    private readonly GpuTextures textures = new();
    private readonly ShaderSet shaders = new();
    private readonly MaskBuffer maskBuffer = new();
    private readonly ScissorClip clip = new();
    private readonly SpriteDrawer sprites;
    private readonly MeshDrawer meshes;
    private readonly LineDrawer lines = new();
    private readonly ParticleDrawer particles;
    private readonly FontLibrary fonts;
    private readonly InterfaceDrawer ui;
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> order = [];
    private readonly List<SpriteMask> masks = [];

    public SceneRenderer(RendererSettings settings, Logger log)
    {
        sprites = new SpriteDrawer(textures, shaders, maskBuffer);
        meshes = new MeshDrawer(textures, shaders, maskBuffer);
        particles = new ParticleDrawer(textures);
        fonts = new FontLibrary(settings, log);
        ui = new InterfaceDrawer(new ImageDrawer(textures), new TextDrawer(fonts), clip);
    }

    /// <summary>The letterboxed part of the window the scene is drawn in; the host sets it each frame.</summary>
    public Viewport Viewport { get; set; }

    public void Draw(World world)
    {
        // Mirrored sprites turn their quads around; nothing here is solid enough to cull.
        Rlgl.DisableBackfaceCulling();
        var registry = RenderRegistry.Of(world);
        registry.CollectCameras(cameras);
        masks.Clear();
        var live = registry.Masks;
        for (var i = 0; i < live.Count; i++)
        {
            masks.Add(live[i]);
        }

        var look = SceneRenderSettings.Of(world);
        foreach (var camera in cameras)
        {
            DrawCamera(registry, camera, look, world.Time.frameCount);
        }

        clip.End();
        shaders.UseDefault();
        ui.Draw(world, Viewport);
        textures.EndFrame();
    }

    private void DrawCamera(RenderRegistry registry, Camera camera, SceneRenderSettings look, int frameNumber)
    {
        var view = new CameraView(camera, Viewport);
        clip.Begin(view.WindowRect);
        if (camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            var c = camera.backgroundColor;
            shaders.UseDefault();
            var area = new Rectangle(view.WindowRect.x, view.WindowRect.y, view.WindowRect.width, view.WindowRect.height);
            var colour = new Raylib_cs.Color(Quads.Byte(c.R), Quads.Byte(c.G), Quads.Byte(c.B), (byte)255);
            DrawCopy.Taking?.Rectangle(area, colour, multiplied: false);
            Raylib.DrawRectangleRec(area, colour);
        }

        var frame = new FrameContext(camera, masks, frameNumber, clip);
        registry.CollectDrawOrder(order, camera);
        foreach (var renderer in order)
        {
            if (!camera.cullingMask.Contains(renderer.gameObject.layer))
            {
                continue;
            }

            switch (renderer)
            {
                case SpriteRenderer sprite:
                    sprites.Draw(sprite, view, frame);
                    break;
                case MeshRenderer mesh:
                    meshes.Draw(mesh, view);
                    break;
                case LineRenderer line:
                    shaders.UseDefault();
                    lines.Draw(line, view);
                    break;
                case ParticleBurst burst:
                    shaders.UseDefault();
                    particles.Draw(burst, view);
                    break;
            }
        }

        shaders.UseDefault();
        SceneLookDrawer.Draw(look, camera, view);
    }

    public void Dispose()
    {
        shaders.Dispose();
        maskBuffer.Dispose();
        particles.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }
}
