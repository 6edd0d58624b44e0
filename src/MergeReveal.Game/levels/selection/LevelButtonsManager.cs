using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// The home page: the grid of free levels with its "coming soon" fillers, the tabs between it
/// and the premium grid, and the start of the page. While the first-experience levels are not
/// finished, the page does not stay: it starts the current level at once.
/// </summary>
public sealed class LevelButtonsManager : SceneSingleton<LevelButtonsManager>, IScrollGridDataSource
{
    /// <summary>The frame rate the home page asks for.</summary>
    public const int TargetFrameRate = 60;

    public ScrollGrid? classicGrid;

    // The popup of the daily level (wired by the daily level's button).
    public GameObject? popupParent;
    public Image? popupThumbnail;
    public Button? previewButton;
    public Button? restartButton;

    // The tabs: the active face shows the tab that is open.
    public TwoImageButton? allLevelsButton;
    public TwoImageButton? premiumButton;

    public StringsSettings stringSettings = StringsSettings.Asset;

    // Developer and test switches.
    public bool unlockAllLevels;
    public bool unlockUntilSpecificLevel;
    public int levelNumber;
    public bool dontAutoStart;

    /// <summary>The number of cells of the classic grid: the free levels and their fillers.</summary>
    [NonSerialized]
    internal int gridSize;

    /// <summary>The free levels of the classic catalogue, in order.</summary>
    [NonSerialized]
    internal List<GameLevelData> classicLevels = [];

    /// <summary>Raised with whether the level can be played and its index.</summary>
    public event Action<bool, int>? OnLevelClicked;

    /// <summary>Raised with the index of a level that starts.</summary>
    public event Action<int>? OnLevelStarted;

    public void LevelClicked(bool playable, int index) => OnLevelClicked?.Invoke(playable, index);

    public void LevelStarted(int index) => OnLevelStarted?.Invoke(index);

    /// <summary>Lists the free levels, sizes the grid to an even count with at least five fillers, and fills it.</summary>
    public void SetupLevelList()
    {
        classicLevels = [.. (GameLevelsController.Instance?.gameLevels ?? []).Where(level => !level.isPaid)];
        gridSize = classicLevels.Count + (classicLevels.Count % 2 == 0 ? 6 : 5);
        classicGrid?.Initialize();
    }

    public int GetItemCount() => gridSize;

    public void SetCell(GameObject cell, int index)
    {
        if (cell.GetComponent<ClassicLevelButton>() is not { } button)
        {
            return;
        }

        button.levelNumber = index;
        button.fakeLevel = index >= classicLevels.Count;
        button.SetupButton(button.fakeLevel ? classicLevels.FirstOrDefault() : classicLevels[index]);
    }

    public void ShowPremium()
    {
        PremiumListManager.Instance?.SetupList();
        classicGrid?.gameObject.SetActive(false);
        allLevelsButton?.SetState(false);
        premiumButton?.SetState(true);
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
    }

    public void ShowAll()
    {
        PremiumListManager.Instance?.premiumGrid?.gameObject.SetActive(false);
        classicGrid?.gameObject.SetActive(true);
        SetupAllButtons();
        allLevelsButton?.SetState(true);
        premiumButton?.SetState(false);
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
    }

    /// <summary>Sets every cell view of the classic grid up again with the level it shows.</summary>
    public void SetupAllButtons()
    {
        if (classicGrid is null)
        {
            return;
        }

        foreach (var cell in classicGrid.cells)
        {
            var index = classicGrid.ItemIndexOf(cell);
            if (index >= 0)
            {
                SetCell(cell, index);
            }
        }
    }

    /// <summary>A developer option no flow calls: marks levels completed or unlocked, then shows the buttons again.</summary>
    public void CheckCustomSettings()
    {
        if (unlockAllLevels)
        {
            PlayerPrefs.SetInt(stringSettings.highestLevelBeaten, 1000);
            foreach (var level in classicLevels)
            {
                stringSettings.SetFirstCompletion(level);
                stringSettings.SaveLevelStatus(level, StringsSettings.Completed);
            }

            Debug.Log("Did custom settings");
            SetupAllButtons();
        }
        else if (unlockUntilSpecificLevel)
        {
            PlayerPrefs.SetInt(stringSettings.highestLevelBeaten, levelNumber);
            for (var i = 0; i <= levelNumber; i++)
            {
                PlayerPrefs.SetInt(stringSettings.CompletedButtonAnimationKey(i), 1);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (classicGrid is not null)
        {
            classicGrid.dataSource = this;
        }
    }

    protected override void Start()
    {
        Application.targetFrameRate = TargetFrameRate;
        if (TrelmManager.Instance is { } ads)
        {
            OnLevelClicked += ads.OnLevelButtonClicked;
            OnLevelStarted += ads.OnLevelStarted;
        }

        premiumButton?.SetState(false);
        allLevelsButton?.SetState(true);
        premiumButton?.onInactiveClick.AddListener(ShowPremium);
        allLevelsButton?.onInactiveClick.AddListener(ShowAll);

        PlayerPrefs.SetInt(stringSettings.playingDaily, 0);
        if (!PlayerPrefs.HasKey(stringSettings.highestLevelBeaten))
        {
            PlayerPrefs.SetInt(stringSettings.highestLevelBeaten, -1);
        }

        // A preview left early (a failed download, say) must not turn the next play into a preview.
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.previewLevel = false;
        }

        if (PlayerPrefs.GetInt(stringSettings.firstExperienceFinished, 0) != 1 && !dontAutoStart)
        {
            StartCurrentLevel();
            return;
        }

        SetupLevelList();
        PlayerPrefs.SetInt(stringSettings.playingDaily, 0);
        BundleWebLoader.Instance?.UnloadLevel(true);
        PrefetchNextLevel();
    }

    /// <summary>The first experience: the current level starts without the home page being shown.</summary>
    private void StartCurrentLevel()
    {
        var levels = GameLevelsController.Instance?.gameLevels ?? [];
        var current = PlayerPrefs.GetInt(stringSettings.currentLevelNumber, 0);
        if (current < 0 || current >= levels.Count || GameManager.Instance is not { } gameManager)
        {
            Debug.LogError($"The current level {current} is not in the classic catalogue of {levels.Count} levels; the home page stays.");
            SetupLevelList();
            return;
        }

        gameManager.levelToLoad = levels[current];
        gameManager.levelNumber = current;
        SceneManager.LoadScene(SceneNames.Game);
    }

    /// <summary>The free level after the highest one beaten starts downloading if it is remote.</summary>
    private void PrefetchNextLevel()
    {
        var next = PlayerPrefs.GetInt(stringSettings.highestLevelBeaten, -1) + 1;
        if (next < 0 || next >= classicLevels.Count || BundleWebLoader.Instance is not { } loader)
        {
            return;
        }

        var level = classicLevels[next];
        if (level.downloadMode == GameLevelData.DownloadMode.External && !loader.AlreaydDownloaded(level))
        {
            loader.DownloadLevel(level);
        }
    }
}
