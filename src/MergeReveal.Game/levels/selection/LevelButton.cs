/*
 * Decides how one level's button looks and what a press on it does. A setup method has to run
 * first: it stores the level and its index, dresses the button through ShowLevel, reads the saved
 * status, and ends in ShowOpen, ShowNextLevel or ShowLocked, which settle whether the level is
 * playable. A press acts on that result: it records the level in GameManager and the preferences,
 * then loads the game scene or opens a popup whose buttons lead back to PlayLevel and
 * PreviewLevel. Statuses and the record of animations already shown are kept in saved settings, so
 * a repeated setup does not replay a first-time animation.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// One component for a classic, draw or premium level, with fixed trigger names, set up by its
/// owner. A completed level or a draw level opens the level preview popup; a drawing not yet
/// finished can be skipped from there.
/// </summary>
public sealed class LevelButton : MonoBehaviour
{
    public const string CompleteTrigger = "Complete";
    public const string ClassicLockedTrigger = "classiclocked";
    public const string PremiumLockedTrigger = "premiumlocked";
    public const string NormalTrigger = "normal";
    public const string ClassicUnlockTrigger = "classicunlock";
    public const string PremiumUnlockTrigger = "premiumunlock";
    public const string ActiveTrigger = "active";
    public const string RefusedTrigger = "no";

    /// <summary>
    /// The triggers that stand for a lasting state, cleared together before a new one is set.
    /// RefusedTrigger is left out because it answers a press and does not change the state.
    /// </summary>
    private static readonly string[] StateTriggers =
        [CompleteTrigger, ClassicLockedTrigger, PremiumLockedTrigger, NormalTrigger, ClassicUnlockTrigger, PremiumUnlockTrigger, ActiveTrigger];

    public StringsSettings stringSettings = StringsSettings.Asset;
    public Animator? buttonAnimator;
    public RuntimeAnimatorController? classicController;
    public RuntimeAnimatorController? drawingController;

    /// <summary>The images of a classic level's picture, and those of a drawing.</summary>
    public Image[] classicImages = [];
    public Image[] drawImages = [];

    /// <summary>Shown for a paid level.</summary>
    public GameObject? premiumMarker;

    public Text? progressText;
    public Button? levelButton;

    [NonSerialized]
    internal GameLevelData? levelData;

    /// <summary>The level's index in the classic catalogue.</summary>
    [NonSerialized]
    internal int buttonIndex;

    [NonSerialized]
    internal bool fakeLevel;

    /// <summary>
    /// Written by ShowOpen, ShowNextLevel and ShowLocked; ButtonClicked goes by this and not by
    /// levelStatus.
    /// </summary>
    [NonSerialized]
    internal bool playable;

    /// <summary>
    /// Below Unlocked is locked, from Unlocked up to Completed is in progress, and Completed or
    /// more is finished.
    /// </summary>
    [NonSerialized]
    internal float levelStatus;

    private bool Completed => levelStatus >= StringsSettings.Completed;

    private bool IsDraw => levelData is { gameType: GameType.Draw };

    /// <summary>A level of the classic list: the one after the highest beaten unlocks, those after it stay locked.</summary>
    public void SetupButton(GameLevelData lvlData, int buttonIndex, bool fakeLvl)
    {
        this.buttonIndex = buttonIndex;
        fakeLevel = fakeLvl;
        ShowLevel(lvlData);

        // A level shown for the first time is locked until the rules below open it.
        levelStatus = stringSettings.LoadLevelStatus(lvlData, StringsSettings.Locked);
        // Fillers are tested first, because they also carry a level whose saved status could
        // otherwise open them.
        if (fakeLvl)
        {
            ShowLocked();
        }
        else if (levelStatus >= StringsSettings.Unlocked)
        {
            // A saved open status wins over the order of the list. Otherwise, with a highest
            // beaten level of 4, index 5 opens and index 6 stays locked; with nothing saved, -1 +
            // 1 opens index 0.
            ShowOpen(premium: false);
        }
        else if (buttonIndex == PlayerPrefs.GetInt(stringSettings.highestLevelBeaten, -1) + 1)
        {
            ShowNextLevel();
        }
        else
        {
            ShowLocked();
        }
    }

    /// <summary>A level of the premium list: a paid level shown for the first time is locked, a free one open.</summary>
    public void PremiumSetupButton(GameLevelData lvlData, bool fakeLevel)
    {
        this.fakeLevel = fakeLevel;
        // The index is the position in the whole catalogue, not in the premium list; it is -1 when
        // the level or the controller is absent.
        buttonIndex = GameLevelsController.Instance?.gameLevels.IndexOf(lvlData) ?? -1;
        ShowLevel(lvlData);
        levelStatus = stringSettings.LoadLevelStatus(lvlData, lvlData.isPaid ? StringsSettings.Locked : StringsSettings.Unlocked);
        if (fakeLevel || levelStatus < StringsSettings.Unlocked)
        {
            ShowLocked();
        }
        else
        {
            ShowOpen(premium: true);
        }
    }

    /// <summary>
    /// Listeners hear of every press, refused ones included, before the level is looked at.
    /// </summary>
    public void ButtonClicked()
    {
        LevelButtonsManager.Instance?.LevelClicked(playable, buttonIndex);
        if (levelData is null)
        {
            return;
        }

        if (!playable)
        {
            // A locked paid level answers like an ordinary selection, without the refusal
            // animation that a locked free level plays.
            if (levelData.isPaid)
            {
                HapticManager.Soft();
                SelectionFeedback.Play(SelectionFeedback.SelectLevel);
            }
            else
            {
                HapticManager.Failure();
                SelectionFeedback.Play(SelectionFeedback.LockedLevel);
                buttonAnimator?.SetTrigger(RefusedTrigger);
            }

            return;
        }

        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        // The level is recorded before the branch below, since neither PlayLevel nor
        // PreviewLevelFull hands a level to the scene it loads.
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.levelToLoad = levelData;
            gameManager.levelNumber = buttonIndex;
        }

        PlayerPrefs.SetInt(stringSettings.currentLevelNumber, buttonIndex);
        if (IsDraw || Completed)
        {
            OpenPopup();
        }
        else
        {
            PlayLevel();
        }
    }

    /// <summary>
    /// Checks neither playable nor the recorded level: it relies on ButtonClicked having done both,
    /// whether it is called from there or from the popup.
    /// </summary>
    public void PlayLevel()
    {
        LevelButtonsManager.Instance?.LevelStarted(buttonIndex);
        SelectionFeedback.Play(SelectionFeedback.GenericButton);
        HapticManager.Soft();
        stringSettings.CountPlay(buttonIndex);
        LevelButtonRules.DownloadIfRemote(levelData);
        SceneManager.LoadScene(SceneNames.Game);
    }

    /// <summary>A drawing not yet finished is skipped (the next level opens); any other level is viewed.</summary>
    public void PreviewLevel()
    {
        if (IsDraw && !Completed)
        {
            // With a highest beaten level of 4 and this drawing at index 5, the current level
            // becomes 6 and the highest beaten 5, which makes index 6 the next to open. Both are
            // saved before the buttons are set up again, so that the setup reads the new values.
            PlayerPrefs.SetInt(stringSettings.currentLevelNumber, buttonIndex + 1);
            PlayerPrefs.SetInt(stringSettings.highestLevelBeaten, PlayerPrefs.GetInt(stringSettings.highestLevelBeaten, -1) + 1);
            LevelButtonsManager.Instance?.SetupAllButtons();
            PopupManager.Instance?.ClosePopUp();
            return;
        }

        PreviewLevelFull();
    }

    public void PreviewLevelFull()
    {
        SelectionFeedback.Play(SelectionFeedback.GenericButton);
        HapticManager.Soft();
        if (GameManager.Instance is { } gameManager)
        {
            // Stays set across the scene change; LevelButtonsManager clears it when the home page
            // starts.
            gameManager.previewLevel = true;
        }

        SceneManager.LoadScene(SceneNames.Preview);
    }

    protected override void Start() => levelButton?.onClick.AddListener(ButtonClicked);

    /// <summary>The level's controller and pictures, and its premium marker.</summary>
    private void ShowLevel(GameLevelData level)
    {
        levelData = level;
        var draw = level.gameType == GameType.Draw;
        // Chosen before the setup methods set a trigger, so the trigger reaches the right
        // controller. If the wanted controller is not assigned, the present one stays.
        if (buttonAnimator is not null && (draw ? drawingController : classicController) is { } controller && buttonAnimator.runtimeAnimatorController != controller)
        {
            buttonAnimator.runtimeAnimatorController = controller;
        }

        // The status is read afresh because the setup methods assign levelStatus only after this
        // method returns; Completed would still describe the previous level here.
        var completed = stringSettings.LoadLevelStatus(level) >= StringsSettings.Completed;
        var sprite = LevelPictures.Card(draw ? (completed ? level.drawingFinishedSprite : level.drawingNotFinishedSprite) : level.buttonSprite, Vector2.Zero, 0);
        foreach (var image in draw ? drawImages : classicImages)
        {
            image.sprite = sprite;
        }

        // Hiding comes before showing, so an image listed in both arrays ends up visible.
        foreach (var image in draw ? classicImages : drawImages)
        {
            image.gameObject.SetActive(false);
        }

        foreach (var image in draw ? drawImages : classicImages)
        {
            image.gameObject.SetActive(true);
        }

        premiumMarker?.SetActive(level.isPaid);
    }

    /// <summary>A status of 0 or more: in progress, or completed.</summary>
    private void ShowOpen(bool premium)
    {
        ResetTriggers();
        playable = true;
        // A finished level returns early and leaves progressText untouched.
        if (Completed)
        {
            LevelButtonRules.ShowCompletion(this, stringSettings, levelData!, buttonAnimator, CompleteTrigger, NormalTrigger);
            return;
        }

        // The premium unlock animation plays once per level: SetFirstUnlock records it, and later
        // setups fall through to the active state.
        if (premium && !stringSettings.HasUnlocked(levelData!))
        {
            buttonAnimator?.SetTrigger(PremiumUnlockTrigger);
            stringSettings.SetFirstUnlock(levelData!);
        }
        else
        {
            buttonAnimator?.SetTrigger(ActiveTrigger);
        }

        if (progressText is not null)
        {
            progressText.text = LevelButtonRules.ProgressText(levelStatus);
        }
    }

    /// <summary>The level right after the highest beaten one: its unlock animation plays once (never for the first level).</summary>
    private void ShowNextLevel()
    {
        ResetTriggers();
        // levelStatus stays below Unlocked here, yet the level can be played; it is neither raised
        // nor saved.
        playable = true;
        var key = stringSettings.ButtonUnlockAnimationKey(buttonIndex);
        if (buttonIndex != 0 && PlayerPrefs.GetInt(key, 0) != 1)
        {
            buttonAnimator?.SetTrigger(ClassicUnlockTrigger);
            PlayerPrefs.SetInt(key, 1);
        }
        else
        {
            buttonAnimator?.SetTrigger(ActiveTrigger);
        }
    }

    private void ShowLocked()
    {
        ResetTriggers();
        playable = false;
        buttonAnimator?.SetTrigger(levelData is { isPaid: true } ? PremiumLockedTrigger : ClassicLockedTrigger);
    }

    private void OpenPopup()
    {
        // Without a popup manager the press ends here, with the level already recorded.
        if (PopupManager.Instance is not { } popups)
        {
            return;
        }

        var sprite = LevelPictures.Card(levelData!.buttonSprite, Vector2.Zero, 0);
        popups.OpenPopup(levelData.gameType, Completed, sprite);
        // The current buttons are read only after OpenPopup has run. PreviewLevel then decides
        // between skipping and viewing from the state at the moment of the press.
        popups.currentViewButton?.onClick.AddListener(PreviewLevel);
        popups.currentPlayButton?.onClick.AddListener(PlayLevel);
        // The download starts when the popup opens, before the player has chosen to play or view.
        if (levelData.downloadMode == GameLevelData.DownloadMode.External)
        {
            BundleWebLoader.Instance?.DownloadLevel(levelData);
        }
    }

    private void ResetTriggers()
    {
        foreach (var trigger in StateTriggers)
        {
            buttonAnimator?.ResetTrigger(trigger);
        }
    }
}
