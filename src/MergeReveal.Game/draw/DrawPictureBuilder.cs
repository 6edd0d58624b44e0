/*
 * Builds the object tree of a draw picture once per level and hands out the cached template
 * afterwards. Ensure decides whether a build is needed, and Build creates the root and fills the
 * fields of its DotsObjectivesManager with the pieces it makes. Every piece hangs below that root
 * and most start inactive, so play code reveals them through the manager's references. Images are
 * scaled by their larger side, which lets a placement's scale mean world units whatever the
 * sprite's own size.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;
using static MergeReveal.Game.Draw.DrawPictureValues;

namespace MergeReveal.Game.Draw;

/// <summary>
/// Turns a draw level's picture, as its file describes it, into an inactive picture template:
/// the background, the backdrop the drawings are traced on, each drawing with its template,
/// coloured form and numbered dots, the finished picture, the decorations and the celebration.
/// </summary>
public static class DrawPictureBuilder
{
    /// <summary>The level's picture template, built on first use and kept in <see cref="GameLevelData.bgPrefab"/>.</summary>
    public static GameObject? Ensure(GameLevelData level)
    {
        // An existing template is returned as it is, even if the picture data or the current
        // sprites have changed since. A level without drawings gets no build, so the result is
        // then whatever bgPrefab already holds, possibly null.
        if (level.bgPrefab is null && level.picture is { Draw: not null } picture)
        {
            level.bgPrefab = Build(level.name, picture, ContentSprites.Current);
        }

        return level.bgPrefab;
    }

    /// <summary>
    /// Makes a new template on each call and stores it nowhere; Ensure does the caching. A picture
    /// without Draw throws before any object is created.
    /// </summary>
    public static GameObject Build(string name, LevelPicture picture, IPictureSprites images)
    {
        var draw = picture.Draw ?? throw new ArgumentException($"The picture of '{name}' has no drawings.", nameof(picture));
        var root = GameObject.CreateTemplate(name);
        var manager = root.AddComponent<DotsObjectivesManager>();
        manager.lineColor = draw.LineColor == DrawLineColor.White ? DotsObjectivesManager.LineColor.White : DotsObjectivesManager.LineColor.Black;
        // Both line templates are set whatever the level's colour; lineColor records which one
        // applies.
        manager.blackLine = DrawParts.Line(BlackInk);
        manager.whiteLine = DrawParts.Line(WhiteInk);
        manager.endEffectDuration = draw.EndEffectDuration;
        manager.bg = AddBackground(root, picture.Background, images);
        DrawParts.Frame(root);
        var (paper, ink, glow) = Paper(draw.LineColor == DrawLineColor.White);
        manager.drawing_bg = DrawParts.Backdrop(root, paper);
        // This list and spritesToShow come from the same Drawings in the same order, so one index
        // means the same drawing in both.
        manager.objectivesList = [.. draw.Drawings.Select((d, i) => AddDrawing(root, i, d, images, ink, glow))];
        manager.spritesToShow = [.. draw.Drawings.Select((d, i) => AddFinalPart(root, i, d, images))];
        manager.objectsToEnable = [.. draw.Decorations.Select((d, i) => AddImage(root, "Decoration " + i, d, images, DrawOrder.Celebration))];
        // AddImage places each object under the root and switches it off; Celebration then moves
        // it into its holder, keeping its world position, and switches it on, so the inactive
        // holder alone hides them.
        manager.endParticles = DrawParts.Celebration(root, picture.EndFeedbackObjects.Select(o => AddImage(root, "Celebration", o, images, DrawOrder.Celebration)).ToList());
        manager.drawingEndParticles = DrawParts.CentreSparkle(root);
        (manager.coinsRewardParent, manager.coinsText) = DrawParts.CoinsReward(root);
        return root;
    }

    private static SpriteRenderer AddBackground(GameObject root, PictureBackground background, IPictureSprites images)
    {
        var renderer = DrawParts.Sprite(root, "Background", images.Get(background.Image), DrawOrder.PictureBackground);
        var material = new Material(ShaderNames.Dissolve);
        material.SetFloat(ShaderNames.NoiseScale, background.NoiseScale);
        material.SetFloat(ShaderNames.CutoffHeight, HiddenCutoff);
        renderer.sharedMaterial = material;
        var width = renderer.sprite?.bounds.size.X ?? 0f;
        // Width alone sets the uniform scale: a sprite twice as wide as PictureWidth gets 0.5.
        // With no sprite or a zero width the scale stays 1, avoiding a division by zero.
        renderer.transform.localScale = Vector3.One * (width > 0f ? PictureWidth / width : 1f);
        return renderer;
    }

    private static DotObjective AddDrawing(GameObject root, int index, DrawingPlacement placement, IPictureSprites images, Color ink, Color glow)
    {
        var colour = images.Get(placement.Image);

        // A drawing takes the name of its coloured image.
        var go = new GameObject(colour?.name ?? "Drawing " + index, root.transform);
        go.transform.localPosition = new Vector3(placement.Position, 0f);
        // The larger side ends up placement.Scale world units long: a 2 by 1 sprite at scale 0.3
        // gets 0.15 and covers 0.3 by 0.15.
        go.transform.localScale = Vector3.One * (placement.Scale / SpriteSide(colour));
        var drawing = go.AddComponent<DotObjective>();
        drawing.effectDuration = EffectDuration;
        drawing.effectEasing = EffectEasing;
        drawing.animationDelay = AnimationDelay;

        drawing.elementsParent = new GameObject("Elements", go.transform);
        var halo = DrawParts.Sprite(drawing.elementsParent, "Halo", ShapeSprites.Of(World.Current).Circle(128, 128f), DrawOrder.DrawingHalo);
        halo.color = glow;
        // The halo inherits the drawing's scale, so it is sized in sprite units: 2 × 1.15 = 2.3
        // here becomes 0.345 in the world under a scale of 0.15.
        halo.transform.localScale = Vector3.One * SpriteSide(colour) * HaloScale;
        drawing.elementsParent.SetActive(false);

        drawing.spriteDots = DrawParts.Sprite(go, "Sketch", images.Get(placement.Sketch), DrawOrder.DrawingSketch);
        drawing.spriteCompleted = DrawParts.Dissolving(go, "Colour", colour, DrawOrder.DrawingColour);
        drawing.spriteCompletedAnimator = drawing.spriteCompleted.gameObject.AddComponent<Animator>();
        // The pop clip animates scale around one, which works because the drawing's size sits on
        // the parent and not on this sprite.
        drawing.spriteCompletedAnimator.runtimeAnimatorController = DrawAnimations.DrawingFinished();
        drawing.spriteCompletedAnimator.enabled = false;
        drawing.spriteCompleted.gameObject.SetActive(false);

        drawing.animatedParent = new GameObject("Finished", go.transform);
        var finished = DrawParts.Sprite(drawing.animatedParent, "Image", colour, DrawOrder.DrawingColour);
        finished.gameObject.AddComponent<Animator>().runtimeAnimatorController = DrawAnimations.FinishedSway();
        drawing.animatedParent.SetActive(false);

        var dots = new GameObject("Dots", go.transform);
        drawing.dotsParent = dots.transform;
        var side = SpriteSide(colour);
        for (var i = 0; i < placement.Dots.Count; i++)
        {
            // Dots are stored as fractions of the larger side, so 0.5 on a 2-unit sprite lies at
            // 1, its edge. The inverse scale, about 6.67 for 0.15, turns world sizes into the
            // drawing's local units. List order becomes the dot index, so reordering dots changes
            // the tracing.
            DotBuilder.Add(dots, i, placement.Dots[i] * side, 1f / go.transform.localScale.X, ink);
        }

        dots.SetActive(false);
        return drawing;
    }

    /// <summary>The drawing as the finished picture shows it, dissolved in when the level ends.</summary>
    private static SpriteRenderer AddFinalPart(GameObject root, int index, DrawingPlacement placement, IPictureSprites images)
    {
        var sprite = images.Get(placement.Image);
        var part = DrawParts.Dissolving(root, "Finished " + index, sprite, DrawOrder.DrawingColour);
        // Repeats the position and scale used in AddDrawing, so the part covers its drawing
        // exactly; change both together.
        part.transform.localPosition = new Vector3(placement.Position, 0f);
        part.transform.localScale = Vector3.One * (placement.Scale / SpriteSide(sprite));
        part.gameObject.SetActive(false);
        return part;
    }

    private static GameObject AddImage(GameObject root, string name, PictureObject shown, IPictureSprites images, int order)
    {
        var sprite = images.Get(shown.Image);
        var renderer = DrawParts.Sprite(root, name, sprite, order);
        renderer.transform.localPosition = new Vector3(shown.Position, 0f);
        renderer.transform.localScale = Vector3.One * (shown.Scale / SpriteSide(sprite));
        renderer.gameObject.SetActive(false);
        return renderer.gameObject;
    }

    /// <summary>The larger side of a sprite in its own units; 1 when there is none.</summary>
    private static float SpriteSide(Sprite? sprite)
    {
        // Callers divide by this result, so a missing sprite or one without extent yields 1 and
        // never 0.
        var size = sprite?.bounds.size ?? Vector3.One;
        var side = MathF.Max(size.X, size.Y);
        return side > 0f ? side : 1f;
    }
}
