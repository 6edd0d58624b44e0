using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>
/// The popup of a completed level: play it again, or view its finished picture. The pressed
/// button's own play and view actions are wired to the popup's buttons while it is open.
/// </summary>
public sealed class ClassicLevelPopup : AbstractLevelPopup
{
    /// <summary>The corner radius the level's picture is cut to; 0 shows it square.</summary>
    public int pictureCornerRadius;

    public static ClassicLevelPopup? Instance => SingletonSlot<ClassicLevelPopup>.Live;

    public void OpenPopup(AbstractLevelButton classicLevelButton)
    {
        if (levelButtonSprite is not null)
        {
            levelButtonSprite.sprite = LevelPictures.Card(classicLevelButton.levelData?.refSprite, levelButtonSprite.rectTransform.rect.size, pictureCornerRadius);
        }

        // Listeners of a popup opened before and not closed would start that level too.
        RemoveLevelListeners();
        playButton?.onClick.AddListener(classicLevelButton.PlayLevel);
        viewButton?.onClick.AddListener(classicLevelButton.PreviewLevel);
        levelPopup?.SetActive(true);
    }

    public override void ClosePopup()
    {
        base.ClosePopup();
        RemoveLevelListeners();
        BundleWebLoader.Instance?.UnloadLevel(true);
    }

    protected override void Awake()
    {
        var slot = world.Local<SingletonSlot<ClassicLevelPopup>>();
        if (EngineObject.Exists(slot.instance) && slot.instance != this)
        {
            Destroy(this);
            throw new SingletonCreationException("An instance of this singleton already exists.");
        }

        slot.instance = this;
    }

    protected override void Start() => closeButton?.onClick.AddListener(CloseWithFeedback);

    private void CloseWithFeedback()
    {
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        ClosePopup();
    }

    private void RemoveLevelListeners()
    {
        viewButton?.onClick.RemoveAllListeners();
        playButton?.onClick.RemoveAllListeners();
    }
}
