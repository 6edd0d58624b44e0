using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// Opens and closes the daily goals panel of the home page. Each opening sets today's targets
/// and shows the counters as they stand now; the panel opens by itself when every goal of the
/// day is met and the gift waits to be opened, once the page can be seen and the login calendar
/// is not showing. After the reward, the streak panel follows.
/// </summary>
public sealed class DailyGoalsPanel : MonoBehaviour
{
    public GameObject? panel;
    public DailyGoalManager? manager;
    public Button? openButton;
    public Button[] closeButtons = [];

    /// <summary>The streak panel shown once the day's reward is taken.</summary>
    public GameObject? streakPanel;

    /// <summary>Shows the days in a row with every goal met.</summary>
    public Text? streakText;

    public StringsSettings stringSettings = StringsSettings.Asset;

    /// <summary>
    /// Whether the page can be seen yet, as its scene tells it (nothing covers it); the panel
    /// waits for it before it opens by itself. None: at once.
    /// </summary>
    [NonSerialized]
    public Func<bool>? pageShown;

    [NonSerialized]
    private bool opened;

    public bool IsOpen => panel is { activeSelf: true };

    public void Open()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        manager?.AdjustGoals();
        ShowStreak();
        panel?.SetActive(true);
        if (opened && manager is not null)
        {
            manager.SetIdleCompleteAnimations();
            manager.UpdateAndAnimateDailyGoals();
        }

        opened = true;
    }

    public void Close()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        panel?.SetActive(false);
    }

    protected override void Start()
    {
        openButton?.onClick.AddListener(Open);
        foreach (var close in closeButtons)
        {
            close.onClick.AddListener(Close);
        }

        if (manager is not null)
        {
            manager.RewardClosed += ShowStreakPanel;
            manager.AdjustGoals();
            if (manager.RewardWaiting)
            {
                StartCoroutine(OpenWhenSeen());
            }
        }
    }

    /// <summary>Opens the panel once nothing stands over the page; a player who opened it meanwhile has already started the gift.</summary>
    private IEnumerator OpenWhenSeen()
    {
        yield return new WaitUntil(() => (pageShown?.Invoke() ?? true) && DailyLoginManager.Instance is not { popupParent.activeSelf: true });
        if (!IsOpen && !opened)
        {
            Open();
        }
    }

    private void ShowStreakPanel()
    {
        panel?.SetActive(false);
        streakPanel?.SetActive(true);
    }

    private void ShowStreak()
    {
        if (streakText is null)
        {
            return;
        }

        var days = stringSettings.DailyGoalStreak;
        streakText.text = days == 1 ? "1 day in a row" : days.ToString(CultureInfo.InvariantCulture) + " days in a row";
    }
}
