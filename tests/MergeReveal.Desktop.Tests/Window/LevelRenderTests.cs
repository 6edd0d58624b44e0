using System.Text.Json;
using MergeReveal.Engine;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// The level tool's render of the first level (a five-wide board, not mirrored), drawn by the
/// game's window and read back. The finished picture shows as the preview shows it: its centre at
/// world y 0.8, grown by 1.1 over its size in play, under a camera 6 units high each way, so a
/// level file's point (x, y) is at window pixel (270 + 88 x, 480 − 64 − 88 y).
/// </summary>
public sealed class LevelRenderTests(LevelRenderTests.Shot shot) : IClassFixture<LevelRenderTests.Shot>
{
    private const float PixelsPerUnit = 80f * 1.1f;

    /// <summary>How far from a silhouette's centre its box is looked for, in pixels: a little more than a unit of the picture.</summary>
    private const float Reach = 100f;

    /// <summary>The box colours of stages 1 and 2.</summary>
    private static readonly Color[] StageColours = [new(0.95f, 0.15f, 0.55f), new(0.10f, 0.45f, 0.95f)];

    public sealed class Shot : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-render-").FullName;

        public Shot()
        {
            Level = Path.Combine(Path.GetDirectoryName(GameProcess.Executable)!, "content", "levels", "meadow.json");
            var path = Screenshots.PathFor("render-meadow");
            var run = GameProcess.RunLevelToolInWindow(folder, "render", Level, path);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("1 level rendered into", run.Output, StringComparison.Ordinal);
            Image = Screenshot.Load(path);
        }

        public string Level { get; }

        public Screenshot Image { get; }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_render_is_one_frame_of_the_window()
    {
        Assert.Equal((540, 960), shot.Image.Size);
    }

    [Fact]
    public void Each_silhouette_is_boxed_in_its_stages_colour_where_the_level_file_puts_it()
    {
        using var level = JsonDocument.Parse(File.ReadAllText(shot.Level));
        var stages = level.RootElement.GetProperty("picture").GetProperty("stages").EnumerateArray().ToList();
        Assert.Equal(2, stages.Count);
        for (var s = 0; s < stages.Count; s++)
        {
            var position = stages[s].GetProperty("silhouettes")[0].GetProperty("position");
            var (x, y) = (position[0].GetSingle(), position[1].GetSingle());
            var centre = (X: 270f + (PixelsPerUnit * x), Y: 480f - 64f - (PixelsPerUnit * y));
            var box = Box(StageColours[s], centre);

            // The box holds the silhouette (about 0.9 units, 80 pixels, across) round its centre;
            // its number's badge sits on the top left corner, so only the right and bottom edges are measured.
            Assert.InRange(centre.X, box.Left, box.Right);
            Assert.InRange(centre.Y, box.Top, box.Bottom);
            Assert.InRange(box.Right - centre.X, 20f, 55f);
            Assert.InRange(box.Bottom - centre.Y, 20f, 55f);
        }
    }

    /// <summary>
    /// The smallest window rectangle holding every pixel of the colour within <see cref="Reach"/>
    /// of <paramref name="around"/> (farther off, a piece's own colours may come close to it).
    /// </summary>
    private (int Left, int Top, int Right, int Bottom) Box(Color colour, (float X, float Y) around)
    {
        var image = shot.Image;
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var y = (int)(around.Y - Reach); y <= (int)(around.Y + Reach); y++)
        {
            for (var x = (int)(around.X - Reach); x <= (int)(around.X + Reach); x++)
            {
                var c = image.At(x, y);
                if (MathF.Abs(c.R - colour.R) < 0.05f && MathF.Abs(c.G - colour.G) < 0.05f && MathF.Abs(c.B - colour.B) < 0.05f)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        Assert.True(left <= right, $"no pixel of the box colour {colour} in the render");
        return (left, top, right, bottom);
    }
}
