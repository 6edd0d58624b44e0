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
    public const float PictureWidth = 5.5f;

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
        for (var i = 0; i < picture.Stages.Count; i++)
        {
            manager.stageController.Add(AddStage(root, i, picture.Stages[i], images));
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

    /// <summary>A white card with a soft shadow behind the picture, so it reads as a photo on the table.</summary>
    private static void AddFrame(GameObject root)
    {
        const int PixelsPerUnit = 100;
        var side = (int)MathF.Round((PictureWidth + (2f * FrameBorder)) * PixelsPerUnit);
        var shapes = ShapeSprites.Of(World.Current);
        var shadow = Sprite(root, "Shadow", shapes.RoundedRect(side, side, 40, PixelsPerUnit), DrawOrder.PictureBackground - 2);
        shadow.color = new Color(0.35f, 0.22f, 0.12f, 0.22f);
        shadow.transform.localPosition = new Vector3(0f, -0.09f / PictureScale, 0.05f);
        shadow.transform.localScale = Vector3.One / PictureScale;
        var frame = Sprite(root, "Frame", shapes.RoundedRect(side, side, 40, PixelsPerUnit), DrawOrder.PictureBackground - 1);
        frame.transform.localScale = Vector3.One / PictureScale;
    }

    private static StageObjectives AddStage(GameObject root, int index, PictureStage stage, IPictureSprites images)
    {
        var parent = new GameObject("Stage " + index, root.transform);
        foreach (var placement in stage.Silhouettes)
        {
            AddSilhouette(parent, placement, images);
        }

        return new StageObjectives { stageParent = parent };
    }

    private static void AddSilhouette(GameObject stage, SilhouettePlacement placement, IPictureSprites images)
    {
        var data = PieceLibrary.Current.Get(placement.Wants);
        var go = new GameObject(data.name, stage.transform);
        go.layer = GameLayers.Objectives;
        go.transform.localPosition = new Vector3(placement.Position / PictureScale, 0f);
        go.transform.localScale = Vector3.One * placement.Scale;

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
            objective.badBackgroundFeedback = Sprite(platesParent, "Bad", plateImages.Get(plates.Bad), DrawOrder.SilhouettePlate);
            objective.goodBackgroundFeedback = Sprite(platesParent, "Good", plateImages.Get(plates.Good), DrawOrder.SilhouettePlate);
            objective.goodBackgroundFeedback.gameObject.SetActive(false);
        }

        objective.silhouetteObjectSprite = Sprite(go, BoardAnimations.SilhouettePath, data.silhouetteSprite, DrawOrder.Silhouette);
        objective.realObjectSprite = Sprite(go, BoardAnimations.ObjectPath, data.imageSprite, DrawOrder.RevealedObject);
        objective.realObjectSprite.sharedMaterial = DissolveMaterial(ObjectNoiseScale);

        var mask = new GameObject("Mask", go.transform).AddComponent<SpriteMask>();
        objective.objectFlashSprite = mask;
        objective.flash = Sprite(go, BoardAnimations.FlashPath, ContentSprites.Current.Get(BoardArt.Flash), DrawOrder.Flash);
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
        const float UnitsPerCanvasPixel = 0.008f;
        var holder = new GameObject("Coins Reward", root.transform);
        holder.transform.localPosition = new Vector3(0f, ((PictureWidth / 2f) - CoinsRewardInset) / PictureScale, CoinsRewardDepth);
        var canvas = UIObject.CreateCanvas("Coins Label", RenderMode.WorldSpace, holder.transform);
        var rect = canvas.rectTransform;
        rect.sizeDelta = new Vector2(260f, 96f);
        rect.localScale = new Vector3(UnitsPerCanvasPixel / PictureScale, UnitsPerCanvasPixel / PictureScale, 1f);
        var pill = UIObject.Create<Image>("Pill", rect);
        pill.rectTransform.Stretch();
        pill.sprite = ShapeSprites.Of(World.Current).RoundedRect(260, 96, 48);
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
        return (holder, label);
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Sprite? sprite, int order)
    {
        var renderer = new GameObject(name, parent.transform).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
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
