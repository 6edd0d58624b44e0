using MergeReveal.Engine;

namespace MergeReveal.Game.Shell;

/// <summary>
/// The base of buttons whose face follows a rule: the active face shows while
/// <see cref="IsButtonActive"/> holds, and each face has its own action.
/// </summary>
public abstract class TwoBehaviorButton : MonoBehaviour
{
    public Button? activeButton;
    public Text? activeButtonDisplay;
    public Button? inactiveButton;
    public Text? inactiveButtonDisplay;

    protected override void Start()
    {
        activeButton?.onClick.AddListener(OnClickActive);
        inactiveButton?.onClick.AddListener(OnClickInactive);
    }

    /// <summary>Shows the face the rule asks for now.</summary>
    public void SetState()
    {
        var active = IsButtonActive();
        activeButton?.gameObject.SetActive(active);
        inactiveButton?.gameObject.SetActive(!active);
    }

    protected abstract bool IsButtonActive();

    protected abstract void OnClickActive();

    protected abstract void OnClickInactive();
}
