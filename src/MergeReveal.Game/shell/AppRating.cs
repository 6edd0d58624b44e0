using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Shell;

/// <summary>The store review prompt: asked for by the rate button, and offered after one chosen level.</summary>
public sealed class AppRating : PersistentSingleton<AppRating>
{
    /// <summary>The classic level number at whose completion the catalogue offers the review.</summary>
    public int levelToCall;

    /// <summary>The review offered at the completion of <see cref="levelToCall"/>; a desktop build has no store to ask.</summary>
    public void AutoRequestReview() => Debug.Log($"Review offered after level {levelToCall}.");

    /// <summary>The rate button: it answers with the button sound and asks nothing of the player.</summary>
    public void RequestReview() => AudioManager.Instance?.PlaySFX("Generic_Button", 1f);
}
