namespace MergeReveal.Engine;

/// <summary>A stretch of text in one colour, as the back end draws it.</summary>
public readonly record struct TextRun(string text, Color color);

/// <summary>
/// Splits text with <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) … <c>&lt;/color&gt;</c> spans into runs.
/// Spans nest; a span left open runs to the end; a tag that is not a well-formed colour tag is
/// kept as plain text. A span's alpha is multiplied by the text's own, so fading a text fades its spans.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var current = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (TryOpen(text, i, baseColor, out var color, out var openEnd))
            {
                Flush(runs, current, colors.Count > 0 ? colors.Peek() : baseColor);
                colors.Push(color);
                i = openEnd;
            }
            else if (colors.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                Flush(runs, current, colors.Pop());
                i += Close.Length;
            }
            else
            {
                current.Append(text[i]);
                i++;
            }
        }

        Flush(runs, current, colors.Count > 0 ? colors.Peek() : baseColor);
        return runs;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Plain(string text, Color baseColor) => string.Concat(Parse(text, baseColor).Select(r => r.text));

    private static bool TryOpen(string text, int at, Color baseColor, out Color color, out int end)
    {
        color = default;
        end = at;
        if (string.CompareOrdinal(text, at, Open, 0, Open.Length) != 0)
        {
            return false;
        }

        var close = text.IndexOf('>', at + Open.Length);
        if (close < 0)
        {
            return false;
        }

        var value = text.AsSpan(at + Open.Length, close - at - Open.Length).Trim('"').ToString();
        if (!value.StartsWith('#') || !Color.TryParseHtml(value, out color))
        {
            return false;
        }

        color.A *= baseColor.A;
        end = close + 1;
        return true;
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder current, Color color)
    {
        if (current.Length > 0)
        {
            runs.Add(new TextRun(current.ToString(), color));
            current.Clear();
        }
    }
}
