using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The streak panel shown after the day's goals reward: the days in a row with all goals met, by
/// weeks of seven, today's day marked. The streak grows when the day's reward is taken, so
/// opening the panel again the same day shows the same day.
/// </summary>
public sealed class DailyGoalRewardPanel : MonoBehaviour
{
    private const int DaysInWeek = 7;

    public Button? continueButton;
    public Text? textBox;
    public List<DailyGoalStreakElement> streakElements = [];
    public StringsSettings stringSettings = StringsSettings.Asset;

    [NonSerialized]
    public int dailyStreak;

    public void LoadHomepage()
    {
        AudioManager.Instance?.PlaySFX("Generic_Button", 1f);
        SceneManager.LoadScene(SceneNames.Homepage);
    }

    protected override void Start()
    {
        continueButton?.onClick.AddListener(LoadHomepage);
        dailyStreak = stringSettings.DailyGoalStreak;

        // The days done before today: today's day has counted once its reward was taken.
        var before = Math.Max(dailyStreak - 1, 0);
        var week = before / DaysInWeek;
        var doneThisWeek = before - (week * DaysInWeek);
        for (var i = 0; i < streakElements.Count; i++)
        {
            var element = streakElements[i];
            if (element.day is not null)
            {
                element.day.text = ((week * DaysInWeek) + i + 1).ToString(CultureInfo.InvariantCulture);
            }

            if (i < doneThisWeek)
            {
                element.anim?.Play(element.completeIdleAnimation);
            }
            else if (i == doneThisWeek)
            {
                element.anim?.SetTrigger(element.completeTrigger);
            }
        }

        if (textBox is not null)
        {
            textBox.text = "Day " + (before + 1).ToString(CultureInfo.InvariantCulture) + " completed";
        }
    }
}
