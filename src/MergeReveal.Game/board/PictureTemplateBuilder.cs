using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Board;

/// <summary>
/// Turns a level's picture, as its file describes it, into an inactive picture template: the
/// background with its dissolve material, one parent per stage holding its silhouettes, and the
/// celebration objects. The level flow clones the template when the level starts.
/// </summary>
public static class PictureTemplateBuilder
{
    /// <summary>The picture is this many world units across.</summary>
    public const float PictureWidth = ContentBounds.PictureWidth;

    /// <summary>The picture's own scale: a silhouette (and a wanted piece held over it) is this many units across.</summary>
    public const float PictureScale = 1.15f;

    private const float ObjectNoiseScale = 6f;
    private const float FrameBorder = 0.12f;
    private const float CoinsRewardInset = 0.55f;
    private const float CoinsRewardDepth = -0.3f;
    private const float HiddenCutoff = -100f;
    private const float ColliderDepth = 1f;
    private const float CelebrationDepth = -0.2f;

    /// <summary>The level's picture template, built on first use and kept in <see cref="GameLevelData.bgPrefab"/>.</summary>
    public static GameObject? Ensure(GameLevelData level)
    {
        if (level.bgPrefab is null && level.picture is { } picture)
        {
            level.bgPrefab = Build(level.name, picture);
        }

        return level.bgPrefab;
    }

    public static GameObject Build(string name, LevelPicture picture) => Build(name, picture, ContentSprites.Current);

    /// <summary>
    /// The template with the picture's own images (background, plates, celebration) taken from
    /// <paramref name="images"/>; the pieces and their plates always come from the content's chains.
    /// </summary>
    public static GameObject Build(string name, LevelPicture picture, IPictureSprites images)
    {
        var root = GameObject.CreateTemplate(name);
        root.transform.localScale = Vector3.One * PictureScale;
        var manager = root.AddComponent<ObjectivesManager>();
        manager.delayBeforeNewStage = picture.DelayBeforeNewStage;
        manager.delayBeforeStageFeedback = picture.DelayBeforeStageFeedback;
        manager.bg = AddBackground(root, picture.Background, images);
        AddFrame(root);
        var layout = picture.DailyStages.Count > 0 ? StageLayout.Daily : StageLayout.Classic;
        for (var i = 0; i < picture.Stages.Count; i++)
        {
            manager.stageController.Add(AddStage(root, i, picture.Stages[i], images, layout));
        }

        if (picture.DailyStages.Count > 0)
        {
            DailyPictureBuilder.Add(root, manager, picture.DailyStages, images);
        }

        manager.endFeedbackObjects = [.. picture.EndFeedbackObjects.Select((o, i) => AddCelebration(root, i, o, images))];
        (manager.coinsRewardParent, manager.coinsText) = AddCoinsReward(root);
        return root;
    }

    private static SpriteRenderer AddBackground(GameObject root, PictureBackground background, IPictureSprites images)
    {
        var go = new GameObject("Background", root.transform);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = images.Get(background.Image);
        renderer.sortingOrder = DrawOrder.PictureBackground;
        renderer.sharedMaterial = DissolveMaterial(background.NoiseScale);
        go.transform.localScale = Vector3.One * FitWidth(renderer.sprite);
        return renderer;
    }

    /// <summary>The picture's card, <see cref="CardPixelsPerUnit"/> pixels to a unit: a square of this side with rounded corners.</summary>
    internal static Sprite CardShape() =>
        ShapeSprites.Of(World.Current).RoundedRect(CardSide, CardSide, CardRadius, CardPixelsPerUnit);

    private const int CardPixelsPerUnit = 100;
    private const int CardRadius = 40;

    private static int CardSide => (int)MathF.Round((PictureWidth + (2f * FrameBorder)) * CardPixelsPerUnit);

    /// <summary>A white card with a soft shadow behind the picture, so it reads as a photo on the table.</summary>
    private static void AddFrame(GameObject root)
    {
        var shadow = Sprite(root, "Shadow", CardShape(), DrawOrder.PictureBackground - 2);
        shadow.color = new Color(0.35f, 0.22f, 0.12f, 0.22f);
        shadow.transform.localPosition = new Vector3(0f, -0.09f / PictureScale, 0.05f);
        shadow.transform.localScale = Vector3.One / PictureScale;
        var frame = Sprite(root, "Frame", CardShape(), DrawOrder.PictureBackground - 1);
        frame.transform.localScale = Vector3.One / PictureScale;
    }

    private static StageObjectives AddStage(GameObject root, int index, PictureStage stage, IPictureSprites images, StageLayout layout)
    {
        var parent = new GameObject("Stage " + index, root.transform);
        parent.transform.localScale = Vector3.One * layout.ParentScale;
        foreach (var placement in stage.Silhouettes)
        {
            AddSilhouette(parent, placement, images, layout);
        }

        return new StageObjectives { stageParent = parent };
    }

    private static void AddSilhouette(GameObject stage, SilhouettePlacement placement, IPictureSprites images, StageLayout layout)
    {
        var data = PieceLibrary.Current.Get(placement.Wants);
        var go = new GameObject(data.name, stage.transform);
        go.layer = GameLayers.Objectives;

        // Placed in picture units whatever the stage parent's own scale.
        go.transform.localPosition = new Vector3(placement.Position / (PictureScale * layout.ParentScale), 0f);
        go.transform.localScale = Vector3.One * (placement.Scale / layout.ParentScale);
        var lift = layout.OrderLift;

        var objective = go.AddComponent<Objective>();
        objective.dataWanted = data;
        objective.objectiveCollider = go.AddComponent<BoxCollider>();
        objective.objectiveCollider.size = new Vector3(1f, 1f, ColliderDepth);

        if (placement.ShownPlates is { } plates)
        {
            // The silhouette's own plates are the picture's images; its kind's plates are the content's.
            var plateImages = placement.Plates is null ? ContentSprites.Current : images;
            var platesParent = new GameObject("Plates", go.transform);
            objective.backgroundsParent = platesParent;
            objective.badBackgroundFeedback = Sprite(platesParent, "Bad", plateImages.Get(plates.Bad), DrawOrder.SilhouettePlate + lift);
            objective.goodBackgroundFeedback = Sprite(platesParent, "Good", plateImages.Get(plates.Good), DrawOrder.SilhouettePlate + lift);
            objective.goodBackgroundFeedback.gameObject.SetActive(false);
        }

        objective.silhouetteObjectSprite = Sprite(go, BoardAnimations.SilhouettePath, data.silhouetteSprite, DrawOrder.Silhouette + lift);
        objective.realObjectSprite = Sprite(go, BoardAnimations.ObjectPath, data.imageSprite, DrawOrder.RevealedObject + lift);
        objective.realObjectSprite.sharedMaterial = DissolveMaterial(ObjectNoiseScale);

        var mask = new GameObject("Mask", go.transform).AddComponent<SpriteMask>();
        objective.objectFlashSprite = mask;
        objective.flash = Sprite(go, BoardAnimations.FlashPath, ContentSprites.Current.Get(BoardArt.Flash), DrawOrder.Flash + lift);
        objective.flash.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        objective.flash.color = new Color(1f, 1f, 1f, 0f);

        objective.objectiveAnimator = go.AddComponent<Animator>();
        objective.objectiveAnimator.runtimeAnimatorController = BoardAnimations.Silhouette();
        objective.ApplyDataWanted();
    }

    private static GameObject AddCelebration(GameObject root, int index, PictureObject picture, IPictureSprites images)
    {
        var go = new GameObject("Celebration " + index, root.transform);
        go.transform.localPosition = new Vector3(picture.Position / PictureScale, CelebrationDepth);
        go.transform.localScale = Vector3.One * picture.Scale;
        Sprite(go, "Image", images.Get(picture.Image), DrawOrder.Celebration);
        var sparkle = new GameObject("Sparkle", go.transform).AddComponent<ParticleBurst>();
        BoardArt.StyleSparkle(sparkle);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The level's coin reward on the picture, shown at the end of a played level; the coins paid
    /// at the win fly from it. The level flow turns it back on a flipped picture, so that it reads.
    /// </summary>
    private static (GameObject Parent, Text Label) AddCoinsReward(GameObject root)
    {
        var holder = new GameObject("Coins Reward", root.transform);
        holder.transform.localPosition = new Vector3(0f, CoinsRewardY / PictureScale, CoinsRewardDepth);
        return (holder, AddCoinPill(holder, CoinsRewardUnitsPerCanvasPixel / PictureScale));
    }

    private const float CoinsRewardUnitsPerCanvasPixel = 0.008f;

    private static float CoinsRewardY => (PictureWidth / 2f) - CoinsRewardInset;

    /// <summary>What the coin reward covers of a played picture at its end, in the picture's own units from its centre (as a level file places silhouettes).</summary>
    public static Rect CoinsRewardArea
    {
        get
        {
            var size = CoinPillSize * CoinsRewardUnitsPerCanvasPixel;
            return new Rect(-size.X / 2f, CoinsRewardY - (size.Y / 2f), size.X, size.Y);
        }
    }

    private static readonly Vector2 CoinPillSize = new(260f, 96f);

    /// <summary>
    /// The coin pill of a picture's reward under <paramref name="holder"/>: a world-space label with
    /// the coin and the amount, <paramref name="unitsPerCanvasPixel"/> world units to a canvas pixel.
    /// The holder starts hidden; the amount label is returned.
    /// </summary>
    public static Text AddCoinPill(GameObject holder, float unitsPerCanvasPixel)
    {
        var canvas = UIObject.CreateCanvas("Coins Label", RenderMode.WorldSpace, holder.transform);
        var rect = canvas.rectTransform;
        rect.sizeDelta = CoinPillSize;
        rect.localScale = new Vector3(unitsPerCanvasPixel, unitsPerCanvasPixel, 1f);
        var pill = UIObject.Create<Image>("Pill", rect);
        pill.rectTransform.Stretch();
        pill.sprite = ShapeSprites.Of(World.Current).RoundedRect((int)CoinPillSize.X, (int)CoinPillSize.Y, (int)(CoinPillSize.Y / 2f));
        pill.color = new Color(1f, 0.98f, 0.93f, 0.95f);
        var coin = UIObject.Create<Image>("Coin", rect);
        coin.rectTransform.anchorMin = coin.rectTransform.anchorMax = coin.rectTransform.pivot = new Vector2(0f, 0.5f);
        coin.rectTransform.sizeDelta = new Vector2(80f, 80f);
        coin.rectTransform.anchoredPosition = new Vector2(12f, 0f);
        coin.sprite = ContentSprites.Current.Get(BoardArt.Coin);
        var label = UIObject.Create<Text>("Amount", rect);
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(92f, 0f);
        label.fontSize = 56;
        label.font = BoardArt.LabelFont;
        label.color = BoardArt.CoinInk;
        holder.SetActive(false);
        return label;
    }

    internal static SpriteRenderer Sprite(GameObject parent, string name, Sprite? sprite, int order)
    {
        var renderer = new GameObject(name, parent.transform).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// How a picture's stages stand: a classic stage sits on the picture as it is. A daily stage
    /// shows over the dark panel, and its parent's scale is the one a wanted piece grows toward
    /// (a share of it, see <see cref="ObjectivesManager.correctScale"/>), chosen so the piece
    /// matches its silhouette as in a classic level.
    /// </summary>
    private sealed record StageLayout(float ParentScale, int OrderLift)
    {
        public static readonly StageLayout Classic = new(1f, 0);
        public static readonly StageLayout Daily = new(PictureScale / ObjectivesManager.CorrectScaleFactor, DrawOrder.DailyStageLift);
    }

    private static Material DissolveMaterial(float noiseScale)
    {
        var material = new Material(ShaderNames.Dissolve);
        material.SetFloat(ShaderExtensions.NoiseScale, noiseScale);
        material.SetFloat(ShaderExtensions.CutoffHeight, HiddenCutoff);
        return material;
    }

    /// <summary>The local scale that makes a sprite <see cref="PictureWidth"/> world units wide under the picture's scale.</summary>
    private static float FitWidth(Sprite? sprite)
    {
        var width = sprite?.bounds.size.X ?? 0f;
        return width > 0f ? PictureWidth / (width * PictureScale) : 1f;
    }
}
