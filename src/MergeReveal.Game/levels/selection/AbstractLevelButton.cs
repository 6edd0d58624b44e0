using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// A level on the home page: it reads the level's status from the store, shows one of five
/// states with an animation, and plays, opens or refuses the level when pressed.
/// </summary>
public abstract class AbstractLevelButton : MonoBehaviour
{
    public enum ButtonState
    {
        Completed = 0,
        Locked = 1,
        Active = 2,
        Unlock = 3,
        ComingSoon = 4,
    }

    /// <summary>How long after a first completion or unlock shows its sound plays.</summary>
    protected const float RevealSoundDelay = 0.5f;

    public StringsSettings stringSettings = StringsSettings.Asset;
    public Animator? buttonAnimator;

    /// <summary>The images that show the level's picture.</summary>
    public Image[] buttonSprites = [];

    /// <summary>The progress percentage while the level is in progress.</summary>
    public Text? progressText;

    /// <summary>The pressable area.</summary>
    public Button? levelButton;

    /// <summary>The progress display, shown while the level has progress.</summary>
    public GameObject? progressionParent;

    // The animation triggers: in progress, just completed, locked, just unlocked, completed and
    // already seen, and a refused press.
    public string inProgressTrigger = string.Empty;
    public string completedTrigger = string.Empty;
    public string lockedTrigger = string.Empty;
    public string unlockTrigger = string.Empty;
    public string doneTrigger = string.Empty;
    public string unplayableTrigger = string.Empty;

    /// <summary>The corner radius the level's picture is cut to, in the images' units; 0 shows it square.</summary>
    public int pictureCornerRadius;

    [NonSerialized]
    public GameLevelData? levelData;

    /// <summary>Set by the premium button when its level can be played.</summary>
    [NonSerialized]
    public bool canBePlayed;

    [NonSerialized]
    public ButtonState buttonState;

    [NonSerialized]
    public float levelStatus;

    /// <summary>Shows <paramref name="lvlData"/>; with no level the button is a filler.</summary>
    public abstract void SetupButton(GameLevelData? lvlData);

    /// <summary>A press: a playable level starts, a completed one opens its popup, anything else is refused.</summary>
    public virtual void ButtonClicked()
    {
        switch (buttonState)
        {
            case ButtonState.Active or ButtonState.Unlock:
                PlayLevel();
                SaveLevelData();
                break;
            case ButtonState.Completed:
                ShowPopup();
                SaveLevelData();
                break;
            default:
                Refuse();
                break;
        }
    }

    /// <summary>A completed level: the popup with its play and view buttons; a remote picture starts downloading meanwhile.</summary>
    public virtual void ShowPopup()
    {
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        ClassicLevelPopup.Instance?.OpenPopup(this);
        if (levelData is { downloadMode: GameLevelData.DownloadMode.External } remote)
        {
            BundleWebLoader.Instance?.DownloadLevel(remote);
        }
    }

    public abstract void PlayLevel();

    /// <summary>Opens the level to look at its finished picture.</summary>
    public virtual void PreviewLevel()
    {
        SelectionFeedback.Play(SelectionFeedback.GenericButton);
        HapticManager.Soft();
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.previewLevel = true;
        }

        BundleWebLoader.Instance?.TryEnableLoadingScreen();
        SceneManager.LoadScene(SceneNames.Preview);
    }

    public void ResetAllTriggers()
    {
        if (buttonAnimator is null)
        {
            return;
        }

        foreach (var trigger in new[] { inProgressTrigger, completedTrigger, lockedTrigger, unlockTrigger, doneTrigger, unplayableTrigger })
        {
            buttonAnimator.ResetTrigger(trigger);
        }
    }

    /// <summary>The store's status as a state; <paramref name="locked"/> says what a locked status shows.</summary>
    protected static ButtonState StateOf(float status, ButtonState locked) =>
        status >= StringsSettings.Completed ? ButtonState.Completed
        : status >= StringsSettings.Unlocked ? ButtonState.Active
        : locked;

    protected override void Start() => levelButton?.onClick.AddListener(ButtonClicked);

    /// <summary>The records the level scene starts from.</summary>
    protected abstract void SaveLevelData();

    /// <summary>
    /// Starts a level of the classic catalogue: it becomes the current level, its play counter
    /// goes up, a remote picture is asked for, and the level scene loads.
    /// </summary>
    protected void PlayCatalogueLevel(int number)
    {
        SelectionFeedback.Play(SelectionFeedback.GenericButton);
        HapticManager.Soft();
        LevelButtonsManager.Instance?.LevelStarted(number);
        PlayerPrefs.SetInt(stringSettings.currentLevelNumber, number);
        CountPlay(number);
        RequestRemotePicture();
        SceneManager.LoadScene(SceneNames.Game);
    }

    /// <summary>Adds one to the play counter of the level with this number.</summary>
    protected void CountPlay(int number)
    {
        var key = stringSettings.TimesReplayedKey(number);
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
    }

    /// <summary>A remote level not yet downloaded is fetched, with the loading screen while it comes.</summary>
    protected void RequestRemotePicture()
    {
        if (BundleWebLoader.Instance is not { } loader || levelData is null)
        {
            return;
        }

        if (levelData.downloadMode == GameLevelData.DownloadMode.External && !loader.AlreaydDownloaded(levelData))
        {
            loader.DownloadLevel(levelData);
        }

        loader.TryEnableLoadingScreen();
    }

    /// <summary>Every picture image shows <paramref name="image"/>, mirrored for a flipped level.</summary>
    protected void ShowPicture(string? image)
    {
        var turn = levelData is { levelFlipped: true } ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        foreach (var picture in buttonSprites)
        {
            picture.sprite = LevelPictures.Card(image, picture.rectTransform.rect.size, pictureCornerRadius);
            picture.transform.localEulerAngles = turn;
        }
    }

    protected void Trigger(string trigger) => buttonAnimator?.SetTrigger(trigger);

    /// <summary>In progress: the percentage with its fraction dropped, shown once there is progress.</summary>
    protected void ShowInProgress()
    {
        ShowProgressText();
        Trigger(inProgressTrigger);
        progressionParent?.SetActive(levelStatus != StringsSettings.Unlocked);
    }

    protected void ShowProgressText()
    {
        if (progressText is not null)
        {
            progressText.text = ((int)(levelStatus * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>Completed: the completion animation the first time the home page shows it, the completed face afterwards.</summary>
    protected void ShowCompleted()
    {
        if (levelData is null)
        {
            return;
        }

        if (stringSettings.HasCompleted(levelData))
        {
            Trigger(doneTrigger);
            return;
        }

        PlayRevealSound();
        Trigger(completedTrigger);
        stringSettings.SetFirstCompletion(levelData);
    }

    protected void PlayRevealSound()
    {
        if (AudioManager.Instance is { } audio)
        {
            StartCoroutine(audio.AudioWithDelay(SelectionFeedback.Reveal, RevealSoundDelay));
        }
    }

    /// <summary>A press on a level that cannot be played.</summary>
    protected void Refuse()
    {
        HapticManager.Failure();
        SelectionFeedback.Play(SelectionFeedback.LockedLevel);
        Trigger(unplayableTrigger);
    }

    /// <summary>The store's status of the level, written as <paramref name="missing"/> when the home page shows it for the first time.</summary>
    protected float ReadStatus(GameLevelData level, float missing)
    {
        if (!stringSettings.HasLevelStatus(level))
        {
            stringSettings.SaveLevelStatus(level, missing);
        }

        return stringSettings.LoadLevelStatus(level);
    }
}
