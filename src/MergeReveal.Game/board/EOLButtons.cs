using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Board;

/// <summary>
/// The win panel's pay-out: continue pays the level's coins, a watched rewarded video pays
/// double; both buttons go inactive after the first press and the next scene loads 2 s later.
/// </summary>
public sealed class EOLButtons : SceneSingleton<EOLButtons>
{
    private const float LoadDelay = 2f;

    /// <summary>The coins a level awards.</summary>
    public int coinsAmount = 25;

    public Button? continueButton;
    public Button? rewardVideoButton;
    public StringsSettings stringSettings = StringsSettings.Asset;

    protected override void Start()
    {
        continueButton?.onClick.AddListener(CompleteLevel);
    }

    public void CompleteLevel()
    {
        Pay(coinsAmount);
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
        ButtonsState(false);
        StartCoroutine(DelayedLoad());
    }

    /// <summary>A rewarded video ended: watched to the reward pays double, anything else pays the usual coins.</summary>
    public void RewardVideoResult(bool result)
    {
        Pay(result ? 2 * coinsAmount : coinsAmount);
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
        HapticManager.Success();
        ButtonsState(false);
        StartCoroutine(DelayedLoad());
    }

    public void ButtonsState(bool newState)
    {
        if (continueButton is not null)
        {
            continueButton.interactable = newState;
        }

        if (rewardVideoButton is not null)
        {
            rewardVideoButton.interactable = newState;
        }
    }

    public IEnumerator DelayedLoad()
    {
        yield return new WaitForSeconds(LoadDelay);
        GameManager.Instance?.LevelController?.CompleteGameLevel();
    }

    private void Pay(int amount)
    {
        if (CurrencyManager.Instance is not { } coins)
        {
            return;
        }

        coins.AddCurrency(amount);
        coins.FlyingCoins(amount, CoinLabelScreenPosition());
    }

    private static Vector3 CoinLabelScreenPosition()
    {
        var label = ObjectivesManager.Instance?.coinsText;
        var camera = Camera.main;
        return label is null || camera is null ? Vector3.Zero : camera.WorldToScreenPoint(label.transform.position);
    }
}
