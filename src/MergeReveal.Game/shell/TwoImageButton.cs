using MergeReveal.Engine;

namespace MergeReveal.Game.Shell;

/// <summary>
/// A button with an active and an inactive face, one shown at a time: the gate of a priced or
/// locked action. Pressing the inactive face answers with the locked sound.
/// </summary>
public sealed class TwoImageButton : MonoBehaviour
{
    public Button? activeButton;
    public Text? activeButtonDisplay;
    public Button? inactiveButton;
    public Text? inactiveButtonDisplay;

    /// <summary>True while the active face shows.</summary>
    [NonSerialized]
    internal bool buttonState;

    [NonSerialized]
    private ListenerEvent? activeClicked;

    [NonSerialized]
    private ListenerEvent? inactiveClicked;

    public ListenerEvent onActiveClick => activeClicked ??= new ListenerEvent();

    public ListenerEvent onInactiveClick => inactiveClicked ??= new ListenerEvent();

    protected override void Start()
    {
        activeButton?.onClick.AddListener(onActiveClick.Invoke);
        onInactiveClick.AddListener(() => AudioManager.Instance?.PlaySFX("LockedLevel", 1f));
        inactiveButton?.onClick.AddListener(onInactiveClick.Invoke);
    }

    /// <summary>Shows the active face when <paramref name="state"/>, the inactive one otherwise.</summary>
    public void SetState(bool state)
    {
        activeButton?.gameObject.SetActive(state);
        inactiveButton?.gameObject.SetActive(!state);
        buttonState = state;
    }
}
