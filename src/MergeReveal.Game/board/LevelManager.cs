using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>The level manager of classic and draw levels: scene set-up, the win and its progress keys, the ending.</summary>
public sealed class LevelManager : AbstractLevelManager
{
    private const int FirstExperienceCoinsWithEnergy = 800;
    private const int FirstExperienceCoinsWithoutEnergy = 100;
    private const float SpecialClaimLoadDelay = 2f;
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
    public GameObject? homeButton;
    public GameObject? gridBase;
    public GameObject? gridVolume;
    public GameObject? worldSpaceUI;

    [NonSerialized]
    private bool previewingLevel;

    [NonSerialized]
    private bool claiming;

    /// <summary>A draw level is being set up: its line input goes on and its zoom button shows.</summary>
    public event Action? OnDrawLevelSetup;

    /// <summary>Raised with the finished picture once a preview shows it whole, for the scene to let the player turn it.</summary>
    public event Action<Engine.Transform>? OnPreviewShown;

    /// <summary>The coins of the first-experience claim: more when energy is in use, as merges then cost.</summary>
    public static int FirstExperienceCoins => EnergyManager.EnergyInUse ? FirstExperienceCoinsWithEnergy : FirstExperienceCoinsWithoutEnergy;

    public override void Setup()
    {
        if (PlayerPrefs.GetInt(stringSettings.firstExperienceFinished) != 1)
        {
            homeButton?.SetActive(false);
            UIManager.Instance?.specialClaim?.onClick.AddListener(SpecialClaim);
        }

        switch (currentLevel?.gameType)
        {
            case GameType.Draw:
                OnDrawLevelSetup?.Invoke();
                gridBackgroundTransform?.gameObject.SetActive(false);
                gridBase?.SetActive(false);
                gridVolume?.SetActive(false);
                break;
            case GameType.Normal:
                GridGenerator.Instance?.GenerateGrid(false);
                break;
        }

        LoadLevel();
    }

    public override void Tick()
    {
    }

    public override void StartEvents() =>
        GameLevelsController.Instance?.StartEvent(ObjectivesManager.Instance?.currentStageIndex ?? 0);

    public override void LevelCompleted()
    {
        var settings = LevelSettings.Instance;
        if (settings is not { gameStatus: GameStatus.Play })
        {
            return;
        }

        var ui = UIManager.Instance;
        ui?.worldspaceCanvas?.SetActive(false);
        if (HintManager.Instance is { showingHint: true } hints)
        {
            hints.HideHand();
        }

        var gameManager = GameManager.Instance;
        previewingLevel = gameManager is { previewLevel: true };
        CoinsRewardDisplay.Current?.CoinsRewardParent?.SetActive(!previewingLevel);
        settings.gameStatus = GameStatus.Win;
        if (currentLevel is not null && !stringSettings.HasCompleted(currentLevel))
        {
            AddToInt(stringSettings._totalLevelsCompleted, 1);
        }

        if (previewingLevel)
        {
            backgroundMovingDuration = 0f;
            gridParentTransform?.gameObject.SetActive(false);
            gridBackgroundTransform?.gameObject.SetActive(false);
            gameManager!.previewLevel = false;
        }
        else
        {
            RecordWin();
            if (backgroundTransform is not null)
            {
                Animate.Scale(backgroundTransform, Vector3.One * backgroundEndScale, backgroundScalingDuration, backgroundEasingType);
            }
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

    /// <summary>The first-experience reward on its own win panel; pressing it twice awards once.</summary>
    public void SpecialClaim()
    {
        if (claiming)
        {
            return;
        }

        claiming = true;
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
        var amount = FirstExperienceCoins;
        if (CurrencyManager.Instance is { } coins)
        {
            coins.PayReward(amount);
            var from = UIManager.Instance?.specialClaim is { } button ? button.transform.position : Vector3.Zero;
            coins.FlyingCoins(amount, from);
        }

        PlayerPrefs.SetInt(stringSettings.noEnergyOnboardingCoinsClaimed, 1);
        StartCoroutine(DelayedLoad());
    }

    public IEnumerator DelayedLoad()
    {
        yield return new WaitForSeconds(SpecialClaimLoadDelay);
        GameLevelsController.Instance?.CompleteGameLevel();
    }

    /// <summary>The progress keys of a played win: status, level numbers and the end of the first experience.</summary>
    private void RecordWin()
    {
        GameLevelsController.Instance?.CompleteEvent();
        AddToInt(stringSettings.dailyGoal_ClassicLevelsCompleted, 1);
        if (HintManager.Instance is not { hintRequested: true })
        {
            AddToInt(stringSettings.dailyGoal_ClassicLevelsWithoutHintsCompleted, 1);
        }

        // The coins the win panel will pay are kept first: once the level shows as done, they are the player's.
        CurrencyManager.Instance?.HoldReward(EOLButtons.Instance?.coinsAmount ?? 0);
        var level = currentLevel;
        if (level is not null)
        {
            stringSettings.SaveLevelStatus(level, 1f);
        }

        var isPaid = level is { isPaid: true };
        var highest = PlayerPrefs.GetInt(stringSettings.highestLevelBeaten);
        var current = PlayerPrefs.GetInt(stringSettings.currentLevelNumber);
        if (highest < current && !isPaid)
        {
            highest = current;
            PlayerPrefs.SetInt(stringSettings.highestLevelBeaten, highest);
        }

        current = isPaid ? highest : current + 1;
        PlayerPrefs.SetInt(stringSettings.currentLevelNumber, current);
        var firstExperienceEnd = EnergyManager.EnergyInUse ? 2 : 1;
        if (PlayerPrefs.GetInt(stringSettings.firstExperienceFinished) != 1 && current >= firstExperienceEnd)
        {
            PlayerPrefs.SetInt(stringSettings.firstExperienceFinished, 1);
        }

        HapticManager.Success();
    }

    private static void AddToInt(string key, int amount) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + amount);
}
