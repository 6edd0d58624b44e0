using System.Diagnostics;
using MergeReveal.Engine.Desktop.Display;
using MergeReveal.Engine.Desktop.Rendering.Interface;
using MergeReveal.Engine.Desktop.Rendering.Shaders;
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Draws what the world holds at the end of its frame: every enabled camera from the lowest
/// depth up, each clearing its part of the viewport and drawing the renderers it sees in
/// drawing order (sorting layer, order, depth, creation), then the interface on top. A frame
/// that wants a texture not yet uploaded is drawn but held back (<see cref="FrameHeld"/>): the host
/// keeps the last frame showing and lets the uploads catch up before the world goes on.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    private readonly GpuTextures textures;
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
    private double drawSeconds;

    public SceneRenderer(RendererSettings settings, Logger log)
    {
        textures = new GpuTextures(log);
        sprites = new SpriteDrawer(textures, shaders, maskBuffer);
        meshes = new MeshDrawer(textures, shaders, maskBuffer);
        particles = new ParticleDrawer(textures);
        fonts = new FontLibrary(settings, log);
        ui = new InterfaceDrawer(new ImageDrawer(textures), new TextDrawer(fonts), clip);
    }

    /// <summary>The letterboxed part of the window the scene is drawn in; the host sets it each frame.</summary>
    public Viewport Viewport { get; set; }

    /// <summary>True when the last frame drawn wanted a texture that was not up yet; it is not to be shown.</summary>
    public bool FrameHeld { get; private set; }

    /// <summary>Seconds spent drawing frames, and within them uploading textures, the textures uploaded since the start, and the bytes of GPU copies held now.</summary>
    public RenderTotals Totals => new(drawSeconds, textures.Uploaded.Seconds, textures.Uploaded.Count, textures.HeldBytes);

    /// <summary>Uploads what has been prepared for a held frame, within a frame's budget; true once all of it is up.</summary>
    public bool CatchUp() => textures.CatchUp();

    public void Draw(World world)
    {
        var started = Stopwatch.GetTimestamp();
        textures.BeginFrame(world.Scenes.ActiveScene);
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
        FrameHeld = textures.Missing;
        textures.EndFrame(PixelsReadAgain.Of(world));
        drawSeconds += Stopwatch.GetElapsedTime(started).TotalSeconds;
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

/// <summary>
/// Running totals of the renderer's work, in seconds: frames drawn, uploads within them, and the
/// textures uploaded; and the bytes of the GPU copies it holds now.
/// </summary>
public readonly record struct RenderTotals(double DrawSeconds, double UploadSeconds, int Uploads, long GpuBytes);
