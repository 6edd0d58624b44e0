using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Shell;

/// <summary>
/// The level preview popup of the level selection: a classic layout and a drawing layout, each
/// with the level's picture and a play and a view button that the caller wires after opening.
/// </summary>
public sealed class PopupManager : SceneSingleton<PopupManager>
{
    public const string ViewCaption = "View";
    public const string SkipCaption = "Skip";

    public GameObject? classicLevel_Popup;
    public Button? classicPlayButton;
    public Button? classicViewButton;
    public Image? classicThumbnail;
    public GameObject? drawingLevel_Popup;
    public Text? viewButtonText_drawingLevel;
    public Button? drawingPlayButton;
    public Button? drawingViewButton;
    public GameObject? skipSprite;
    public GameObject? viewSprite;
    public Image? drawingThumbnail;
    public Button[] closeButtons = [];

    /// <summary>The play button of the popup last opened, its listeners cleared for the caller.</summary>
    [NonSerialized]
    internal Button? currentPlayButton;

    /// <summary>The view button of the popup last opened, its listeners cleared for the caller.</summary>
    [NonSerialized]
    internal Button? currentViewButton;

    protected override void Start()
    {
        foreach (var close in closeButtons)
        {
            close.onClick.AddListener(ClosePopUp);
        }
    }

    /// <summary>Shows the popup of the level's kind; a completed drawing offers "View", an unfinished one "Skip".</summary>
    public void OpenPopup(GameType levelType, bool levelCompleted, Sprite? buttonSprite)
    {
        switch (levelType)
        {
            case GameType.Normal:
                ClassicLevelPopup(buttonSprite);
                break;
            case GameType.Draw:
                if (drawingThumbnail is not null)
                {
                    drawingThumbnail.sprite = buttonSprite;
                }

                drawingLevel_Popup?.SetActive(true);
                if (viewButtonText_drawingLevel is not null)
                {
                    viewButtonText_drawingLevel.text = levelCompleted ? ViewCaption : SkipCaption;
                }

                viewSprite?.SetActive(levelCompleted);
                skipSprite?.SetActive(!levelCompleted);
                MakeCurrent(drawingPlayButton, drawingViewButton);
                break;
        }
    }

    public void ClassicLevelPopup(Sprite? buttonSprite)
    {
        if (classicThumbnail is not null)
        {
            classicThumbnail.sprite = buttonSprite;
        }

        classicLevel_Popup?.SetActive(true);
        MakeCurrent(classicPlayButton, classicViewButton);
    }

    public void ClosePopUp()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        classicLevel_Popup?.SetActive(false);
        drawingLevel_Popup?.SetActive(false);
    }

    private void MakeCurrent(Button? play, Button? view)
    {
        currentPlayButton = play;
        currentViewButton = view;
        play?.onClick.RemoveAllListeners();
        view?.onClick.RemoveAllListeners();
    }
}
