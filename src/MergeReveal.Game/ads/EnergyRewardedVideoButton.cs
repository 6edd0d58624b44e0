/*
 * Listens for the end of the linked button's video and, if it was watched, credits the energy
 * before playing the flying energies, haptic and sound.
 */
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Ads;

/// <summary>Energy for a rewarded video: a video watched to the end pays <see cref="energyAmount"/>; one skipped pays nothing.</summary>
public sealed class EnergyRewardedVideoButton : MonoBehaviour
{
    public int energyAmount;
    public RewardedVideoButton? rewardVideoButton;
    public Text? energyAmountText;

    protected override void Start()
    {
        rewardVideoButton?.onRewardedVideoFinish.AddListener(OnVideoFinished);
        if (energyAmountText is not null)
        {
            energyAmountText.text = energyAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnVideoFinished(bool watched)
    {
        // With no energy manager even a watched video ends here, without payment or feedback.
        if (!watched || EnergyManager.Instance is not { } energy)
        {
            return;
        }

        energy.UpdateEnergy(energyAmount, true);
        // The effect gets the amount label's position, or this object's own when no label is set.
        energy.FlyingEnergies(energyAmount, (energyAmountText?.transform ?? transform).position);
        HapticManager.Success();
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
    }
}
