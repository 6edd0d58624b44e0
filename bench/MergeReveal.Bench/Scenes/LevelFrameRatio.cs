using System.Diagnostics;
using System.Globalization;
using MergeReveal.Desktop;
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Engine.Desktop.Rendering;
using MergeReveal.Game.Autoplay;
using Raylib_cs;

namespace MergeReveal.Bench.Scenes;

/// <summary>
/// The classic level through the engine against a bare loop of the drawing library: the bot plays
/// into a level and lets go, and once the level is steady one frame's draws are copied as the
/// renderer sent them (sprites, interface images and text glyphs, clip rectangles, plain rectangles;
/// see <see cref="DrawCopy"/>), on the textures the game uploaded. Then rounds alternate: frames of
/// the game (world step, sprites, interface) and frames of the bare loop sending the copied draws,
/// both uncapped. The figure is the median over the rounds of the engine rate over the bare rate.
/// Run it with a display: dotnet run -c Release --project bench/MergeReveal.Bench -- level [seed] [rounds]
/// </summary>
internal sealed class LevelFrameRatio : IFrameProbe
{
    private const int SettlingFrames = 300;
    private const int FramesPerRound = 120;

    private readonly List<double> engineRates = [];
    private readonly List<double> bareRates = [];
    private readonly List<double> engineRound = [];
    private readonly int rounds;
    private DrawCopy? taking;
    private BareLevelLoop? bare;
    private int framesInLevel;

    private LevelFrameRatio(int rounds) => this.rounds = rounds;

    public static void Run(string[] args)
    {
        var seed = args.Length > 0 ? args[0] : "1";
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 9;
        var data = Directory.CreateTempSubdirectory("merge-reveal-level-").FullName;
        var probe = new LevelFrameRatio(rounds);
        try
        {
            GameProgram.Run(["--autoplay", "--seed", seed, "--data-dir", data, "--frame-time", "0.0166667"], probe: probe);
        }
        finally
        {
            DrawCopy.Taking = null;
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
        if (bareRates.Count == rounds)
        {
            world.RequestQuit();
        }
    }

    /// <summary>Waits for a classic level, holds the bot, and copies a steady frame of the level.</summary>
    private void Settle(World world)
    {
        if (taking is not null)
        {
            DrawCopy.Taking = null;
            bare = new BareLevelLoop(taking.Draws);
            return;
        }

        framesInLevel = ScenePhase.Of(world) == "classic level" ? framesInLevel + 1 : 0;
        if (framesInLevel == 60)
        {
            EngineObject.FindObjectOfType<AutoplayPlayer>()?.gameObject.SetActive(false);
        }

        if (framesInLevel == SettlingFrames)
        {
            world.Time.targetFrameRate = 0;
            taking = new DrawCopy();
            DrawCopy.Taking = taking;

        }
    }

    private void Report()
    {
        if (bare is null || bareRates.Count < rounds)
        {
            Console.WriteLine("The bot never settled in a classic level; nothing was measured.");
            return;
        }

        var ratios = engineRates.Zip(bareRates, (e, b) => e / b).ToList();
        Console.WriteLine($"classic level: {bare.Describe()}; {rounds} alternating rounds of {FramesPerRound} frames, uncapped");
        Console.WriteLine($"bare drawing loop: {Median(bareRates),8:0.0} frames/s");
        Console.WriteLine($"engine frame:      {Median(engineRates),8:0.0} frames/s (world step, sprites and interface)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine / bare: {Median(ratios):0.00} (rounds from {ratios.Min():0.00} to {ratios.Max():0.00})"));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>A frame's copied draws sent with the drawing library alone, each frame the same.</summary>
    private sealed class BareLevelLoop(List<CopiedDraw> draws)
    {
        public string Describe()
        {
            var kinds = draws.GroupBy(d => d.Kind).OrderBy(g => g.Key).Select(g => $"{g.Count()} {g.Key}");
            return $"{draws.Count} draws ({string.Join(", ", kinds)})";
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
                Rlgl.DisableBackfaceCulling();
                foreach (var draw in draws)
                {
                    Send(draw);
                }

                Raylib.EndDrawing();
                times.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }

            return 1.0 / Median(times);
        }

        private static void Send(in CopiedDraw draw)
        {
            switch (draw.Kind)
            {
                case CopiedDrawKind.Quad:
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(draw.Texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(draw.Color.R, draw.Color.G, draw.Color.B, draw.Color.A);
                    Vertex(draw.A);
                    Vertex(draw.B);
                    Vertex(draw.C);
                    Vertex(draw.D);
                    Rlgl.End();
                    break;
                case CopiedDrawKind.Gradient:
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(draw.Color.R, draw.Color.G, draw.Color.B, draw.Color.A);
                    Vertex(draw.A);
                    Rlgl.Color4ub(draw.ToColor.R, draw.ToColor.G, draw.ToColor.B, draw.ToColor.A);
                    Vertex(draw.B);
                    Vertex(draw.C);
                    Rlgl.Color4ub(draw.Color.R, draw.Color.G, draw.Color.B, draw.Color.A);
                    Vertex(draw.D);
                    Rlgl.End();
                    break;
                case CopiedDrawKind.Texture:
                    Raylib.DrawTexturePro(draw.Texture, draw.Source, draw.Destination, Vector2.Zero, draw.Rotation, draw.Color);
                    break;
                case CopiedDrawKind.Rectangle:
                    Raylib.DrawRectangleRec(draw.Destination, draw.Color);
                    break;
                case CopiedDrawKind.MultipliedRectangle:
                    Raylib.BeginBlendMode(BlendMode.Multiplied);
                    Raylib.DrawRectangleRec(draw.Destination, draw.Color);
                    Raylib.EndBlendMode();
                    break;
                case CopiedDrawKind.Clip:
                    Raylib.BeginScissorMode((int)draw.Destination.X, (int)draw.Destination.Y, (int)draw.Destination.Width, (int)draw.Destination.Height);
                    break;
                case CopiedDrawKind.EndClip:
                    Raylib.EndScissorMode();
                    break;
            }
        }

        private static void Vertex(in QuadCorner corner)
        {
            Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
            Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
        }
    }
}
