using MergeReveal.Engine;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>A level popup: the level's picture with a view, a play and a close button.</summary>
public abstract class AbstractLevelPopup : MonoBehaviour
{
    public GameObject? levelPopup;
    public Button? viewButton;
    public Button? playButton;
    public Button? closeButton;
    public Image? levelButtonSprite;

    public virtual void ClosePopup() => levelPopup?.SetActive(false);
}
