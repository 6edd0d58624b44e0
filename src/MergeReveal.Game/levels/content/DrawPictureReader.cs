/*
 * Builds a DrawPicture from a picture's fields: ReadDrawing handles one drawing and ReadOutline
 * its optional outline rule. Problems are reported while fallbacks fill the gaps, so a result that
 * is not null can still hold a drawing with too few dots; it is usable only when nothing was
 * reported. RejectFrom covers the other game types, where these fields may not appear.
 */
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>Reads the draw part of a level's picture and checks that every drawing can be finished.</summary>
internal static class DrawPictureReader
{
    /// <summary>A drawing is finished by joining its dots, so it needs two at least.</summary>
    public const int MinimumDots = 2;

    public const float DefaultEndEffectDuration = 1.2f;

    public static DrawPicture? Read(JsonFields picture, IImageCatalogue images)
    {
        var entries = picture.Objects("drawings", ContentBounds.MaxDrawings, required: true);
        var lineColor = picture.Enum("lineColor", DrawLineColor.Black);
        var pause = picture.Number("endEffectDuration", DefaultEndEffectDuration, ContentBounds.Delay);
        var decorations = (picture.Objects("decorations", ContentBounds.MaxPictureObjects) ?? [])
            .Select(d => LevelPictureReader.ReadObject(d, images, ContentBounds.DrawPictureWidth)).ToList();
        // Null means the list is missing or is not a list, which is already reported. The return
        // comes after the other fields are read, so their problems show up in the same load.
        if (entries is null)
        {
            return null;
        }

        if (entries.Count == 0)
        {
            picture.Fail("drawings", "a draw level needs at least one drawing");
        }

        return new DrawPicture([.. entries.Select(e => ReadDrawing(e, images))], lineColor, pause, decorations);
    }

    /// <summary>Reports the draw fields a level of another game type has.</summary>
    public static void RejectFrom(JsonFields picture)
    {
        foreach (var field in new[] { "drawings", "lineColor", "endEffectDuration", "decorations" })
        {
            // A field set to null counts as absent and passes.
            if (picture.Has(field))
            {
                picture.Fail(field, "only a Draw level has " + field);
            }
        }
    }

    private static DrawingPlacement ReadDrawing(JsonFields drawing, IImageCatalogue images)
    {
        // A missing or refused image is already reported; falling back to a text that is not null
        // lets the rest of the drawing be checked too.
        var image = ContentImages.Required(drawing, "image", images) ?? string.Empty;
        var sketch = ContentImages.Required(drawing, "sketch", images) ?? string.Empty;
        var position = drawing.Point("position", ContentBounds.DrawPictureWidth, required: true) ?? Vector2.Zero;
        var scale = drawing.Number("scale", 1f, ContentBounds.DrawingScale);
        var dots = drawing.Points("dots", ContentBounds.MaxDots, ContentBounds.DrawingWidth, required: true) ?? [];
        var outline = ReadOutline(drawing);
        drawing.RejectUnknownFields();
        // Entries that are not points were dropped before this count, so [[0, 0], [0.1]] leaves
        // one dot and fails here as well. Points outside the drawing are reported but still
        // counted.
        if (dots.Count < MinimumDots && drawing.Has("dots"))
        {
            drawing.Fail("dots", $"a drawing needs at least {MinimumDots} dots, or it can never be finished and the level would never end");
        }

        return new DrawingPlacement(image, sketch, position, scale, dots, outline);
    }

    private static DrawingOutlineRule? ReadOutline(JsonFields drawing)
    {
        if (drawing.Object("outline") is not { } outline)
        {
            return null;
        }

        var cutoff = outline.Number("cutoff", 0.5f, required: true);
        // NumberRange includes its upper end, so a limit that shuts out 1 is tested by hand: 0 and
        // 0.99 pass, 1 fails. An absent cutoff falls back to 0.5 and is reported only as required.
        if (cutoff is < 0f or >= 1f)
        {
            outline.Fail("cutoff", "an alpha cutoff is at least 0 and below 1");
        }

        var rule = new DrawingOutlineRule(
            cutoff,
            Positive(outline, "tolerance", ContentBounds.MaxOutlineTolerance),
            Positive(outline, "maxDistance", ContentBounds.DrawingWidth),
            Positive(outline, "minAngle", ContentBounds.MaxOutlineAngle),
            Positive(outline, "secondaryDistance", ContentBounds.DrawingWidth),
            Positive(outline, "secondaryAngle", ContentBounds.MaxOutlineAngle));
        outline.RejectUnknownFields();
        return rule;
    }

    /// <summary>
    /// Zero fails and max itself passes. The fallback of 1 lies within each limit ReadOutline
    /// passes (64, 1 and 180), so an absent field is reported once, as required.
    /// </summary>
    private static float Positive(JsonFields fields, string field, float max) =>
        fields.Number(field, 1f, NumberRange.Above(0f, max), required: true);
}
