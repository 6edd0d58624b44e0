using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Board.Keys;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Draw;
using MergeReveal.Game.Draw.Keys;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Progress;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The level scene: camera, picture anchor, board with its backdrop below the picture, the piece
/// template, input, hints, the line input and zoom of draw levels, the level flow and its
/// interface. A daily picture is played in the same scene with the daily level manager: its
/// board is built hidden and opens stage by stage.
/// </summary>
public static class GameScene
{
    private const int DefaultBoardSide = 5;
    private const int DefaultBoardRows = 4;

    private static readonly Vector3 HandImageOffset = new(0.15f, -0.35f, 0f);

    /// <summary>The HUD's title while a daily picture is played.</summary>
    public const string DailyTitle = "Daily picture";

    public const string DailyPromptText = "Tap a grey shape\non the picture to fill it";

    public static void Build() => Build(daily: false);

    /// <summary>The scene "Daily": today's daily picture, or a finished one looked at.</summary>
    public static void BuildDaily() => Build(daily: true);

    private static void Build(bool daily)
    {
        var level = GameManager.Instance?.levelToLoad;
        var draw = level is { gameType: GameType.Draw };
        if (draw)
        {
            DrawPictureBuilder.Ensure(level!);
        }
        else if (level is not null)
        {
            PictureTemplateBuilder.Ensure(level);
        }

        var board = level?.picture?.Board ?? RemoteBoard(level);
        var camera = SceneCamera.Create();
        // A level dressed by an environment preset shows the preset's scenery; the others stand on the backdrop.
        if (EnvironmentDressing.Build(level?.environment, GameContent.Current.Loaded?.Environments ?? []) is null)
        {
            BackdropBuilder.ForLevel(camera);
        }
        var grid = BoardBuilder.Build(board?.Width ?? DefaultBoardSide, board?.Height ?? DefaultBoardRows);
        if (draw)
        {
            // A draw level has no board: its grid stays empty and leaves the camera to the zoom.
            grid.Generator.gameObject.SetActive(false);
        }

        Input(draw);
        var firstExperience = !daily && PlayerPrefs.GetInt(StringsSettings.Asset.firstExperienceFinished) != 1;
        var hud = LevelHud.Build(firstExperience, (GameManager.Instance?.levelNumber ?? 0) == 0, daily ? DailyTitle : Title(level));

        var anchor = new GameObject("Picture Anchor");
        anchor.transform.position = new Vector3(0f, draw ? DrawPictureCenterY : PictureCenterY, 0f);
        AbstractLevelManager manager;
        if (daily)
        {
            manager = Manager<DailyLevelManager>(anchor.transform, grid, hud);
        }
        else
        {
            var classic = Manager<LevelManager>(anchor.transform, grid, hud);
            if (draw)
            {
                DrawEnding(classic);
            }

            var zoom = DrawScene.Zoom(camera, hud.Zoom, draw);
            var lines = DrawScene.Lines();
            classic.OnDrawLevelSetup += () =>
            {
                lines.playingDraw = true;
                zoom.buttonAnimator?.gameObject.SetActive(true);
            };
            manager = classic;
        }

        hud.Home.onClick.AddListener(manager.LoadMainMenu);
        hud.ViewHome.onClick.AddListener(LeavePreview);
        Hints(hud.Hint, draw, daily);
        manager.OnPreviewShown += PreviewTurn.Attach;
        if (daily)
        {
            DailyPrompt(grid.Generator.transform.position);
        }

        new GameObject("Banner").AddComponent<Ads.Banners.BannerManager>().bannerRoom = hud.BannerRoom;

        var settingsObject = new GameObject("Level Settings");
        settingsObject.SetActive(false);
        var settings = settingsObject.AddComponent<LevelSettings>();
        settings.managers = daily
            ? [new ManagerType { type = GameType.Daily, manager = manager }]
            : [new ManagerType { type = GameType.Normal, manager = manager }, new ManagerType { type = GameType.Draw, manager = manager }];
        settingsObject.SetActive(true);
    }

    /// <summary>
    /// The level's name in the top bar, as the home page counts it: a free level by its card's
    /// number (its index, counted from 1), a premium one by its place on the premium grid.
    /// </summary>
    private static string Title(GameLevelData? level)
    {
        if (level is { isPaid: true } && GameLevelsController.Instance is { } catalogue)
        {
            var place = catalogue.gameLevels.Where(l => l.isPaid).ToList().IndexOf(level) + 1;
            return "Premium " + place.ToString(CultureInfo.InvariantCulture);
        }

        return "Level " + ((GameManager.Instance?.levelNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The view panel's way home: a preview was never played, so nothing is reported as left.</summary>
    private static void LeavePreview()
    {
        Shell.HapticManager.Soft();
        Shell.AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        SceneManager.LoadScene(SceneNames.Homepage);
    }

    /// <summary>The board of a remote level's picture once it is here; before, the default board stands in.</summary>
    private static BoardSize? RemoteBoard(GameLevelData? level) =>
        level is null ? null : BundleWebLoader.Instance?.TemplateFor(level)?.GetComponent<PictureBoard>()?.size;

    /// <summary>The touch input, and the keys' cursor: on the board, or on the dots of a drawing.</summary>
    private static void Input(bool draw)
    {
        var go = new GameObject("Input");
        go.SetActive(false);
        if (draw)
        {
            go.AddComponent<DotCursor>();
        }
        else
        {
            go.AddComponent<BoardCursor>();
        }

        var input = go.AddComponent<InputController>();
        input.draggable = LayerMask.Of(GameLayers.Draggable);
        input.dragDistance = 40f;
        input.diagonalMargin = 15f;
        input.swerveDirection = InputController.SwerveDirection.Horizontal;
        input.sensitivity = PreviewTurnPerScreenWidth;
        input.swerveBounds = new Vector2(-PreviewTurnLimit, PreviewTurnLimit);
        go.SetActive(true);
    }

    private static T Manager<T>(Engine.Transform anchor, BoardBuilder.Board board, LevelHud.Hud hud)
        where T : AbstractLevelManager, new()
    {
        var go = new GameObject("Level Manager");
        go.SetActive(false);
        var manager = go.AddComponent<T>();
        manager.bgAnchor = anchor;
        manager.imagePrefab = PieceTemplate.Get();
        manager.progressWarningParent = hud.ProgressWarning;
        manager.progressWarning_continueButton = hud.ProgressContinue;
        manager.progressWarning_closeButtons = hud.ProgressClose;
        manager.viewEndingDelay = ViewEndingDelay;
        manager.endingDelay = EndingDelay;
        manager.gridEasingDuration = GridEasingDuration;
        manager.gridEasingType = GridEasing;
        manager.gridBackgroundEasingDuration = GridBackgroundEasingDuration;
        manager.gridBackgroundNewYPosition = GridBackgroundNewY;
        manager.gridBackgroundEasingType = GridBackgroundEasing;
        manager.backgroundEndPosition = BackgroundEndPosition;
        manager.backgroundEndScale = BackgroundEndScale * PictureTemplateBuilder.PictureScale;
        manager.backgroundScalingDuration = BackgroundScalingDuration;
        manager.backgroundMovingDuration = BackgroundMovingDuration;
        manager.backgroundEasingType = BackgroundEasing;
        manager.backgroundEndYPos = BackgroundEndYPos;
        manager.backgroundEndYDuration = BackgroundEndYDuration;
        manager.backgroundEndEasing = BackgroundEndEasing;
        manager.gridParentTransform = board.Generator.transform;
        manager.gridBackgroundTransform = board.Backdrop;
        if (manager is LevelManager classic)
        {
            classic.gridBase = board.Shadow;
            classic.homeButton = hud.Home.gameObject;
        }

        go.SetActive(true);
        return manager;
    }

    /// <summary>A draw picture stays where it is at the win, a little larger, and the win panel waits for its decorations.</summary>
    private static void DrawEnding(LevelManager manager)
    {
        manager.endingDelay = DrawEndingDelay;
        manager.backgroundEndPosition = DrawPictureCenterY;
        manager.backgroundEndYPos = DrawPictureCenterY;
        manager.backgroundEndScale = DrawBackgroundEndScale;
    }

    private static void Hints(Button hintButton, bool draw, bool daily)
    {
        // Draw pictures are small in world units; the hint shrinks the hand further for them.
        var (hand, sprite) = Hand("Hint Hand", draw ? DrawHintHandScale : 1f);
        var go = new GameObject("Hints");
        go.SetActive(false);
        var hints = go.AddComponent<HintManager>();
        hints.hintButton = hintButton;
        hints.defaultOnboardingHand = hand.transform;
        hints.defaultHandSprite = sprite;
        hints.movementDuration = HintMoveDuration;
        hints.fadeDuration = HintFadeDuration;
        if (daily)
        {
            var (dailyHand, dailySprite) = Hand("Daily Hand", 1f);
            dailySprite.gameObject.AddComponent<Animator>().runtimeAnimatorController = TappingHand();
            hints.dailyOnboardingHand = dailyHand.transform;
        }

        go.SetActive(true);
    }

    /// <summary>The line shown where the board will be while a daily picture waits for a tap.</summary>
    private static void DailyPrompt(Vector3 boardCentre)
    {
        const float UnitsPerPixel = 0.01f;
        var canvas = UIObject.CreateCanvas("Daily Prompt", RenderMode.WorldSpace);
        canvas.gameObject.SetActive(false);
        var rect = canvas.rectTransform;
        rect.position = boardCentre;
        rect.sizeDelta = new Vector2(600f, 240f);
        rect.localScale = new Vector3(UnitsPerPixel, UnitsPerPixel, 1f);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        UiKit.Label("Text", rect, DailyPromptText, 46, Palette.Ink.WithAlpha(0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, rect.sizeDelta);
        var prompt = canvas.gameObject.AddComponent<DailyBoardPrompt>();
        prompt.prompt = group;
        canvas.gameObject.SetActive(true);
    }

    /// <summary>A hidden hand whose fingertip is at its object's origin.</summary>
    private static (GameObject Hand, SpriteRenderer Image) Hand(string name, float scale)
    {
        var hand = new GameObject(name);
        hand.transform.localScale = Vector3.One * scale;
        var sprite = new GameObject("Image", hand.transform).AddComponent<SpriteRenderer>();
        sprite.sprite = Core.Content.ContentSprites.Current.Get(InterfaceArt.Hand);
        sprite.sortingOrder = DrawOrder.Effects;
        sprite.transform.localScale = Vector3.One * 0.7f;
        sprite.transform.localPosition = HandImageOffset;
        hand.SetActive(false);
        return (hand, sprite);
    }

    /// <summary>The daily hand stays on its button and taps it again and again.</summary>
    private static RuntimeAnimatorController TappingHand()
    {
        const float Tap = 1.1f;
        var controller = new RuntimeAnimatorController("Daily Hand");
        controller.AddState("Tap", new AnimationClip("Tap", Tap, loop: true)
            .Position(string.Empty, (0f, HandImageOffset + new Vector3(0.12f, -0.18f, 0f)), (Tap * 0.45f, HandImageOffset), (Tap * 0.6f, HandImageOffset), (Tap, HandImageOffset + new Vector3(0.12f, -0.18f, 0f)))
            .Scale(string.Empty, (0f, Vector3.One * 0.7f), (Tap * 0.5f, Vector3.One * 0.64f), (Tap * 0.65f, Vector3.One * 0.7f)));
        return controller;
    }
}
