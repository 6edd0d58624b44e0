/*
 * Measures the drawing game's work at three points: scanning a texture's alpha for edge pixels,
 * turning its outline into dots, and handling one frame of line input. Setup builds the texture
 * and a world with a ring of dots, then presses and drags the pointer, so the line benchmark finds
 * a segment already in progress. The benchmarks call the game code directly and do not step the
 * world, which stays as Setup left it.
 */
using BenchmarkDotNet.Attributes;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Draw;

namespace MergeReveal.Bench.Draw;

/// <summary>
/// Outline points of a 256 × 256 drawing (the alpha scan, and the traced outline with its dots),
/// and one frame of line drawing: a drawing of 30 dots with a segment following the finger.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private const int Side = 256;
    private const int DotCount = 30;

    /// <summary>
    /// Cleared and refilled by each scan, so its storage is reused from call to call.
    /// </summary>
    private readonly List<Vector2> edges = new(4096);
    private readonly DrawingOutline outline = new(0.5f, 3.5f, new OutlineRule(0.2f, 30f, 0.1f, 150f));
    private Texture2D drawing = null!;
    private World world = null!;
    private LineManager lines = null!;

    [GlobalSetup]
    public void Setup()
    {
        drawing = Blob();
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock(), ScreenWidth = 1080, ScreenHeight = 1920 });
        // Must come before the scene is loaded, since BuildDrawing reads World.Current.
        world.MakeCurrent();
        world.Scenes.Register("Bench", _ => BuildDrawing());
        world.LoadScene("Bench");
        world.Step(1f / 60f);

        // The finger starts on dot 0 and moves off the dots: every frame now hit-tests and stretches the segment.
        var view = Camera.main!;
        // Dot 0 lies at (0, 0.3) in world units, the top of the ring; the camera converts that to
        // the screen point to press.
        var start = view.WorldToScreenPoint(Vector3.Zero with { Y = 0.3f });
        world.Input.PressPointer(new Vector2(start.X, start.Y));
        // The press gets a step of its own, so it is handled on the dot before the pointer moves
        // to the screen centre.
        world.Step(1f / 60f);
        world.Input.MovePointer(new Vector2(540f, 960f));
        world.Step(1f / 60f);
        // Stops the run here, as the line benchmark would otherwise time frames with no segment to
        // stretch.
        if (lines.currentLineState != LineRendererState.Created)
        {
            throw new InvalidOperationException("The line did not start on dot 0.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int AlphaScan256()
    {
        edges.Clear();
        var alpha = 0f;
        OutlinePoints.EdgePixels(drawing, Side, Side, 0.5f, ref alpha, edges);
        return edges.Count;
    }

    [Benchmark]
    public int DotsFromOutline256() => DrawingDots.Of(drawing, outline).Count;

    [Benchmark]
    public void LineFrameWith30Dots()
    {
        lines.InputBehaviour();
        lines.UpdateLinePosition();
    }

    /// <summary>A soft-edged blob with a notch, drawn into a 256-pixel image.</summary>
    private static Texture2D Blob()
    {
        var texture = new Texture2D(Side, Side);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var (dx, dy) = ((x - 128f) / 100f, (y - 128f) / 90f);
                // Distance from the centre in ellipse units, plus a five-lobed wave of up to 0.12.
                // Alpha is 0 from r = 1 outwards and reaches 1 at r = 11/12, which gives the soft
                // edge.
                var r = MathF.Sqrt((dx * dx) + (dy * dy)) + (0.12f * MathF.Sin(MathF.Atan2(dy, dx) * 5f));
                texture.SetPixel(x, y, new Color(1f, 0.3f, 0.3f, Math.Clamp((1f - r) * 12f, 0f, 1f)));
            }
        }

        return texture;
    }

    private void BuildDrawing()
    {
        GameLayers.Define(World.Current);
        var cameraObject = new GameObject("Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().orthographicSize = 0.4f;

        var line = GameObject.CreateTemplate("Line").AddComponent<LineRenderer>();
        var holder = new GameObject("Lines");
        // Inactive while the fields are assigned, so the manager first becomes active with its
        // settings complete.
        holder.SetActive(false);
        lines = holder.AddComponent<LineManager>();
        lines.dotsLayer = LayerMask.Of(GameLayers.Dots);
        lines.linePrefab = line;
        lines.lineWidth = 0.0125f;
        lines.playingDraw = true;
        holder.SetActive(true);

        for (var i = 0; i < DotCount; i++)
        {
            // Runs clockwise from the top in steps of 12 degrees: dot 0 at 90, dot 1 at 78, dot 15
            // at the bottom.
            var angle = MathF.PI / 2f - (i * 2f * MathF.PI / DotCount);
            var dot = new GameObject("Dot " + i) { layer = GameLayers.Dots };
            dot.transform.position = new Vector3(MathF.Cos(angle) * 0.3f, MathF.Sin(angle) * 0.3f, 0f);
            dot.AddComponent<CircleCollider2D>().radius = 0.018f;
            var image = new GameObject("Image", dot.transform).AddComponent<SpriteRenderer>();
            var component = dot.AddComponent<Dot>();
            component.dotIndex = i;
            component.dotSprite = image;
            component.dotCollider = dot.GetComponent<CircleCollider2D>();
        }
    }
}
