using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Board;

/// <summary>The level manager of classic and draw levels: scene set-up, the win and its progress keys, the ending.</summary>
public sealed class LevelManager : AbstractLevelManager
{
    private const int FirstExperienceCoinsWithEnergy = 800;
    private const int FirstExperienceCoinsWithoutEnergy = 100;
    private const float SpecialClaimLoadDelay = 2f;

    public GameObject? homeButton;
    public GameObject? gridBase;
    public GameObject? gridVolume;

    [NonSerialized]
    private bool claiming;

    /// <summary>A draw level is being set up: its line input goes on and its zoom button shows.</summary>
    public event Action? OnDrawLevelSetup;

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
        if (!BeginEnding())
        {
            return;
        }

        if (!previewingLevel)
        {
            RecordWin();
        }

        PlayEnding();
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

    /// <summary>
    /// The progress keys of a played win: status, level numbers and the end of the first experience,
    /// kept on disk together so a failing disk never leaves a win half recorded.
    /// </summary>
    private void RecordWin()
    {
        using var together = PlayerPrefs.KeepTogether();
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
