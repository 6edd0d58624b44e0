using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>
/// The stage logic of a picture: which silhouettes are open, which pieces the board receives, the
/// merge budget, the pause and feedback between stages, saved progress and the hand-off to the
/// level flow when the last stage is done. It lives on the picture template and becomes the
/// scene's instance when the picture is placed.
/// </summary>
public sealed partial class ObjectivesManager : SceneSingleton<ObjectivesManager>, ICoinsRewardDisplay
{
    private const float HiddenCutoff = -100f;
    private const float BackgroundRevealFrom = -8f;
    private const float BackgroundRevealTo = 25f;
    private const float BackgroundRevealDuration = 2.5f;
    private const float FillDelay = 0.1f;
    private const float StageFeedbackExtraDelay = 0.8f;
    private const float StageLoadedEventDelay = 0.25f;
    private const float StageIndexTolerance = 1e-4f;

    public float delayBeforeNewStage;
    public float delayBeforeStageFeedback;
    public StringsSettings stringSettings = StringsSettings.Asset;
    public GameObject[] endFeedbackObjects = [];
    public SpriteRenderer? bg;
    public Text? coinsText;
    public GameObject? coinsRewardParent;
    public SpriteRenderer? blackPanelBackground;
    public List<StageObjectives> stageController = [];

    [NonSerialized]
    internal List<SpawningImagesPool> imagePool = [];

    [NonSerialized]
    internal List<SpawningImagesPool> availablePools = [];

    internal int currentStageIndex;

    /// <summary>The picture's scale a wanted piece grows to while dragged in a daily level.</summary>
    public Vector3 correctScale = Vector3.One;

    internal int currentDailyStageIndex;
    internal int completedObjectives;
    internal int totalDailyObjectives;
    internal bool stageHasProgress;
    internal bool highestLevel;
    internal bool playingDaily;
    internal bool stageOpen;

    [NonSerialized]
    internal LevelManager? levelManager;

    [NonSerialized]
    internal GameLevelData? levelData;

    internal int mergeUnlocked;
    internal int mergesNeeded;

    /// <summary>A classic stage is completed: (stage, index of the last stage, level).</summary>
    public event Action<int, int, GameLevelData?>? OnStageCompleted;

    /// <summary>Raised 0.25 s after the first unlocking merge of a stage: (stage, index of the last stage, level).</summary>
    public event Action<int, int, GameLevelData?>? OnStageLoaded;

    /// <summary>A new stage begins.</summary>
    public event Action? OnNewStageLoaded;

    Text? ICoinsRewardDisplay.CoinsText => coinsText;

    GameObject? ICoinsRewardDisplay.CoinsRewardParent => coinsRewardParent;

    private int LastStageIndex => stageController.Count - 1;

    /// <summary>The percentage of the picture's stages completed and kept, rounded down (a stage counts once its successor has begun).</summary>
    public int CompletedPercent => stageController.Count == 0 ? 0 : currentStageIndex * 100 / stageController.Count;

    protected override void Awake()
    {
        base.Awake();
        bg?.material.SetFloat(ShaderExtensions.CutoffHeight, HiddenCutoff);
    }

    protected override void Start()
    {
        if (bg is not null)
        {
            ShaderExtensions.FitNoiseToSprite(bg);
            Animate.Material(bg, ShaderExtensions.CutoffHeight, BackgroundRevealFrom, BackgroundRevealTo, BackgroundRevealDuration, Easing.Type.QuadraticOut);
        }

        PopulateStageObjectivesList();
        var gameManager = GameManager.Instance;
        levelData = gameManager?.levelToLoad;
        if (levelData is { gameType: GameType.Normal })
        {
            levelManager = LevelSettings.Instance?.LevelManager as LevelManager;
        }

        if (gameManager is { previewLevel: true })
        {
            PreviewLevel();
            return;
        }

        CheckForProgress();
        if (UIManager.Instance is { } hud)
        {
            hud.progressionType = ProgressionType.Text;
        }

        CalculateProgress();
        AddEventSubscribers();
        CalculateMergesNeeded();
    }

    /// <summary>True if an objective of the current stage wants that very kind; completion is not looked at.</summary>
    public bool CheckIfImageWanted(ImageData? imgData)
    {
        if (imgData is null || currentStageIndex < 0 || currentStageIndex >= stageController.Count)
        {
            return false;
        }

        foreach (var objective in stageController[currentStageIndex].objectives)
        {
            if (objective is Objective o && o.dataWanted == imgData)
            {
                return true;
            }
        }

        return false;
    }

    public int GetMergesNeeded() => mergesNeeded;

    /// <summary>Counts the unlocking merges of a stage; the first one tells ad pacing that the stage is under way.</summary>
    public void MergeUnlocked()
    {
        Debug.Log("Unlocking merges so far in this stage: " + mergeUnlocked.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (mergeUnlocked == 0)
        {
            StartCoroutine(SendEventToAd());
        }

        mergeUnlocked++;
    }

    public void NewStageAD(float delayAmount) => StartCoroutine(NewStageAdDelay(delayAmount));

    /// <summary>A debug control: the level is completed at once, with its merges counted and paid back.</summary>
    public void LevelCompletionCheat()
    {
        levelManager?.LevelCompleted();
        PlayerPrefs.SetInt(stringSettings.dailyGoal_MergesCompleted, PlayerPrefs.GetInt(stringSettings.dailyGoal_MergesCompleted) + mergesNeeded);
        Economy.EnergyManager.Instance?.UpdateEnergy(10 - mergesNeeded, true);
        EndParticles();
    }

    private void PopulateStageObjectivesList()
    {
        foreach (var stage in stageController)
        {
            stage.GetObjectives();
        }

        if (bg is not null)
        {
            foreach (var stage in stageController)
            {
                stage.SetFlashPosition(bg.transform.position);
            }
        }
    }

    private void PreviewLevel()
    {
        foreach (var stage in stageController)
        {
            stage.Reveal();
        }

        levelManager?.LevelCompleted();
        EndParticles();
    }

    private void CheckForProgress()
    {
        var status = levelData is null ? 0f : stringSettings.LoadLevelStatus(levelData);
        if (status > 0f && status < 1f)
        {
            highestLevel = true;
            // k ÷ n times n can land a hair below k in single precision (13 ÷ 22 × 22); that is stage k.
            currentStageIndex = (int)((status * stageController.Count) + StageIndexTolerance);
            for (var i = 0; i < currentStageIndex && i < stageController.Count; i++)
            {
                stageController[i].Reveal();
                completedObjectives += stageController[i].objectives.Count;
            }
        }

        for (var i = 0; i < stageController.Count; i++)
        {
            var visible = highestLevel ? i <= currentStageIndex : i == 0;
            stageController[i].stageParent?.SetActive(visible);
        }

        CalculateStagesSpawns();
        CalculateAvailablePools();
        StartFill();
    }

    private void AddEventSubscribers()
    {
        if (Ads.TrelmManager.Instance is not { } pacing)
        {
            return;
        }

        OnStageCompleted += (stage, totalStages, _) => pacing.OnStageCompleted(stage, totalStages);
        OnStageLoaded += (stage, totalStages, _) => pacing.OnStageLoaded(stage, totalStages);
        OnNewStageLoaded += pacing.OnNewStageLoaded;
    }

    private void StartFill()
    {
        if (levelManager is not null)
        {
            levelManager.StartCoroutine(levelManager.DelayBeforeFillGrid(FillDelay));
        }
    }

    /// <summary>Shows the celebration objects, mirrored in depth for a flipped picture.</summary>
    private void EndParticles()
    {
        foreach (var celebration in endFeedbackObjects)
        {
            if (levelData is { levelFlipped: true })
            {
                var p = celebration.transform.position;
                celebration.transform.position = new Vector3(p.X, p.Y, -p.Z);
            }

            celebration.SetActive(true);
        }
    }

    /// <summary>
    /// The counter shows the stages completed and kept out of all of them, the measure of the
    /// level's saved status and so of the home page's percentage; the bar also moves with each
    /// silhouette filled in the open stage.
    /// </summary>
    private void CalculateProgress()
    {
        var stages = stageController.Count;
        var kept = Math.Min(currentStageIndex + (LevelWon ? 1 : 0), stages);
        var open = kept < stages ? stageController[kept] : null;
        var filled = open?.objectives.Count(o => o is Objective { objectiveIsCompleted: true }) ?? 0;
        var openShare = open is { objectives.Count: > 0 } ? (float)filled / open.objectives.Count : 0f;
        UIManager.Instance?.UpdateProgress(stages == 0 ? 0f : (kept + openShare) / stages, kept, stages);
    }

    /// <summary>The last stage is completed: the level is won and its status is 1.</summary>
    private bool LevelWon => currentStageIndex == LastStageIndex && stageController[currentStageIndex].IsCompleted;

    private void CalculateMergesNeeded()
    {
        mergesNeeded = 0;
        for (var s = currentStageIndex; s < stageController.Count; s++)
        {
            foreach (var objective in stageController[s].objectives)
            {
                if (objective is Objective { dataWanted: { } wanted })
                {
                    mergesNeeded += (1 << Math.Max(wanted.HierarchyIndex, 0)) - 1;
                }
            }
        }
    }
}
