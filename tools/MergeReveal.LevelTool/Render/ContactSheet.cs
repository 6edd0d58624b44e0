using MergeReveal.Engine;

namespace MergeReveal.LevelTool.Render;

/// <summary>Lays frames of one size side by side in rows, each at half its size, on the scene's warm background.</summary>
public static class ContactSheet
{
    private const int Gap = 8;
    private static readonly byte[] Paper = [0xFD, 0xF1, 0xDE, 0xFF];

    /// <summary>How many frames a row holds for <paramref name="count"/> portrait frames, so the sheet comes out about square.</summary>
    public static int Columns(int count) => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * 16f / 9f)));

    public static void Write(string path, IReadOnlyList<Texture2D> frames)
    {
        var tileWidth = frames[0].width / 2;
        var tileHeight = frames[0].height / 2;
        var columns = Math.Min(Columns(frames.Count), frames.Count);
        var rows = (frames.Count + columns - 1) / columns;
        var width = Gap + (columns * (tileWidth + Gap));
        var height = Gap + (rows * (tileHeight + Gap));
        var sheet = new byte[width * height * 4];
        for (var i = 0; i < sheet.Length; i += 4)
        {
            Paper.CopyTo(sheet, i);
        }

        for (var f = 0; f < frames.Count; f++)
        {
            var left = Gap + ((f % columns) * (tileWidth + Gap));
            var top = Gap + ((f / columns) * (tileHeight + Gap));
            Halve(frames[f], sheet, width, left, top, tileWidth, tileHeight);
        }

        PngFile.Write(path, width, height, sheet);
    }

    /// <summary>Each sheet pixel is the mean of the frame's two by two block under it.</summary>
    private static void Halve(Texture2D frame, byte[] sheet, int sheetWidth, int left, int top, int tileWidth, int tileHeight)
    {
        var source = frame.Rgba;
        var stride = frame.width * 4;
        for (var y = 0; y < Math.Min(tileHeight, frame.height / 2); y++)
        {
            for (var x = 0; x < Math.Min(tileWidth, frame.width / 2); x++)
            {
                var to = (((top + y) * sheetWidth) + left + x) * 4;
                var from = (2 * y * stride) + (2 * x * 4);
                for (var c = 0; c < 4; c++)
                {
                    sheet[to + c] = (byte)((source[from + c] + source[from + 4 + c] + source[from + stride + c] + source[from + stride + 4 + c] + 2) / 4);
                }
            }
        }
    }
}
