using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>One row of the daily goals panel: the goal's title, icon and counter, with its progress and completion animations.</summary>
public sealed class DailyGoal : MonoBehaviour
{
    private const float CountUpSeconds = 0.2f;

    public Text? goalCompletion;
    public Text? text;
    public Animator? anim;
    public Image? iconImage;
    public StringsSettings stringSettings = StringsSettings.Asset;

    // The row's animation: the trigger of progress and of completion, and the state of a goal already completed.
    public string completeTrigger = string.Empty;
    public string progressTrigger = string.Empty;
    public string completedClipName = string.Empty;
    public float delayBetweenProgressAndComplete;

    [NonSerialized]
    public DailyGoalData? goalData;

    [NonSerialized]
    public int completedGoals;

    [NonSerialized]
    public int previousCompletedGoals;

    public bool DailyGoalCompleted => goalData is not null && completedGoals >= goalData.maxGoal;

    private string AnimationKey => StringsSettings.AnimationKey(goalData?.playerPrefId ?? string.Empty);

    private int MaxGoal => goalData?.maxGoal ?? 0;

    /// <summary>Shows the goal as stored; its completion plays once a day. True when the goal is met.</summary>
    public bool SetupDailyGoal(DailyGoalData data)
    {
        goalData = data;
        var count = PlayerPrefs.GetInt(data.playerPrefId, 0);
        completedGoals = previousCompletedGoals = count;
        if (text is not null)
        {
            text.text = data.title;
        }

        if (iconImage is not null)
        {
            iconImage.sprite = data.icon;
        }

        ShowCounter(Math.Clamp(count, 0, MaxGoal));
        var celebrated = PlayerPrefs.GetInt(AnimationKey) == 1;
        if (celebrated)
        {
            anim?.Play(completedClipName);
        }

        if (count >= data.maxGoal && !celebrated)
        {
            PlayerPrefs.SetInt(AnimationKey, 1);
            anim?.SetTrigger(completeTrigger);
        }

        return DailyGoalCompleted;
    }

    public void UpdateAndAnimate() => StartCoroutine(UpdateAndAnimateRoutine());

    /// <summary>Reads the counter again: a jump counts up, progress pulses, and a new completion plays once.</summary>
    public IEnumerator UpdateAndAnimateRoutine()
    {
        if (goalData is null)
        {
            yield break;
        }

        var previous = previousCompletedGoals;
        var stored = PlayerPrefs.GetInt(goalData.playerPrefId, 0);
        var progress = previous != stored;
        completedGoals = stored;
        if (text is not null)
        {
            text.text = goalData.title;
        }

        var shownTarget = Math.Clamp(completedGoals, 0, MaxGoal);
        if (completedGoals - previous > 1)
        {
            var elapsed = 0f;
            while (elapsed < CountUpSeconds)
            {
                ShowCounter((int)(previous + (Mathf.Clamp01(elapsed / CountUpSeconds) * (shownTarget - previous))));
                yield return WaitForFixedUpdate.Instance;
                elapsed += Time.fixedDeltaTime;
            }
        }

        ShowCounter(shownTarget);
        if (progress)
        {
            anim?.SetTrigger(progressTrigger);
        }

        yield return new WaitForSeconds(delayBetweenProgressAndComplete);
        if (completedGoals >= MaxGoal && PlayerPrefs.GetInt(AnimationKey) != 1)
        {
            PlayerPrefs.SetInt(AnimationKey, 1);
            anim?.SetTrigger(completeTrigger);
            AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
        }
    }

    /// <summary>A goal whose completion has played shows its completed state.</summary>
    public void SetIdleCompleteAnimations()
    {
        if (goalData is not null && PlayerPrefs.GetInt(AnimationKey) == 1)
        {
            anim?.Play(completedClipName);
        }
    }

    private void ShowCounter(int done)
    {
        if (goalCompletion is not null)
        {
            goalCompletion.text = done.ToString(CultureInfo.InvariantCulture) + "/" + MaxGoal.ToString(CultureInfo.InvariantCulture);
        }
    }
}
