using System.Diagnostics;
using System.Globalization;
using MergeReveal.Bench.Desktop;
using MergeReveal.Desktop;
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Display;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Engine.Desktop.Rendering;
using MergeReveal.Game.Autoplay;
using Raylib_cs;
using Texture2D = MergeReveal.Engine.Texture2D;

namespace MergeReveal.Bench.Scenes;

/// <summary>
/// The classic level through the engine against a bare loop of the drawing library: the bot plays
/// into a level, lets go, and once the level is steady its sprites are copied (textures uploaded
/// again, window quads taken as the renderer places them). Then rounds alternate: frames of the
/// game (world step, sprites, interface) and frames of the bare loop drawing the same textures at
/// the same places, both uncapped. The figure is the median engine rate over the median bare rate.
/// Run it with a display: dotnet run -c Release --project bench/MergeReveal.Bench -- level [seed]
/// </summary>
internal sealed class LevelFrameRatio : IFrameProbe
{
    private const int SettlingFrames = 300;
    private const int Rounds = 9;
    private const int FramesPerRound = 120;

    private readonly List<double> engineRates = [];
    private readonly List<double> bareRates = [];
    private readonly List<double> engineRound = [];
    private BareLevelLoop? bare;
    private int framesInLevel;
    private int sprites;

    public static void Run(string[] args)
    {
        var seed = args.Length > 0 ? args[0] : "1";
        var data = Directory.CreateTempSubdirectory("merge-reveal-level-").FullName;
        var probe = new LevelFrameRatio();
        try
        {
            GameProgram.Run(["--autoplay", "--seed", seed, "--data-dir", data, "--frame-time", "0.0166667"], probe: probe);
        }
        finally
        {
            probe.bare?.Dispose();
            Directory.Delete(data, recursive: true);
        }

        probe.Report();
    }

    public void FrameShown(World world, double seconds, long allocatedBytes)
    {
        if (bare is null)
        {
            Settle(world);
            return;
        }

        world.Time.targetFrameRate = 0;
        engineRound.Add(seconds);
        if (engineRound.Count < FramesPerRound)
        {
            return;
        }

        engineRates.Add(1.0 / Median(engineRound));
        engineRound.Clear();
        bareRates.Add(bare.Measure(FramesPerRound));
        if (bareRates.Count == Rounds)
        {
            world.RequestQuit();
        }
    }

    /// <summary>Waits for a classic level, holds the bot, and copies the steady level's sprites.</summary>
    private void Settle(World world)
    {
        framesInLevel = ScenePhase.Of(world) == "classic level" ? framesInLevel + 1 : 0;
        if (framesInLevel == 60)
        {
            EngineObject.FindObjectOfType<AutoplayPlayer>()?.gameObject.SetActive(false);
        }

        if (framesInLevel == SettlingFrames)
        {
            world.Time.targetFrameRate = 0;
            bare = BareLevelLoop.Copy(world);
            sprites = bare.Count;
        }
    }

    private void Report()
    {
        if (bareRates.Count < Rounds)
        {
            Console.WriteLine("The bot never settled in a classic level; nothing was measured.");
            return;
        }

        var ratios = engineRates.Zip(bareRates, (e, b) => e / b).ToList();
        Console.WriteLine($"classic level, {sprites} sprites, {Rounds} alternating rounds of {FramesPerRound} frames, uncapped");
        Console.WriteLine($"bare drawing loop: {Median(bareRates),8:0.0} frames/s");
        Console.WriteLine($"engine frame:      {Median(engineRates),8:0.0} frames/s (world step, sprites and interface)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine / bare: {Median(ratios):0.00} (rounds from {ratios.Min():0.00} to {ratios.Max():0.00})"));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The level's sprites as the drawing library alone would draw them: own textures, fixed quads.</summary>
    private sealed class BareLevelLoop : IDisposable
    {
        private readonly List<(Raylib_cs.Texture2D Texture, SpriteQuad Quad, MergeReveal.Engine.Color Tint)> quads = [];
        private readonly Dictionary<long, Raylib_cs.Texture2D> uploaded = [];

        public int Count => quads.Count;

        public static BareLevelLoop Copy(World world)
        {
            var loop = new BareLevelLoop();
            var settings = new WindowSettings { Title = string.Empty };
            var viewport = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), settings.ReferenceWidth, settings.ReferenceHeight);
            var order = new List<Renderer>();
            var registry = RenderRegistry.Of(world);
            foreach (var camera in registry.Cameras)
            {
                var view = new CameraView(camera, viewport);
                registry.CollectDrawOrder(order, camera);
                foreach (var renderer in order)
                {
                    if (renderer is SpriteRenderer { sprite: { } sprite } sprite2D && camera.cullingMask.Contains(renderer.gameObject.layer))
                    {
                        var quad = new SpriteQuad(sprite2D.transform, sprite, sprite2D.flipX, sprite2D.flipY, view);
                        loop.quads.Add((loop.Upload(sprite.texture), quad, sprite2D.color));
                    }
                }
            }

            return loop;
        }

        /// <summary>Draws <paramref name="frames"/> frames and gives their median rate per second.</summary>
        public double Measure(int frames)
        {
            var times = new List<double>(frames);
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                foreach (var (texture, quad, tint) in quads)
                {
                    quad.Draw(texture, tint);
                }

                Raylib.EndDrawing();
                times.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }

            return 1.0 / Median(times);
        }

        public void Dispose()
        {
            foreach (var texture in uploaded.Values)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        private Raylib_cs.Texture2D Upload(Texture2D texture)
        {
            if (uploaded.TryGetValue(texture.Id, out var gpu))
            {
                return gpu;
            }

            gpu = BareTexture.Upload(texture);
            uploaded[texture.Id] = gpu;
            return gpu;
        }
    }
}
