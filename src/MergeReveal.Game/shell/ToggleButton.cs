using MergeReveal.Engine;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Shell;

/// <summary>
/// One on/off switch of the settings panel. Its state is kept under "Toggle_" + its id, and every
/// time it comes alive it tells its listeners the stored state, so the services it drives follow
/// the switch in every scene.
/// </summary>
public sealed class ToggleButton : MonoBehaviour
{
    public const string KeyPrefix = StringsSettings.TogglePrefix;
    public const string StatusParameter = "status";
    public const string OnIdleState = "ON IDLE";
    public const string OffIdleState = "OFF IDLE";

    public Button? button;

    /// <summary>The live state: the value last set on the switch.</summary>
    [NonSerialized]
    internal bool status;

    public string toggleId = string.Empty;

    /// <summary>Shows the state: a bool "status" and the idle states "ON IDLE" and "OFF IDLE".</summary>
    public Animator? anim;

    public bool defaultStatusAndroid = true;
    public bool defaultStatusIOS = true;

    [NonSerialized]
    private ListenerEvent<bool>? clicked;

    /// <summary>Raised with the new state when the switch is set up or pressed.</summary>
    public ListenerEvent<bool> onClick => clicked ??= new ListenerEvent<bool>();

    public ListenerEvent<bool> OnClick => onClick;

    /// <summary>The state before the player ever pressed the switch, by platform.</summary>
    public bool DefaultStatus => DefaultFor(defaultStatusAndroid, defaultStatusIOS);

    /// <summary>The stored state, or the platform default while nothing is stored.</summary>
    public bool CurrentStatus => StoredStatus(toggleId, defaultStatusAndroid, defaultStatusIOS);

    /// <summary>The stored state of the switch <paramref name="id"/>, for services that start where no panel holds it.</summary>
    public static bool StoredStatus(string id, bool defaultAndroid, bool defaultIOS) =>
        PlayerPrefs.GetInt(KeyPrefix + id, DefaultFor(defaultAndroid, defaultIOS) ? 1 : 0) == 1;

    public void SaveStatus() => PlayerPrefs.SetInt(KeyPrefix + toggleId, status ? 1 : 0);

    public void LoadStatus() => status = CurrentStatus;

    /// <summary>Takes the stored state and tells the listeners.</summary>
    public void Setup()
    {
        LoadStatus();
        onClick.Invoke(status);
    }

    /// <summary>Flips the switch, keeps the new state and tells the listeners.</summary>
    public void ButtonPress()
    {
        status = !status;
        anim?.SetBool(StatusParameter, status);
        SaveStatus();
        onClick.Invoke(status);
        AudioManager.Instance?.PlaySFX("Generic_Button", 1f);
    }

    protected override void OnEnable()
    {
        Setup();
        if (anim is not null)
        {
            anim.SetBool(StatusParameter, status);
            anim.Play(status ? OnIdleState : OffIdleState);
        }

        button?.onClick.AddListener(ButtonPress);
    }

    protected override void OnDisable() => button?.onClick.RemoveAllListeners();

    private static bool DefaultFor(bool android, bool iOS) => Application.platform == RuntimePlatform.IPhonePlayer ? iOS : android;
}
