namespace MergeReveal.Engine;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A text label in its element's rectangle: size in canvas units, colour, alignment, and colour
/// spans (see <see cref="RichText"/>) that the back end draws as <see cref="runs"/>.
/// </summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;
    private bool richText = true;

    [NonSerialized]
    private List<TextRun>? parsed;

    [NonSerialized]
    private Fitted? fitted;

    public string text
    {
        get => content;
        set
        {
            var next = value ?? string.Empty;
            if (next != content)
            {
                content = next;
                parsed = null;
            }
        }
    }

    public int fontSize { get; set; } = 40;

    /// <summary>The font's name; the back end maps it to a loaded font and falls back to its default.</summary>
    public string font { get; set; } = string.Empty;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Off shows colour tags as they are written.</summary>
    public bool supportRichText
    {
        get => richText;
        set
        {
            richText = value;
            parsed = null;
        }
    }

    /// <summary>The text cut into coloured runs, in reading order.</summary>
    public IReadOnlyList<TextRun> runs => parsed ??= richText ? RichText.Parse(content, color) : [new TextRun(content, color)];

    /// <summary>
    /// The size the text is drawn at in <paramref name="rect"/>: <see cref="fontSize"/> enlarged
    /// by the world's text scale as far as the rectangle holds it (see <see cref="TextLayout.FittedSize"/>).
    /// </summary>
    public float DrawnSize(Rect rect, Func<int, float> advance)
    {
        var scale = Accessibility.Of(world).textScale;
        if (scale <= 1f)
        {
            return fontSize;
        }

        var key = new Fitted(runs, fontSize, rect.width, rect.height, scale, 0f);
        if (fitted is not { } last || last with { Size = 0f } != key)
        {
            fitted = key with { Size = TextLayout.FittedSize(runs, fontSize, scale, rect, advance) };
        }

        return fitted.Value.Size;
    }

    private protected override void OnColorChanged() => parsed = null;

    /// <summary>The last fitted size and what it was fitted for.</summary>
    private readonly record struct Fitted(IReadOnlyList<TextRun> Runs, int FontSize, float Width, float Height, float Scale, float Size);
}
