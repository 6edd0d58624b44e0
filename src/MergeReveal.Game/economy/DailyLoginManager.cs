using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The login calendar: seven daily rewards in a cycle. On the first run of a new UTC day (from
/// the second run of the game on, once the first experience is done) it opens by itself with
/// today's reward to claim, once, or twice over with a rewarded video. Missing a day starts the
/// cycle again at day one; after the seventh day it starts again too.
/// </summary>
public sealed class DailyLoginManager : PersistentSingleton<DailyLoginManager>
{
    public const string PLAYERPREFS_LASTDAY_DATE = "LASTDAY_DATE";

    private const int CycleDays = 7;

    public float closeDelay;
    public GameObject? popupParent;
    public StringsSettings stringSettings = StringsSettings.Asset;
    public Button? closeButton;
    public LoginRewardData? loginRewardData;
    public Transform? loginRewardsParent;
    public TwoImageButton? normalClaimButton;
    public IRewardedVideoButton? rewardedVideoButton;

    [NonSerialized]
    public List<LoginReward> loginRewards = [];

    /// <summary>Set by the claim of today's reward; every later claim that day, by button or video, is ignored.</summary>
    [NonSerialized]
    public bool claiming;

    [NonSerialized]
    public int loginStreakAmount;

    /// <summary>A daily reset has run since the last check: the new day's reward may be offered.</summary>
    [NonSerialized]
    private bool dayBegan;

    /// <summary>Today's UTC date, as the calendar stores it.</summary>
    public static string CURRENT_DATE => CalendarDate.Today;

    private bool Claimed => PlayerPrefs.GetInt(stringSettings.loginRewardClaimed) == 1;

    /// <summary>The calendar offers itself from the second run of the game on, once the first experience is done.</summary>
    private bool Offered => PlayerPrefs.GetInt(stringSettings.firstExperienceFinished) == 1 && PlayerPrefs.GetInt(stringSettings.timesOpenedGame, 0) > 1;

    /// <summary>A new day: its reward is offered, unless claimed already.</summary>
    public void CheckDailyLogin()
    {
        if (!PlayerPrefs.HasKey(PLAYERPREFS_LASTDAY_DATE))
        {
            SaveCurrentDate();
        }

        if (PlayerPrefs.GetString(PLAYERPREFS_LASTDAY_DATE, CalendarDate.None) != CURRENT_DATE)
        {
            ResetSettings();
        }

        if (!Claimed)
        {
            EnableLoginPopUp();
        }
    }

    /// <summary>
    /// The day after the last check advances the cycle; a longer gap starts it again at day one. A
    /// stored day that names no date is given the benefit of the doubt: the cycle advances.
    /// </summary>
    public void ResetSettings()
    {
        var stored = PlayerPrefs.GetString(PLAYERPREFS_LASTDAY_DATE, CalendarDate.None);
        var gap = CalendarDate.DayGap(stored);
        if (gap is null)
        {
            CalendarDate.Unreadable(PLAYERPREFS_LASTDAY_DATE, stored);
        }

        if (gap > 1)
        {
            PlayerPrefs.DeleteKey(stringSettings.loginStreak);
        }
        else
        {
            PlayerPrefs.SetInt(stringSettings.loginStreak, PlayerPrefs.GetInt(stringSettings.loginStreak, 0) + 1);
        }

        SaveCurrentDate();
    }

    public static void SaveCurrentDate() => PlayerPrefs.SetString(PLAYERPREFS_LASTDAY_DATE, CURRENT_DATE);

    /// <summary>Shows the calendar: the days of the cycle collected so far, and today's.</summary>
    public void EnableLoginPopUp()
    {
        popupParent?.SetActive(true);
        LoginSetup();
    }

    /// <summary>The calendar's button on the home page: the calendar as it stands today.</summary>
    public void ShowCalendar()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        EnableLoginPopUp();
    }

    public void LoginSetup()
    {
        CreateLoginRewardArray();
        var days = loginRewardData?.LoginRewards ?? [];
        for (var i = 0; i < loginRewards.Count && i < days.Count; i++)
        {
            loginRewards[i].Setup(days[i]);
        }

        var streak = PlayerPrefs.GetInt(stringSettings.loginStreak, 0);
        if (streak >= CycleDays)
        {
            streak = 0;
            PlayerPrefs.SetInt(stringSettings.loginStreak, 0);
        }

        loginStreakAmount = streak;
        for (var i = 0; i < streak && i < loginRewards.Count; i++)
        {
            loginRewards[i].loginAnimator?.SetTrigger(LoginReward.DoneTrigger);
        }

        if (streak < loginRewards.Count)
        {
            loginRewards[streak].loginAnimator?.SetTrigger(Claimed ? LoginReward.DoneTrigger : LoginReward.ActiveTrigger);
        }

        claiming = Claimed;
        normalClaimButton?.SetState(!Claimed);
        rewardedVideoButton?.VideoFaces?.SetState(!Claimed);
    }

    /// <summary>The day cells, every child of the cells' parent that is one, in order.</summary>
    public void CreateLoginRewardArray()
    {
        loginRewards.Clear();
        if (loginRewardsParent is null)
        {
            return;
        }

        foreach (var child in loginRewardsParent.Children)
        {
            if (child.gameObject.GetComponent<LoginReward>() is { } cell)
            {
                loginRewards.Add(cell);
            }
        }
    }

    /// <summary>Hides the calendar without claiming; today's reward waits for a later run today.</summary>
    public void ClosePopup()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        popupParent?.SetActive(false);
    }

    public void NormalClaim()
    {
        if (Claim(1))
        {
            HapticManager.Soft();
            AudioManager.Instance?.PlaySFX("Select_Level", 1f);
            StartCoroutine(DelayBeforeClosing());
        }
    }

    /// <summary>A watched video doubles today's reward; a video that did not finish gives nothing and leaves the claim open.</summary>
    public void CheckRewardedVideoResult(bool result)
    {
        if (result && Claim(2))
        {
            HapticManager.Success();
            StartCoroutine(RewardedVideoDelayBeforeClosing());
        }
    }

    public IEnumerator DelayBeforeClosing()
    {
        yield return new WaitForSeconds(closeDelay);
        Debug.Log("waited for delay and now will close");
        popupParent?.SetActive(false);
    }

    public IEnumerator RewardedVideoDelayBeforeClosing() => DelayBeforeClosing();

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        closeButton?.onClick.AddListener(ClosePopup);
        normalClaimButton?.onActiveClick.AddListener(NormalClaim);
        rewardedVideoButton?.onRewardedVideoFinish.AddListener(CheckRewardedVideoResult);
        PlayerPrefs.SetInt(stringSettings.timesOpenedGame, PlayerPrefs.GetInt(stringSettings.timesOpenedGame, 0) + 1);
        DailyManager.DayReset += DayBegan;
        DailyManager.Started += CheckNewDay;
        if (Offered)
        {
            CheckDailyLogin();
        }
    }

    protected override void OnDestroy()
    {
        DailyManager.DayReset -= DayBegan;
        DailyManager.Started -= CheckNewDay;
    }

    private void DayBegan() => dayBegan = true;

    /// <summary>
    /// After a daily reset (the first home page of a new day, also during a run that crossed
    /// midnight) the new day's reward is offered: that reset cleared yesterday's claim only now.
    /// </summary>
    private void CheckNewDay()
    {
        if (!dayBegan)
        {
            return;
        }

        dayBegan = false;
        if (Offered)
        {
            CheckDailyLogin();
        }
    }

    /// <summary>Today's reward, once: both claim buttons go inactive and the day is marked claimed at once.</summary>
    private bool Claim(int multiplier)
    {
        if (claiming || Claimed || loginStreakAmount >= loginRewards.Count)
        {
            return false;
        }

        claiming = true;
        normalClaimButton?.SetState(false);
        rewardedVideoButton?.VideoFaces?.SetState(false);
        PlayerPrefs.SetInt(stringSettings.loginRewardClaimed, 1);
        loginRewards[loginStreakAmount].GiveReward(multiplier);
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
        return true;
    }
}
