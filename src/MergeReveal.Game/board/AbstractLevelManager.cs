using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Board;

/// <summary>
/// The shared flow of a level scene: resolve and place the picture, start play, fill the board
/// with pieces, and leave the level (with a warning when the stage has progress).
/// </summary>
public abstract class AbstractLevelManager : MonoBehaviour
{
    private const float StartEventsDelay = 0.5f;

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
