using System.Runtime.InteropServices;
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Engine.Desktop.Rendering;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// The desktop host's whole frame in the real window, on the virtual display, in this process:
/// reading the window's input, the world's step, drawing every kind of thing the renderer draws
/// (sprites on layers, a mirrored one, a dissolving one, one clipped by a sprite mask, a line,
/// interface images plain and filled, rich and faded texts, a clipped panel, a label in the world)
/// and keeping the window's placement. Once the first frames have uploaded the textures and laid
/// out the texts, a frame in which only transforms turn and fills move allocates nothing. The
/// game's own behaviours are held to the same headless, scene by scene.
/// </summary>
public sealed partial class SteadyWindowFrameTests
{
    private const string SceneName = "Still life";
    private const int Frames = 150;
    private const int SettlingFrames = 60;

    [Fact]
    public void A_scene_with_everything_the_renderer_draws_allocates_nothing_per_steady_frame()
    {
        UseDisplay(VirtualDisplay.Shared.Name);
        var probe = new AllocatedBytes();
        using (var world = new World(new WorldOptions { Seed = 1 }))
        {
            world.Scenes.Register(SceneName, _ => StillLife.Build());
            var host = new DesktopHost(new HostOptions { Frames = Frames, FrameSeconds = 1f / 60f }, new WindowSettings { Title = SceneName }, new RendererSettings(), probe);
            host.Run(world, SceneName);
        }

        Assert.Equal(Frames, probe.Frames.Count);
        var allocating = probe.Frames.Skip(SettlingFrames).Select((bytes, i) => (Frame: SettlingFrames + i, Bytes: bytes)).Where(f => f.Bytes > 0).ToList();
        Assert.True(allocating.Count == 0, $"steady frames allocated: {string.Join(", ", allocating.Select(f => $"frame {f.Frame} {f.Bytes} B"))}");
    }

    /// <summary>
    /// The window library reads the display from the process's own environment, which the runtime's
    /// copy does not reach; the window tests run their games as processes of their own and set theirs.
    /// </summary>
    private static void UseDisplay(string name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        Assert.Equal(0, setenv("DISPLAY", name, 1));
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    private sealed class AllocatedBytes : IFrameProbe
    {
        public List<long> Frames { get; } = new(SceneFrames);

        private const int SceneFrames = 256;

        public void FrameShown(World world, double seconds, long allocatedBytes) => Frames.Add(allocatedBytes);
    }

    /// <summary>Turns a transform and sweeps a fill every frame: motion that must cost no garbage.</summary>
    private sealed class Motion : MonoBehaviour
    {
        public Transform turning = null!;
        public Image sweep = null!;

        protected override void Update()
        {
            turning.Rotate(new Vector3(0f, 0f, 90f * Time.deltaTime));
            sweep.fillAmount = (Time.time * 0.5f) % 1f;
        }
    }

    private static class StillLife
    {
        public static void Build()
        {
            var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.transform.position = new Vector3(0f, 0f, -10f);
            camera.orthographicSize = 8f;
            camera.backgroundColor = new Color(0.9f, 0.88f, 0.84f);

            var shapes = ShapeSprites.Of(World.Current);
            var tile = shapes.RoundedRect(128, 128, 24, 64f);
            var disc = shapes.Circle(96, 48f);
            SortingLayers.Of(World.Current).Define("Back");
            SortingLayers.Of(World.Current).Define("Front");

            var back = Sprite("Back panel", tile, new Vector3(0f, 0f, 0f), 0, 6f);
            back.sortingLayerName = "Back";
            var turning = Sprite("Turning piece", tile, new Vector3(-2f, 2f, 0f), 1, 1f);
            var mirrored = Sprite("Mirrored piece", disc, new Vector3(2f, 2f, 0f), 1, 1f);
            mirrored.transform.rotation = Rotation.Euler(new Vector3(0f, 180f, 0f));
            var dissolving = Sprite("Dissolving piece", tile, new Vector3(-2f, -2f, 0f), 2, 1f);
            dissolving.material.shaderName = ShaderNames.Dissolve;
            dissolving.material.SetFloat(ShaderNames.NoiseScale, 3f);

            var clipped = Sprite("Clipped piece", tile, new Vector3(2f, -2f, 0f), 3, 1.5f);
            clipped.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            var mask = new GameObject("Round mask").AddComponent<SpriteMask>();
            mask.sprite = disc;
            mask.transform.position = new Vector3(2f, -2f, 0f);
            foreach (var front in new[] { turning, mirrored, dissolving, clipped })
            {
                front.sortingLayerName = "Front";
            }

            var line = new GameObject("Line").AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(-3f, 0f, 0f), new Vector3(3f, 0.5f, 0f)]);
            line.startWidth = 0.2f;
            line.endWidth = 0.05f;
            line.sortingOrder = 10;

            var canvas = UIObject.CreateCanvas("Interface").transform;
            var title = Element<Text>("Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(800f, 100f));
            title.text = "Level <color=#3A7BD5>7</color> of 40";
            title.fontSize = 60;

            var panel = Element<Image>("Clipped panel", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(600f, 160f));
            panel.sprite = shapes.RoundedRect(120, 32, 16);
            panel.gameObject.AddComponent<RectMask2D>();
            var overflowing = Element<Text>("Overflowing note", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(120f, 0f), new Vector2(900f, 120f));
            overflowing.text = "A note wider than its panel, clipped at the panel's edges";
            overflowing.fontSize = 44;
            overflowing.color = new Color(0.2f, 0.2f, 0.25f);

            var faded = Element<Text>("Faded hint", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 80f));
            faded.text = "Drag a piece onto its shadow";
            faded.fontSize = 40;
            faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;

            var dial = Element<Image>("Dial", canvas, new Vector2(1f, 1f), new Vector2(-120f, -120f), new Vector2(140f, 140f));
            dial.sprite = shapes.Circle(140);
            dial.type = ImageType.Filled;
            dial.fillMethod = FillMethod.Radial360;
            var bar = Element<Image>("Bar", canvas, new Vector2(0f, 1f), new Vector2(220f, -120f), new Vector2(300f, 40f));
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = 0.6f;

            var label = UIObject.CreateCanvas("World label", RenderMode.WorldSpace);
            label.rectTransform.sizeDelta = new Vector2(300f, 90f);
            label.rectTransform.localScale = new Vector3(0.01f, 0.01f, 1f);
            label.rectTransform.position = new Vector3(0f, 4f, 0f);
            var coins = UIObject.Create<Text>("Coins", label.transform);
            coins.rectTransform.Stretch();
            coins.text = "+25 coins";
            coins.fontSize = 56;

            var motion = new GameObject("Motion").AddComponent<Motion>();
            motion.turning = turning.transform;
            motion.sweep = dial;
        }

        private static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, int order, float scale)
        {
            var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = order;
            renderer.transform.position = position;
            renderer.transform.localScale = new Vector3(scale, scale, 1f);
            return renderer;
        }

        private static T Element<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
            where T : Component, new()
        {
            var element = UIObject.Create<T>(name, parent);
            var rt = (RectTransform)element.transform;
            rt.anchorMin = anchor;
            rt.anchorMax = anchor;
            rt.anchoredPosition = position;
            rt.sizeDelta = size;
            return element;
        }
    }
}
