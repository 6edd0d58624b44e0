using System.Globalization;
using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>One day cell of the login calendar: its amounts and icons, or a surprise until it is claimed.</summary>
public sealed class LoginReward : MonoBehaviour
{
    public const string DoneTrigger = "Done";
    public const string ActiveTrigger = "Active";
    public const string CompleteTrigger = "Complete";

    /// <summary>The amount labels, one per amount of the day.</summary>
    public List<Text> texts = [];

    public List<Image> images = [];
    public GameObject? surpriseImage;

    /// <summary>The animations of a surprise day: the amounts appear when it is claimed.</summary>
    public RuntimeAnimatorController? surpriseController;

    [NonSerialized]
    public DailyLoginReward? reward;

    [NonSerialized]
    public Animator? loginAnimator;

    public void Setup(DailyLoginReward loginReward)
    {
        reward = loginReward;
        for (var i = 0; i < texts.Count; i++)
        {
            var shown = i < loginReward.loginRewards.Count;
            if (shown)
            {
                texts[i].text = loginReward.loginRewards[i].amount.ToString(CultureInfo.InvariantCulture);
                if (i < images.Count)
                {
                    images[i].sprite = loginReward.loginRewards[i].rewardType?.icon;
                }
            }

            texts[i].gameObject.SetActive(shown && !loginReward.isSurprise);
            if (i < images.Count)
            {
                images[i].gameObject.SetActive(shown && !loginReward.isSurprise);
            }
        }

        loginAnimator = GetComponent<Animator>();
        surpriseImage?.SetActive(loginReward.isSurprise);
        if (loginReward.isSurprise && loginAnimator is not null && surpriseController is not null)
        {
            loginAnimator.runtimeAnimatorController = surpriseController;
        }
    }

    /// <summary>Grants the day's reward <paramref name="multiplier"/> times and plays its completion.</summary>
    public void GiveReward(int multiplier)
    {
        reward?.ClaimReward(multiplier, texts);
        ResetAllTriggers();
        loginAnimator?.SetTrigger(CompleteTrigger);
    }

    public void ResetAllTriggers()
    {
        foreach (var trigger in new[] { DoneTrigger, ActiveTrigger, CompleteTrigger })
        {
            loginAnimator?.ResetTrigger(trigger);
        }
    }
}
