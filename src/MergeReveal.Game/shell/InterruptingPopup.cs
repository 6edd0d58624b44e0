using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Shell;

/// <summary>
/// A popup that interrupts play (out of energy, lost connection, a warning before an ad): opening
/// it pauses the level, and it closes through a delayed closing routine. The input blocker shows
/// at once, then after the delay the popup and the blocker hide and the level plays again.
/// </summary>
public sealed class InterruptingPopup : MonoBehaviour
{
    /// <summary>The popup's panel; this component stays outside it so its routine outlives the panel.</summary>
    public GameObject? popup;

    /// <summary>Covers the screen while the popup closes, so no press lands on the game meanwhile.</summary>
    public GameObject? blocker;

    /// <summary>True from a close request until the popup has hidden.</summary>
    [NonSerialized]
    internal bool closing;

    public bool IsOpen => popup is { activeSelf: true };

    public void Open()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        popup?.SetActive(true);
        PlayInterruptions.Current.Request(GameStatus.Pause);
    }

    /// <summary>Closes after <paramref name="delay"/> seconds; a second request while closing is ignored.</summary>
    public void Close(float delay)
    {
        if (closing || !IsOpen)
        {
            return;
        }

        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        closing = true;
        blocker?.SetActive(true);
        StartCoroutine(DelayBeforeClosing(delay));
    }

    public IEnumerator DelayBeforeClosing(float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        popup?.SetActive(false);
        blocker?.SetActive(false);
        closing = false;
        PlayInterruptions.Current.Request(GameStatus.Play);
    }
}
