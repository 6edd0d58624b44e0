using System.Diagnostics;
using Raylib_cs;
using Texture2D = MergeReveal.Engine.Texture2D;

namespace MergeReveal.Bench.Desktop;

/// <summary>
/// The yardstick for the renderer: the same sprites drawn straight with the drawing library,
/// with no engine in between. Each frame moves every sprite and draws it once. Needs an open window.
/// </summary>
public sealed class BareSpriteLoop : IDisposable
{
    private readonly Raylib_cs.Texture2D gpu;
    private readonly IReadOnlyList<Vector2> homes;
    private readonly Func<int, float, Vector2> offset;
    private readonly Vector2[] positions;
    private readonly Vector2 half;
    private int frame;

    public BareSpriteLoop(Texture2D texture, IReadOnlyList<Vector2> homes, Func<int, float, Vector2> offset)
    {
        gpu = BareTexture.Upload(texture);
        this.homes = homes;
        this.offset = offset;
        positions = new Vector2[homes.Count];
        half = new Vector2(texture.width, texture.height) / 2f;
    }

    /// <summary>Draws <paramref name="frames"/> frames and gives their rate per second.</summary>
    public double Measure(int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var time = frame++ / 60f;
            for (var s = 0; s < positions.Length; s++)
            {
                positions[s] = homes[s] + offset(s, time) - half;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            foreach (var p in positions)
            {
                Raylib.DrawTextureV(gpu, p, Raylib_cs.Color.White);
            }

            Raylib.EndDrawing();
        }

        return frames / watch.Elapsed.TotalSeconds;
    }

    public void Dispose() => Raylib.UnloadTexture(gpu);
}
