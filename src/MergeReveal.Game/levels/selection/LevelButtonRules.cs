using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>The rules every level button of the home page follows, whichever kind of button it is.</summary>
internal static class LevelButtonRules
{
    /// <summary>How long after a first completion or unlock shows its sound plays.</summary>
    private const float RevealSoundDelay = 0.5f;

    /// <summary>A status in progress as a percentage, its fraction dropped.</summary>
    public static string ProgressText(float status) => ((int)(status * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    public static void PlayRevealSound(MonoBehaviour host)
    {
        if (AudioManager.Instance is { } audio)
        {
            host.StartCoroutine(audio.AudioWithDelay(SelectionFeedback.Reveal, RevealSoundDelay));
        }
    }

    /// <summary>
    /// A completed level: its completion animation the first time the home page shows it, with the
    /// reveal sound, and its completed face afterwards.
    /// </summary>
    public static void ShowCompletion(MonoBehaviour host, StringsSettings settings, GameLevelData level, Animator? animator, string firstTrigger, string seenTrigger)
    {
        if (settings.HasCompleted(level))
        {
            animator?.SetTrigger(seenTrigger);
            return;
        }

        PlayRevealSound(host);
        animator?.SetTrigger(firstTrigger);
        settings.SetFirstCompletion(level);
    }

    /// <summary>A remote level whose picture is not here yet starts downloading.</summary>
    public static void DownloadIfRemote(GameLevelData? level)
    {
        if (level is { downloadMode: GameLevelData.DownloadMode.External } remote && BundleWebLoader.Instance is { } loader && !loader.AlreaydDownloaded(remote))
        {
            loader.DownloadLevel(remote);
        }
    }
}
