using MergeReveal.Engine;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Shell;

/// <summary>
/// A row of buttons of which one is chosen: a setting with a few values (the screen nudge's
/// strength, the text size). The chosen value is kept under <see cref="key"/>; the chosen button
/// shows its raised face, the others their plain one.
/// </summary>
public sealed class ChoiceButtons : MonoBehaviour
{
    public string key = string.Empty;
    public int[] values = [];
    public int defaultValue;
    public Button[] buttons = [];

    /// <summary>The face shown behind each button while it is the chosen one.</summary>
    public GameObject[] chosenFaces = [];

    [NonSerialized]
    private ListenerEvent<int>? changed;

    /// <summary>Raised with the new value when the player chooses one.</summary>
    public ListenerEvent<int> onChanged => changed ??= new ListenerEvent<int>();

    /// <summary>The stored value; one that is not among the choices reads as the default.</summary>
    public int CurrentValue => ComfortSettings.Stored(key, values, defaultValue);

    /// <summary>Stores the value of the <paramref name="index"/>th button and shows it chosen.</summary>
    public void Choose(int index)
    {
        PlayerPrefs.SetInt(key, values[index]);
        Show();
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Generic_Button", 1f);
        onChanged.Invoke(values[index]);
    }

    protected override void OnEnable()
    {
        Show();
        for (var i = 0; i < buttons.Length; i++)
        {
            var index = i;
            buttons[i].onClick.AddListener(() => Choose(index));
        }
    }

    protected override void OnDisable()
    {
        foreach (var button in buttons)
        {
            button.onClick.RemoveAllListeners();
        }
    }

    private void Show()
    {
        var chosen = Array.IndexOf(values, CurrentValue);
        for (var i = 0; i < chosenFaces.Length; i++)
        {
            chosenFaces[i].SetActive(i == chosen);
        }
    }
}
