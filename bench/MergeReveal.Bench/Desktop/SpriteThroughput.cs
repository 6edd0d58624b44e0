using System.Diagnostics;
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Engine.Desktop.Rendering;

namespace MergeReveal.Bench.Desktop;

/// <summary>
/// 5,000 sprites of one texture, each moved every frame: drawn by a bare loop of the drawing
/// library and through the engine (a world step with a behaviour moving the sprites, then the
/// renderer), in the same window, in alternating rounds so that a busy machine slows both
/// alike. Frames are not capped. The figures are the medians over the rounds. Run it with a
/// display (for example under xvfb-run): dotnet run -c Release --project bench/MergeReveal.Bench -- sprites
/// </summary>
internal static class SpriteThroughput
{
    private const int Sprites = 5000;
    private const int Rounds = 9;
    private const int FramesPerRound = 60;
    private const float PixelsPerUnit = 50f;

    public static void Run()
    {
        var settings = new WindowSettings { Title = "Merge & Reveal — sprite benchmark" };
        // A store of its own: the benchmark's window neither reads nor moves the game's remembered place.
        using var window = GameWindow.Open(settings, new WindowPlacementStore(new MemoryPreferenceStore()));
        window.ApplyFrameRate(0);
        var texture = Dot(32);
        var homes = Homes(settings.Width, settings.Height);

        using var bare = new BareSpriteLoop(texture, homes, Offset);
        using var engine = new EnginePath(window, texture, homes);
        bare.Measure(FramesPerRound);
        engine.Measure(FramesPerRound);

        var bareRates = new List<double>();
        var engineRates = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            bareRates.Add(bare.Measure(FramesPerRound));
            engineRates.Add(engine.Measure(FramesPerRound));
            ratios.Add(engineRates[^1] / bareRates[^1]);
        }

        Console.WriteLine($"{Sprites} sprites, {Rounds} rounds of {FramesPerRound} frames each way, {settings.Width}x{settings.Height} window");
        Console.WriteLine($"bare drawing loop: {Median(bareRates),8:0.0} frames/s");
        Console.WriteLine($"engine and renderer: {Median(engineRates),6:0.0} frames/s");
        Console.WriteLine($"engine / bare: {Median(ratios) * 100.0,12:0.0} % (rounds from {ratios.Min() * 100.0:0} to {ratios.Max() * 100.0:0} %)");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The sprites as a world holds them, stepped and drawn as the desktop host does.</summary>
    private sealed class EnginePath : IDisposable
    {
        private readonly GameWindow window;
        private readonly World world = new(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        private readonly SceneRenderer renderer;

        public EnginePath(GameWindow window, Texture2D texture, IReadOnlyList<Vector2> homes)
        {
            this.window = window;
            renderer = new SceneRenderer(new RendererSettings(), world.Log) { Viewport = window.Viewport };
            world.Renderer = renderer;
            Build(world, texture, homes);
        }

        public double Measure(int frames)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                window.BeginFrame();
                world.Step(1f / 60f);
                window.EndFrame();
            }

            return frames / watch.Elapsed.TotalSeconds;
        }

        public void Dispose()
        {
            renderer.Dispose();
            world.Dispose();
        }
    }

    private static void Build(World world, Texture2D texture, IReadOnlyList<Vector2> homes)
    {
        world.Scenes.Register("Sprites", _ =>
        {
            var camera = new GameObject("camera").AddComponent<Camera>();
            camera.orthographicSize = 960f / 2f / PixelsPerUnit;
            camera.transform.position = new Vector3(0f, 0f, -10f);
            camera.backgroundColor = Color.Black;
            var sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
            var mover = new GameObject("mover").AddComponent<Mover>();
            mover.homes = homes;
            for (var i = 0; i < homes.Count; i++)
            {
                var r = new GameObject("sprite").AddComponent<SpriteRenderer>();
                r.sprite = sprite;
                mover.sprites.Add(r.transform);
            }
        });
        world.LoadScene("Sprites");
    }

    /// <summary>Moves every sprite the way the bare loop moves its copies, in world units.</summary>
    private sealed class Mover : MonoBehaviour
    {
        public IReadOnlyList<Vector2> homes = [];
        public List<Transform> sprites = [];

        protected override void Update()
        {
            var time = (Time.frameCount - 1) / 60f;
            for (var i = 0; i < sprites.Count; i++)
            {
                var window = homes[i] + Offset(i, time);
                sprites[i].position = new Vector3((window.X - 270f) / PixelsPerUnit, (480f - window.Y) / PixelsPerUnit, 0f);
            }
        }
    }

    private static Vector2 Offset(int i, float time) => new(MathF.Sin(time + i) * 12f, MathF.Cos((time * 1.3f) + i) * 12f);

    private static List<Vector2> Homes(int width, int height)
    {
        var homes = new List<Vector2>(Sprites);
        var columns = 50;
        var rows = Sprites / columns;
        for (var i = 0; i < Sprites; i++)
        {
            homes.Add(new Vector2(((i % columns) + 0.5f) * width / columns, ((i / columns) + 0.5f) * height / rows));
        }

        return homes;
    }

    private static Texture2D Dot(int size)
    {
        var texture = new Texture2D(size, size) { name = "dot" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                texture.SetPixel(x, y, new Color(1f, 0.8f - (0.3f * d), 0.3f, Mathf.Clamp01((1f - d) * 4f)));
            }
        }

        texture.Apply();
        return texture;
    }
}
