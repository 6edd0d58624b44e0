using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Shell;

/// <summary>
/// The review prompt: the rate button asks for it, and the completion of one chosen level offers
/// it once. The desktop has no store to ask, so the game shows its own rating dialog.
/// </summary>
public sealed class AppRating : PersistentSingleton<AppRating>
{
    /// <summary>1 once the rating dialog has been shown (int): the level's offer is then not made again.</summary>
    public const string REVIEW_OFFERED = "REVIEW_OFFERED";

    /// <summary>The classic level number at whose completion the catalogue offers the review.</summary>
    public int levelToCall;

    /// <summary>Shows the rating dialog over the current scene; the scene that builds the services sets it.</summary>
    public Func<RateDialog>? showDialog;

    /// <summary>The review offered at the completion of <see cref="levelToCall"/>, unless the player has already seen the dialog.</summary>
    public void AutoRequestReview()
    {
        if (PlayerPrefs.GetInt(REVIEW_OFFERED, 0) == 1)
        {
            return;
        }

        if (ShowDialog())
        {
            Debug.Log($"Review offered after level {levelToCall}: the rating dialog is shown.");
        }
    }

    /// <summary>The rate button: the button sound, then the rating dialog.</summary>
    public void RequestReview()
    {
        AudioManager.Instance?.PlaySFX("Generic_Button", 1f);
        if (ShowDialog())
        {
            Debug.Log("Review asked for with the rate button: the rating dialog is shown.");
        }
    }

    private bool ShowDialog()
    {
        if (showDialog is null)
        {
            Debug.LogWarning("No review could be offered: this build has no rating dialog.");
            return false;
        }

        showDialog();
        PlayerPrefs.SetInt(REVIEW_OFFERED, 1);
        return true;
    }
}
