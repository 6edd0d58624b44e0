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
    internal GameLevelData? levelData;

    /// <summary>Set by the premium button when its level can be played.</summary>
    [NonSerialized]
    internal bool canBePlayed;

    [NonSerialized]
    internal ButtonState buttonState;

    [NonSerialized]
    internal float levelStatus;

    /// <summary>Shows <paramref name="lvlData"/>; with no level the button is a filler.</summary>
    public abstract void SetupButton(GameLevelData? lvlData);

    /// <summary>A press: a playable level starts, a completed one opens its popup, anything else is the kind's own.</summary>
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
                PressedUnplayable();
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

    /// <summary>The records of a level of the classic catalogue, by its number there.</summary>
    protected void SaveCatalogueLevel(int number)
    {
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.levelToLoad = levelData;
            gameManager.levelNumber = number;
        }
    }

    /// <summary>A press on a level that cannot be played: refused, unless the kind offers a way to it.</summary>
    protected virtual void PressedUnplayable() => Refuse();

    /// <summary>Shows the button's state: the common face of each state, then what the kind adds to it.</summary>
    protected void ShowState()
    {
        switch (buttonState)
        {
            case ButtonState.Active:
                ShowActive();
                break;
            case ButtonState.Completed:
                ShowCompleted();
                break;
            case ButtonState.Unlock:
                ShowUnlock();
                break;
            case ButtonState.Locked:
                Trigger(lockedTrigger);
                ShowLocked();
                break;
            case ButtonState.ComingSoon:
                ShowComingSoon();
                break;
        }
    }

    protected virtual void ShowActive() => ShowInProgress();

    protected virtual void ShowUnlock()
    {
    }

    protected virtual void ShowLocked()
    {
    }

    protected virtual void ShowComingSoon()
    {
    }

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
        stringSettings.CountPlay(number);
        RequestRemotePicture();
        SceneManager.LoadScene(SceneNames.Game);
    }

    /// <summary>A remote level not yet downloaded is fetched, with the loading screen while it comes.</summary>
    protected void RequestRemotePicture()
    {
        if (levelData is not null)
        {
            LevelButtonRules.DownloadIfRemote(levelData);
            BundleWebLoader.Instance?.TryEnableLoadingScreen();
        }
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
            progressText.text = LevelButtonRules.ProgressText(levelStatus);
        }
    }

    /// <summary>Completed: the completion animation the first time the home page shows it, the completed face afterwards.</summary>
    protected void ShowCompleted()
    {
        if (levelData is not null)
        {
            LevelButtonRules.ShowCompletion(this, stringSettings, levelData, buttonAnimator, completedTrigger, doneTrigger);
        }
    }

    /// <summary>A press on a level that cannot be played.</summary>
    protected void Refuse()
    {
        HapticManager.Failure();
        SelectionFeedback.Play(SelectionFeedback.LockedLevel);
        Trigger(unplayableTrigger);
    }
}
