namespace MergeReveal.Game.Levels.Content;

/// <summary>Which line a draw level's drawings are traced with: the one that reads on its pictures.</summary>
public enum DrawLineColor
{
    White = 0,
    Black = 1,
}

/// <summary>
/// What a draw level's picture adds to a picture: its drawings in play order, the colour of its
/// lines, the pause after each finished drawing (also the final reveal's length) and the
/// decorations that fade in one by one at the end.
/// </summary>
public sealed record DrawPicture(IReadOnlyList<DrawingPlacement> Drawings, DrawLineColor LineColor, float EndEffectDuration, IReadOnlyList<PictureObject> Decorations);

/// <summary>
/// One drawing: its coloured image, its dotted template, where it stands, how many world units its
/// image is across, and its dots in tracing order, in the drawing's own units (its image is 1 unit
/// across its larger side, centred on its position). When <see cref="Outline"/> is given the dots
/// are made from the image by the level tool, with that rule.
/// </summary>
public sealed record DrawingPlacement(string Image, string Sketch, Vector2 Position, float Scale, IReadOnlyList<Vector2> Dots, DrawingOutlineRule? Outline);

/// <summary>
/// How the level tool finds a drawing's dots on its image: pixels above the alpha
/// <see cref="Cutoff"/> make the shape, whose outline is simplified within <see cref="Tolerance"/>
/// pixels; its first point, and the points the distances and turns (degrees) pick, become dots.
/// </summary>
public sealed record DrawingOutlineRule(float Cutoff, float Tolerance, float MaxDistance, float MinAngle, float SecondaryDistance, float SecondaryAngle);
