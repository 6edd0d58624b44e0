using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Shell;

/// <summary>
/// Tells the player, over every scene, about a problem of the machine the game cannot mend by
/// itself: progress that cannot be saved (a full or read-only disk) or content that is missing.
/// The card pauses a level that is playing and lets it play on once it is closed; a save fault
/// shows when it starts, again when its cause changes, and not again while it lasts.
/// </summary>
public sealed class ProblemNotice : PersistentSingleton<ProblemNotice>
{
    public GameObject? popup;
    public Text? titleText;
    public Text? messageText;
    public Button? closeButton;

    /// <summary>The titles of the save faults, by the reason the disk gives.</summary>
    public string diskFullTitle = string.Empty;
    public string readOnlyTitle = string.Empty;
    public string cannotWriteTitle = string.Empty;

    /// <summary>What the player can still do while progress is not saved.</summary>
    public string unsavedMessage = string.Empty;

    [NonSerialized]
    private bool pausedLevel;

    [NonSerialized]
    private IPreferenceStore? watched;

    public bool IsShown => popup is { activeSelf: true };

    /// <summary>Shows the card with <paramref name="title"/> and <paramref name="message"/>, in place of any it shows.</summary>
    public void Show(string title, string message)
    {
        if (titleText is not null)
        {
            titleText.text = title;
        }

        if (messageText is not null)
        {
            messageText.text = message;
        }

        if (!IsShown)
        {
            HapticManager.Failure();
            popup?.SetActive(true);
            pausedLevel = PlayInterruptions.Current.PauseIfPlaying();
        }
    }

    public void Close()
    {
        if (!IsShown)
        {
            return;
        }

        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Generic_Button", 1f);
        popup?.SetActive(false);
        PlayInterruptions.Current.ResumeIfPaused(pausedLevel);
        pausedLevel = false;
    }

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        closeButton?.onClick.AddListener(Close);
        watched = World.Current.Preferences;
        watched.SaveFaultChanged += OnSaveFault;
        if (watched.SaveFault is { } fault)
        {
            OnSaveFault(fault);
        }
    }

    protected override void OnDestroy()
    {
        if (watched is not null)
        {
            watched.SaveFaultChanged -= OnSaveFault;
        }
    }

    private void OnSaveFault(PreferenceSaveFault? fault)
    {
        if (fault is null)
        {
            return;
        }

        var title = fault.Kind switch
        {
            PreferenceSaveFaultKind.DiskFull => diskFullTitle,
            PreferenceSaveFaultKind.ReadOnly => readOnlyTitle,
            _ => cannotWriteTitle,
        };
        Show(title, unsavedMessage);
    }
}
