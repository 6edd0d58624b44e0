using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Board;

/// <summary>
/// The win panel's pay-out: continue pays the level's coins, a watched rewarded video pays
/// double; both buttons go inactive after the first press and the next scene loads 2 s later.
/// The level pays once: whatever comes after the first pay-out (a late video result) is ignored.
/// The base coins are held for the panel from the moment the win is recorded (a game closed on
/// the panel gets them at its next start); a video's extra is paid only with the video.
/// </summary>
public sealed class EOLButtons : SceneSingleton<EOLButtons>
{
    private const float LoadDelay = 2f;

    /// <summary>The coins a level awards.</summary>
    public int coinsAmount = 25;

    public TwoImageButton? continueButton;
    public RewardedVideoButton? rewardVideoButton;

    /// <summary>The panel's "+coins" label; it shows what is paid, the doubled amount after a watched video.</summary>
    public Text? rewardText;
    public StringsSettings stringSettings = StringsSettings.Asset;

    [NonSerialized]
    private bool paid;

    protected override void Start()
    {
        continueButton?.onActiveClick.AddListener(CompleteLevel);
        rewardVideoButton?.onRewardedVideoFinish.AddListener(RewardVideoResult);
    }

    public void CompleteLevel()
    {
        if (!TryPay(coinsAmount))
        {
            return;
        }

        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
        ButtonsState(false);
        StartCoroutine(DelayedLoad());
    }

    /// <summary>A rewarded video ended: watched to the reward pays double, anything else pays the usual coins.</summary>
    public void RewardVideoResult(bool result)
    {
        if (!TryPay(result ? 2 * coinsAmount : coinsAmount))
        {
            return;
        }

        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
        HapticManager.Success();
        ButtonsState(false);
        StartCoroutine(DelayedLoad());
    }

    public void ButtonsState(bool newState)
    {
        continueButton?.SetState(newState);
        rewardVideoButton?.button?.SetState(newState);
    }

    public IEnumerator DelayedLoad()
    {
        yield return new WaitForSeconds(LoadDelay);
        GameManager.Instance?.LevelController?.CompleteGameLevel();
    }

    private bool TryPay(int amount)
    {
        if (paid)
        {
            return false;
        }

        paid = true;
        ShowPaid(amount);
        if (CurrencyManager.Instance is { } coins)
        {
            coins.PayReward(amount);
            coins.FlyingCoins(amount, CoinLabelScreenPosition());
        }

        return true;
    }

    private void ShowPaid(int amount)
    {
        var shown = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rewardText is not null)
        {
            rewardText.text = "+" + shown;
        }

        if (ObjectivesManager.Instance?.coinsText is { } label)
        {
            label.text = shown;
        }
    }

    private static Vector3 CoinLabelScreenPosition()
    {
        var label = CoinsRewardDisplay.Current?.CoinsText;
        var camera = Camera.main;
        return label is null || camera is null ? Vector3.Zero : camera.WorldToScreenPoint(label.transform.position);
    }
}
