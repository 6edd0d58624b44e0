using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The popup of the day's goals reward: the amount of coins or energy, taken as it is or doubled
/// by a rewarded video. One guard covers every way to claim, so the reward is taken once.
/// </summary>
public sealed class DailyGoalRewardManager : MonoBehaviour
{
    private const float CloseDelay = 2f;

    public IRewardedVideoButton? rewardVideoButton;
    public TwoImageButton? normalButton;
    public int coinsAmount;
    public int energyAmount;
    public Text? rewardText;
    public StringsSettings stringSettings = StringsSettings.Asset;

    /// <summary>Set by the first claim; every later claim, by button or video, is ignored.</summary>
    [NonSerialized]
    public bool claiming;

    /// <summary>Raised when the popup has closed after its claim.</summary>
    public event Action? Closed;

    /// <summary>Shows the amount of the kind drawn (0 coins, 1 energy); the other kind gives nothing.</summary>
    public void SetupRewardText(int rewardType)
    {
        if (rewardType == 0)
        {
            energyAmount = 0;
        }
        else
        {
            coinsAmount = 0;
        }

        if (rewardText is not null)
        {
            rewardText.text = rewardType == 0 ? CurrencyManager.DisplayPrice(coinsAmount) : EnergyManager.DisplayEnergy(energyAmount);
        }
    }

    /// <summary>A watched video doubles the reward; a skipped or failed one still gives it once.</summary>
    public void RewardVideoResult(bool result)
    {
        if (!Claim(result ? 2 : 1))
        {
            return;
        }

        if (result)
        {
            HapticManager.Success();
        }
        else
        {
            HapticManager.Soft();
            AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        }

        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
    }

    public void NormalButtonClicked()
    {
        if (!Claim(1))
        {
            return;
        }

        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
    }

    public void ClosePanel() => StartCoroutine(DelayBeforeClosing());

    protected override void Start()
    {
        rewardVideoButton?.onRewardedVideoFinish.AddListener(RewardVideoResult);
        normalButton?.onActiveClick.AddListener(NormalButtonClicked);
        normalButton?.SetState(true);
    }

    /// <summary>The one claim: both buttons go inactive, the day is paid, the amounts fly, and the popup closes.</summary>
    private bool Claim(int multiplier)
    {
        if (claiming)
        {
            return false;
        }

        claiming = true;
        normalButton?.SetState(false);
        rewardVideoButton?.VideoFaces?.SetState(false);
        stringSettings.PayDailyGoal();
        var from = rewardText is null ? transform.position : rewardText.transform.position;
        RewardGrant.Coins(multiplier * coinsAmount, multiplier * coinsAmount, from);
        RewardGrant.Energy(multiplier * energyAmount, multiplier * energyAmount, from);
        Debug.Log("Daily goals reward taken: " + (multiplier * coinsAmount).ToString(CultureInfo.InvariantCulture) + " coins, " + (multiplier * energyAmount).ToString(CultureInfo.InvariantCulture) + " energy.");
        ClosePanel();
        return true;
    }

    private IEnumerator DelayBeforeClosing()
    {
        yield return new WaitForSeconds(CloseDelay);
        gameObject.SetActive(false);
        Closed?.Invoke();
    }
}
