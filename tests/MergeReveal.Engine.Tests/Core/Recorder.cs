/*
 * Turns engine callbacks into text entries of label, dot and callback name, so a test can compare
 * their order across behaviours that share one list.
 */
namespace MergeReveal.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
public sealed class Recorder : MonoBehaviour
{
    /// <summary>
    /// Callbacks arriving while this is null are dropped; those arriving before label is set are
    /// written under "?".
    /// </summary>
    public List<string>? journal;
    public string label = "?";

    private void Note(string what) => journal?.Add($"{label}.{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// A bool is formatted with a capital, so the entry ends in "Pause(True)" or "Pause(False)".
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");

    protected override void OnApplicationQuit() => Note("Quit");
}
