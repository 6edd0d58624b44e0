using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The daily goals panel: one row per goal with today's targets, and a gift below them. When
/// every goal of the day is met, the gift opens and a reward popup grants a random amount of
/// coins or energy, once a day.
/// </summary>
public sealed class DailyGoalManager : MonoBehaviour
{
    private const float GiftDelay = 1.2f;
    private const float RewardDelay = 1.5f;
    private const float FanfareDelay = 0.5f;
    private const string GiftTrigger = "complete";
    private const string GiftOpenState = "IdleComplete";

    /// <summary>The row template.</summary>
    public DailyGoal? dailyGoal;

    public DailyGoalGift? dailyGoalGiftPrefab;

    /// <summary>The goals, in display order.</summary>
    public List<DailyGoalData> dailyGoalData = [];

    public Transform? dailyGoalParent;
    public DailyGoalRewardManager? coinRewardScreen;
    public DailyGoalRewardManager? energyRewardScreen;
    public int[] coinsAmounts = [];
    public int[] energyAmounts = [];
    public StringsSettings stringSettings = StringsSettings.Asset;

    [NonSerialized]
    public List<DailyGoal> dailyGoals = [];

    [NonSerialized]
    public DailyGoalGift? dailyGoalGift;

    /// <summary>The reward sequence runs; a second start waits for nothing and pays nothing.</summary>
    [NonSerialized]
    private bool rewarding;

    /// <summary>Raised when the reward popup has closed after its claim.</summary>
    public event Action? RewardClosed;

    /// <summary>Every goal of the day is met and its reward still waits to be taken.</summary>
    public bool RewardWaiting =>
        !stringSettings.IsDailyGoalPaid
        && (stringSettings.IsDailyGoalCompleted || dailyGoalData.All(d => PlayerPrefs.GetInt(d.playerPrefId, 0) >= d.maxGoal));

    /// <summary>Today's targets replace the goals' own (those set by the last daily reset, or the first day's).</summary>
    public void AdjustGoals()
    {
        foreach (var data in dailyGoalData)
        {
            data.maxGoal = TargetOf(data);
        }
    }

    public void UpdateDailyGoal()
    {
        for (var i = 0; i < dailyGoals.Count && i < dailyGoalData.Count; i++)
        {
            dailyGoals[i].SetupDailyGoal(dailyGoalData[i]);
        }
    }

    public void UpdateAndAnimateDailyGoals()
    {
        foreach (var goal in dailyGoals)
        {
            goal.UpdateAndAnimate();
        }

        StartCoroutine(AreDailyGoalsCompleted());
    }

    public void SetIdleCompleteAnimations()
    {
        foreach (var goal in dailyGoals)
        {
            goal.SetIdleCompleteAnimations();
        }
    }

    /// <summary>
    /// Once every goal is met: the day is marked complete at once, so that a second start of this
    /// routine (the panel's start and its update both start it) finds it and pays nothing more;
    /// then the gift opens and the reward popup comes. A day met on an earlier run whose reward
    /// was never taken offers it again.
    /// </summary>
    public IEnumerator AreDailyGoalsCompleted()
    {
        if (rewarding || stringSettings.IsDailyGoalPaid)
        {
            yield break;
        }

        var waiting = stringSettings.IsDailyGoalCompleted;
        if (!waiting && dailyGoals.Any(goal => !goal.DailyGoalCompleted))
        {
            yield break;
        }

        rewarding = true;
        if (!waiting)
        {
            stringSettings.CompleteDailyGoal();
        }

        yield return new WaitForSeconds(GiftDelay);
        dailyGoalGift?.anim?.SetTrigger(GiftTrigger);
        yield return new WaitForSeconds(RewardDelay);
        RandomReward();
        yield return new WaitForSeconds(FanfareDelay);
        AudioManager.Instance?.PlaySFX("Finish_Stage", 1f);
    }

    /// <summary>Coins, or with energy on coins or energy at even odds: an amount drawn from the kind's list.</summary>
    public void RandomReward()
    {
        var random = world.Random;
        var kind = EnergyManager.EnergyInUse ? random.Range(0, 2) : 0;
        var template = kind == 0 ? coinRewardScreen : energyRewardScreen;
        if (template is null)
        {
            return;
        }

        var popup = Instantiate(template, transform.root);
        popup.coinsAmount = kind == 0 ? Pick(coinsAmounts, random) : 0;
        popup.energyAmount = kind == 1 ? Pick(energyAmounts, random) : 0;
        popup.SetupRewardText(kind);
        popup.Closed += () => RewardClosed?.Invoke();
    }

    protected override void Start()
    {
        if (dailyGoal is null || dailyGoalParent is null)
        {
            return;
        }

        foreach (var _ in dailyGoalData)
        {
            var row = Instantiate(dailyGoal, dailyGoalParent);
            row.gameObject.SetActive(true);
            dailyGoals.Add(row);
        }

        UpdateDailyGoal();
        StartCoroutine(AreDailyGoalsCompleted());
        if (dailyGoalGiftPrefab is not null)
        {
            dailyGoalGift = Instantiate(dailyGoalGiftPrefab, dailyGoalParent);
            dailyGoalGift.gameObject.SetActive(true);
            if (stringSettings.IsDailyGoalCompleted)
            {
                dailyGoalGift.anim?.Play(GiftOpenState);
            }
        }
    }

    /// <summary>A panel closed during the reward sequence ends it; the next opening offers the reward again.</summary>
    protected override void OnDisable() => rewarding = false;

    private int TargetOf(DailyGoalData data)
    {
        var id = data.playerPrefId;
        var s = stringSettings;
        if (id == s.dailyGoal_ClassicLevelsCompleted)
        {
            return PlayerPrefs.GetInt(s.dailyGoal_ClassicLevels, StringsSettings.FirstDayClassicLevelsTarget);
        }

        if (id == s.dailyGoal_ClassicLevelsWithoutHintsCompleted)
        {
            return PlayerPrefs.GetInt(s.dailyGoal_ClassicLevelsWithoutHints, StringsSettings.FirstDayWithoutHintsTarget);
        }

        return id == s.dailyGoal_MergesCompleted ? PlayerPrefs.GetInt(s.dailyGoal_Merges, StringsSettings.FirstDayMergesTarget) : data.maxGoal;
    }

    private static int Pick(int[] amounts, RandomSource random) => amounts.Length == 0 ? 0 : amounts[random.Range(0, amounts.Length)];
}
