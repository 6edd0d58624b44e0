/*
 * Adds the daily parts to a picture's object tree and registers them with its ObjectivesManager.
 * Add makes the dark panel first, then walks the daily stages in order, and AddObjective assembles
 * each tappable object and finishes it with AddButton. The linked stages must already be in the
 * manager's stageController, because placements refer to them by index. Panel and finished objects
 * are left inactive, to be switched on during play. The panel's sprite comes from Made, which the
 * world holds so that it is drawn once.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Board;

/// <summary>
/// The daily parts of a daily picture's template: the dark panel shown while a stage is open, and
/// one parent per daily stage holding its daily objectives, each with its silhouette, its finished
/// object and the button that opens its linked stage.
/// </summary>
internal static class DailyPictureBuilder
{
    /// <summary>Seconds between a linked stage's last fill and the dark panel fading out.</summary>
    private const float StageCompleteFeedbackDuration = 0.6f;

    /// <summary>
    /// Canvas rects are sized in units times this and scaled back by its inverse: an image 1.5
    /// units wide gives a rect 150 wide at scale 0.01, again 1.5 units.
    /// </summary>
    private const float CanvasPixelsPerUnit = 100f;
    private const float BadgeSize = 0.42f;
    private const float BadgeIconShare = 0.7f;

    /// <summary>
    /// Call it once per picture: it appends to dailyStageController, so a second call would
    /// register the stages twice. List order is kept, so entry d belongs to dailyStages[d].
    /// </summary>
    public static void Add(GameObject root, ObjectivesManager manager, IReadOnlyList<PictureDailyStage> dailyStages, IPictureSprites images)
    {
        manager.blackPanelBackground = AddPanel(root);
        for (var d = 0; d < dailyStages.Count; d++)
        {
            var parent = new GameObject("Daily Stage " + d, root.transform);
            foreach (var placement in dailyStages[d].Objectives)
            {
                // The objective keeps this very stageParent object, which it later hands back to
                // the manager to open and look up its linked stage.
                AddObjective(parent, placement, manager.stageController[placement.Stage].stageParent, images);
            }

            manager.dailyStageController.Add(new DailyStageObjectives { dailyStageParent = parent });
        }
    }

    private static SpriteRenderer AddPanel(GameObject root)
    {
        var panel = PictureTemplateBuilder.Sprite(root, "Dark Panel", World.Current.Local<Made>().Panel(), DrawOrder.DailyPanel);
        panel.color = BoardArt.DailyPanel.WithAlpha(0f);
        // Undoes PictureScale, so under a root scaled by that factor the panel ends up at scale
        // one.
        panel.transform.localScale = Vector3.One / PictureTemplateBuilder.PictureScale;
        panel.gameObject.SetActive(false);
        return panel;
    }

    private static void AddObjective(GameObject dailyStage, DailyObjectivePlacement placement, GameObject? linkedStage, IPictureSprites images)
    {
        var go = new GameObject("Daily Objective", dailyStage.transform);
        go.transform.localPosition = new Vector3(placement.Position / PictureTemplateBuilder.PictureScale, 0f);
        // PopIn reads this scale as the size to grow to, so it has to be set before the objective
        // pops in.
        go.transform.localScale = Vector3.One * placement.Scale;
        var objective = go.AddComponent<DailyObjective>();
        objective.completedSprite = images.Get(placement.Image);
        objective.silSprite = images.Get(placement.Silhouette);
        objective.respectiveParent = linkedStage;
        objective.stageCompleteFeedbackDuration = StageCompleteFeedbackDuration;
        objective.silSprites = [PictureTemplateBuilder.Sprite(go, BoardAnimations.SilhouettePath, null, DrawOrder.Silhouette)];

        var completed = new GameObject("Completed", go.transform);
        objective.completedObject = completed;
        objective.completedSprites = [PictureTemplateBuilder.Sprite(completed, BoardAnimations.ObjectPath, null, DrawOrder.RevealedObject)];
        // Confines the flash to the outline of the finished image, which ApplySprites puts on the
        // mask.
        objective.flashSpriteMask = new GameObject("Mask", completed.transform).AddComponent<SpriteMask>();
        objective.flashSprite = PictureTemplateBuilder.Sprite(completed, BoardAnimations.FlashPath, ContentSprites.Current.Get(BoardArt.Flash), DrawOrder.Flash);
        objective.flashSprite.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        objective.flashSprite.color = Color.White.WithAlpha(0f);
        objective.completedObjectAnimator = completed.AddComponent<Animator>();
        objective.completedObjectAnimator.runtimeAnimatorController = BoardAnimations.DailyObject();
        // Stays off until ShowFinished or Reveal enables it, so the finished object stands still
        // while the stage's completion feedback runs.
        objective.completedObjectAnimator.enabled = false;
        completed.SetActive(false);

        objective.thisButton = AddButton(go, objective.completedSprite);
        // Comes after the renderers, mask, flash and linked stage are assigned, since it fills
        // them all. It also sets the flash one sorting step above the finished sprite and names
        // this object and the linked stage after the finished image.
        objective.ApplySprites();
    }

    /// <summary>The tap target over the whole object, with a small breathing badge at its lower right.</summary>
    private static Button AddButton(GameObject objective, Sprite? image)
    {
        // Without an image the tap area falls back to one unit square.
        var size = image is null ? Vector2.One : new Vector2(image.bounds.size.X, image.bounds.size.Y);
        var canvas = UIObject.CreateCanvas("Button", RenderMode.WorldSpace, objective.transform);
        var rect = canvas.rectTransform;
        rect.sizeDelta = size * CanvasPixelsPerUnit;
        rect.localScale = new Vector3(1f / CanvasPixelsPerUnit, 1f / CanvasPixelsPerUnit, 1f);
        var area = canvas.gameObject.AddComponent<Image>();
        area.color = Color.White.WithAlpha(0f);
        // Sits on the canvas object itself, so DailyObjective.ButtonState hides the tap area and
        // the badge together.
        var button = canvas.gameObject.AddComponent<Button>();
        button.targetGraphic = area;

        // Back in the objective's units, at its lower right; the badge's own child breathes.
        var corner = new GameObject("Badge Corner", canvas.transform);
        corner.transform.localScale = Vector3.One * CanvasPixelsPerUnit;
        // An image 2 by 1 units puts the badge at (0.72, -0.36) units from the centre, which is
        // (72, -36) on the canvas.
        corner.transform.localPosition = new Vector3(size.X * 0.36f, -size.Y * 0.36f, 0f) * CanvasPixelsPerUnit;
        // Both names must match BoardAnimations.DailyBadgePath, resolved from the canvas's
        // animator. The clip overwrites this object's scale, so sizing belongs on the corner,
        // plate or icon.
        var badge = new GameObject("Badge", corner.transform);
        var plate = PictureTemplateBuilder.Sprite(badge, "Plate", ShapeSprites.Of(World.Current).Circle(128), DrawOrder.Flash);
        plate.transform.localScale = Vector3.One * (BadgeSize / 1.28f);
        var icon = PictureTemplateBuilder.Sprite(badge, "Icon", ContentSprites.Current.Get(BoardArt.DailyBadge), DrawOrder.Flash);
        icon.transform.localScale = Vector3.One * BadgeSize * BadgeIconShare;
        canvas.gameObject.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.DailyBadge();
        return button;
    }

    /// <summary>The dark panel's sprite, made once per world: the picture's card, partly see-through.</summary>
    private sealed class Made
    {
        private Sprite? panel;

        public Sprite Panel()
        {
            if (panel is not null)
            {
                return panel;
            }

            var card = PictureTemplateBuilder.CardShape();
            var source = card.texture;
            var texture = Texture2D.Drawn(source.width, source.height, () => Cover(source), "Daily panel");
            // Reusing the card's rect and pixels per unit gives the panel the card's exact size.
            panel = Sprite.Create(texture, card.rect, new Vector2(0.5f, 0.5f), card.pixelsPerUnit);
            return panel;
        }

        /// <summary>The card's pixels with their alpha turned down to the panel's cover.</summary>
        private static byte[] Cover(Texture2D card)
        {
            // Works on a copy, so the card's own pixels stay as they are.
            var pixels = card.Rgba.ToArray();
            // Four bytes per pixel with alpha last, hence the start at 3.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                // With a cover of 0.5, alpha 200 becomes 100, while 0 stays 0 and keeps the card's
                // outline. The clamp holds the result within a byte.
                pixels[i] = (byte)MathF.Round(Mathf.Clamp01(pixels[i] / 255f * BoardArt.DailyPanelCover) * 255f);
            }

            return pixels;
        }
    }
}
