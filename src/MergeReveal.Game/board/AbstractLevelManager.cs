using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>
/// The shared flow of a level scene: resolve and place the picture, start play, fill the board
/// with pieces, leave the level (with a warning when the stage has progress), and the ending
/// that every kind of level plays once it is won or previewed.
/// </summary>
public abstract class AbstractLevelManager : MonoBehaviour
{
    private const float StartEventsDelay = 0.5f;
    private const float GridDropDistance = 5f;

    public float viewEndingDelay;
    public float endingDelay;
    public float gridEasingDuration;
    public Easing.Type gridEasingType;
    public float gridBackgroundEasingDuration;
    public float gridBackgroundNewYPosition;
    public Easing.Type gridBackgroundEasingType;
    public float backgroundEndPosition;
    public float backgroundEndScale = 1f;
    public float backgroundScalingDuration;
    public float backgroundMovingDuration;
    public Easing.Type backgroundEasingType;
    public float backgroundEndYPos;
    public float backgroundEndYDuration;
    public Easing.Type backgroundEndEasing;
    public Engine.Transform? gridParentTransform;
    public Engine.Transform? gridBackgroundTransform;
    public GameObject? worldSpaceUI;
    public Engine.Transform? bgAnchor;
    public StringsSettings stringSettings = StringsSettings.Asset;
    public DraggingImage? imagePrefab;
    public GameObject? progressWarningParent;
    public Button? progressWarning_continueButton;
    public Button[] progressWarning_closeButtons = [];

    [NonSerialized]
    internal Engine.Transform? backgroundTransform;

    [NonSerialized]
    internal GameLevelData? currentLevel;

    /// <summary>The picture template's own transform; its local scale is the picture's authored scale.</summary>
    [NonSerialized]
    internal Engine.Transform? currentBgImage;

    /// <summary>Set when the level ends: the ending is that of a preview.</summary>
    [NonSerialized]
    protected bool previewingLevel;

    /// <summary>Raised with the finished picture once a preview shows it whole, for the scene to let the player turn it.</summary>
    public event Action<Engine.Transform>? OnPreviewShown;

    public abstract void LevelCompleted();

    public abstract void Tick();

    public abstract void Setup();

    public abstract void StartEvents();

    public void Init()
    {
        currentLevel = LevelSettings.Instance?.currentLevel;
        SetupProgressWarningPopup();
        Setup();
    }

    /// <summary>Starts the level with its picture: shipped with the game, already downloaded, or once the download ends.</summary>
    public virtual void LoadLevel()
    {
        var level = currentLevel;
        if (level is null)
        {
            Debug.LogError("No level to load: the game manager holds none.");
            return;
        }

        var loader = BundleWebLoader.Instance;
        if (level.downloadMode != GameLevelData.DownloadMode.External)
        {
            StartLevel(level.bgPrefab);
        }
        else if (loader is not null && loader.AlreaydDownloaded(level))
        {
            StartLevel(loader.GetDesiredLevel(level));
        }
        else if (loader is { LevelLoaded: { } loaded } && loader.LevelData == level)
        {
            StartLevel(loaded);
        }
        else if (loader is not null)
        {
            loader.onLevelLoaded += StartLevel;

            // The picture is asked for here too when nobody did (the scene was opened directly).
            if (!loader.IsDownloading(level))
            {
                loader.DownloadLevel(level);
            }

            loader.TryEnableLoadingScreen();
        }
        else
        {
            Debug.LogError($"Level '{level.name}' is downloaded but no bundle loader runs.");
        }
    }

    public virtual void StartLevel(GameObject? template)
    {
        if (template is null)
        {
            Debug.LogError($"Level '{currentLevel?.name}' has no picture template.");
            return;
        }

        if (WantsAnotherBoard(template))
        {
            // A picture that arrived after the scene was built for the default board: build it again for the picture's.
            Debug.Log($"The picture of level '{currentLevel?.name}' wants another board; the level scene is built again.");
            BundleWebLoader.Instance?.RemoveLevelLoadedListeners();
            SceneManager.LoadScene(SceneNames.Game);
            return;
        }

        SpawnLevel(template);
        if (LevelSettings.Instance is { } settings)
        {
            settings.gameStatus = GameStatus.Play;
        }

        // A preview shows a finished picture: no game is started, so none is reported.
        if (GameManager.Instance is not { previewLevel: true })
        {
            Invoke(StartEvents, StartEventsDelay);
        }

        BundleWebLoader.Instance?.RemoveLevelLoadedListeners();
        if (CoinsRewardDisplay.Current?.CoinsText is { } coinsText && EOLButtons.Instance is { } eol)
        {
            coinsText.text = eol.coinsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        currentBgImage = template.transform;
    }

    /// <summary>True for a downloaded picture of another board than the scene's, when a rebuilt scene would take the picture's.</summary>
    private bool WantsAnotherBoard(GameObject template) =>
        template.GetComponent<PictureBoard>() is { size: { } size }
        && GridGenerator.Instance is { } grid && currentLevel?.gameType == GameType.Normal
        && (grid.width, grid.height) != (size.Width, size.Height)
        && currentLevel is { } level && BundleWebLoader.Instance?.TemplateFor(level) == template;

    public virtual void SpawnLevel(GameObject template)
    {
        var position = bgAnchor is null ? Vector3.Zero : bgAnchor.position;
        var clone = Instantiate(template, position, Quaternion.Identity);
        backgroundTransform = clone.transform;
        if (currentLevel is { levelFlipped: true })
        {
            MirrorAboutVertical(clone.transform);

            // The picture is mirrored, never what it says: its coin reward turns back to read.
            if (clone.GetComponent<ObjectivesManager>()?.coinsRewardParent is { } reward)
            {
                MirrorAboutVertical(reward.transform);
            }
        }
    }

    public virtual void SetupProgressWarningPopup()
    {
        progressWarning_continueButton?.onClick.AddListener(LoadHomepage);
        foreach (var button in progressWarning_closeButtons)
        {
            button.onClick.AddListener(CanceledClosing);
        }
    }

    /// <summary>The HUD's home button: leave at once, or warn first when the stage has progress.</summary>
    public void LoadMainMenu()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        if (ObjectivesManager.Instance is not { stageHasProgress: true })
        {
            LoadHomepage();
            return;
        }

        progressWarningParent?.SetActive(true);
        SetStatus(GameStatus.Pause);
    }

    public void CanceledClosing()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        progressWarningParent?.SetActive(false);
        SetStatus(GameStatus.Play);
    }

    public void LoadHomepage()
    {
        GameManager.Instance?.LevelController?.FailEvent(ObjectivesManager.Instance?.CompletedPercent ?? 0);
        if (PlayerPrefs.GetInt(stringSettings.firstTimePlaying) != 1)
        {
            PlayerPrefs.SetInt(stringSettings.firstTimePlaying, 1);
        }

        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        SceneManager.LoadScene(SceneNames.Homepage);
    }

    public IEnumerator DelayBeforeFillGrid(float delayAmount)
    {
        yield return new WaitForSeconds(delayAmount);
        FillGrid();
    }

    /// <summary>Puts a piece into every empty cell, in random order, with the kinds the stage draws.</summary>
    public void FillGrid()
    {
        AudioManager.Instance?.PlaySFX("Start_Stage", 1f);
        var empty = new List<GridElement>();
        if (GridGenerator.Instance is { } grid)
        {
            foreach (var cell in grid.gridElements)
            {
                if (cell.imageInside is null)
                {
                    empty.Add(cell);
                }
            }
        }

        Debug.Log("Empty cells: " + empty.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (empty.Count > 0)
        {
            var random = World.Current.Random;
            for (var i = 0; i < empty.Count; i++)
            {
                var j = random.Range(i, empty.Count);
                (empty[i], empty[j]) = (empty[j], empty[i]);
            }

            foreach (var cell in empty)
            {
                SpawnNewImage(cell);
            }
        }

        if (PlayerPrefs.GetInt(stringSettings.completedOnboardingClassic) != 1 && ObjectivesManager.Instance is { currentStageIndex: 0 })
        {
            HintManager.Instance?.AutoHints();
            Debug.Log("[ONBOARDING] Called Onboarding Auto Hint");
        }
    }

    /// <summary>Puts one new piece of the kind the stage draws into <paramref name="targetGrid"/>; nothing when none is left.</summary>
    public void SpawnNewImage(GridElement targetGrid)
    {
        // A piece flying into its silhouette frees its cell only when it lands; meanwhile the
        // player may have put another piece there. The new piece then takes another free cell.
        if (targetGrid.imageInside is not null)
        {
            if (FirstEmptyCell() is not { } free)
            {
                return;
            }

            targetGrid = free;
        }

        if (imagePrefab is null || ObjectivesManager.Instance?.SpawnNewImage() is not { } kind)
        {
            return;
        }

        var anchor = targetGrid.imageAnchor is null ? targetGrid.transform.position : targetGrid.imageAnchor.position;
        var piece = Instantiate(imagePrefab, anchor, Quaternion.Identity);
        if (currentLevel is { levelFlipped: true })
        {
            MirrorAboutVertical(piece.transform);
        }

        piece.currentData = kind;
        piece.ImageSetup();
        piece.AssignGrid(targetGrid);
    }

    public IEnumerator EndingSequence()
    {
        var ui = UIManager.Instance;
        ui?.DisableInGamePanel();
        yield return new WaitForSeconds(previewingLevel ? viewEndingDelay : endingDelay);
        if (!previewingLevel)
        {
            ui?.EnablePanel(ui.winPanel, 0f);
            yield break;
        }

        ui?.EnablePanel(ui.viewPanel, 0f);
        if (backgroundTransform is not null)
        {
            OnPreviewShown?.Invoke(backgroundTransform);
            Animate.Scale(backgroundTransform, Vector3.One * backgroundEndScale, backgroundScalingDuration, backgroundEasingType);
            Animate.MoveY(backgroundTransform, backgroundEndYPos, backgroundEndYDuration, backgroundEndEasing);
        }
    }

    /// <summary>
    /// The start of every level's ending: false unless the level is being played. The play
    /// interface goes, the status becomes <see cref="GameStatus.Win"/>, a first completion is
    /// counted, and a preview drops its board at once.
    /// </summary>
    protected bool BeginEnding()
    {
        var settings = LevelSettings.Instance;
        if (settings is not { gameStatus: GameStatus.Play })
        {
            return false;
        }

        UIManager.Instance?.worldspaceCanvas?.SetActive(false);
        if (HintManager.Instance is { } hints)
        {
            if (hints.showingHint)
            {
                hints.HideHand();
            }

            hints.HideDailyHand();
        }

        var gameManager = GameManager.Instance;
        previewingLevel = gameManager is { previewLevel: true };
        CoinsRewardDisplay.Current?.CoinsRewardParent?.SetActive(!previewingLevel);
        settings.gameStatus = GameStatus.Win;
        if (currentLevel is not null && !stringSettings.HasCompleted(currentLevel))
        {
            PlayerPrefs.SetInt(stringSettings._totalLevelsCompleted, PlayerPrefs.GetInt(stringSettings._totalLevelsCompleted) + 1);
        }

        if (previewingLevel)
        {
            backgroundMovingDuration = 0f;
            gridParentTransform?.gameObject.SetActive(false);
            gridBackgroundTransform?.gameObject.SetActive(false);
            gameManager!.previewLevel = false;
        }

        return true;
    }

    /// <summary>The ending's movements: the picture grows and rises, the board drops away, and the ending panel follows.</summary>
    protected void PlayEnding()
    {
        if (!previewingLevel && backgroundTransform is not null)
        {
            Animate.Scale(backgroundTransform, Vector3.One * backgroundEndScale, backgroundScalingDuration, backgroundEasingType);
        }

        StartCoroutine(EndingSequence());
        worldSpaceUI?.SetActive(false);
        if (backgroundTransform is not null)
        {
            var p = backgroundTransform.position;
            Animate.Move(backgroundTransform, new Vector3(p.X, backgroundEndPosition, p.Z), backgroundMovingDuration, backgroundEasingType);
        }

        if (gridParentTransform is not null)
        {
            var p = gridParentTransform.position;
            Animate.Move(gridParentTransform, new Vector3(p.X, p.Y - GridDropDistance, p.Z), gridEasingDuration, gridEasingType);
            if (gridBackgroundTransform is not null)
            {
                Animate.Move(gridBackgroundTransform, new Vector3(p.X, gridBackgroundNewYPosition, p.Z), gridBackgroundEasingDuration, gridBackgroundEasingType);
            }
        }
    }

    private static GridElement? FirstEmptyCell() =>
        GridGenerator.Instance?.gridElements.FirstOrDefault(cell => cell.imageInside is null);

    protected static void SetStatus(GameStatus status)
    {
        if (LevelSettings.Instance is { } settings)
        {
            settings.gameStatus = status;
        }
    }

    /// <summary>A half turn about the world's vertical axis, which mirrors a flat picture.</summary>
    private static void MirrorAboutVertical(Engine.Transform transform)
    {
        var euler = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(euler.X, euler.Y + 180f, euler.Z);
    }
}
