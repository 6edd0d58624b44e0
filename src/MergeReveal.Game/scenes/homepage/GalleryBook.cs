using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>One finished picture of the gallery: its level and when it was first finished (unknown for pictures finished before dates were kept).</summary>
public sealed record GalleryEntry(GameLevelData Level, int Number, DateTime? Finished);

/// <summary>
/// The home page's gallery: every finished picture of the classic catalogue, one at a time at full
/// size, in the order they were finished, each with its date. "View" plays the level's preview;
/// "Save" writes the picture as a PNG file to the player's pictures folder.
/// </summary>
public sealed class GalleryBook : MonoBehaviour
{
    public const string DatePattern = "d MMMM yyyy";

    public GameObject? panel;
    public Button? openButton;
    public Button? closeButton;
    public Button? previousButton;
    public Button? nextButton;
    public Button? viewButton;
    public Button? saveButton;
    public Image? picture;
    public Text? dateText;
    public Text? counterText;
    public Text? savedText;

    /// <summary>What shows while nothing is finished; the picture's parts show otherwise.</summary>
    public GameObject? emptyState;

    public GameObject? pictureState;

    /// <summary>Where saved pictures go; unset, the player's pictures folder.</summary>
    public string? picturesFolder;

    [NonSerialized]
    internal List<GalleryEntry> entries = [];

    [NonSerialized]
    internal int shown;

    public GalleryEntry? Shown => shown >= 0 && shown < entries.Count ? entries[shown] : null;

    /// <summary>The finished levels of the classic catalogue: first those without a date in catalogue order, then by date.</summary>
    public static List<GalleryEntry> Finished()
    {
        var settings = StringsSettings.Asset;
        var levels = GameLevelsController.Instance?.gameLevels ?? [];
        return [.. levels
            .Select((level, number) => new GalleryEntry(level, number, settings.FinishedAt(level)))
            .Where(entry => settings.LoadLevelStatus(entry.Level) >= StringsSettings.Completed)
            .OrderBy(entry => entry.Finished ?? DateTime.MinValue)
            .ThenBy(entry => entry.Number)];
    }

    /// <summary>Opens on the picture finished last.</summary>
    public void Open()
    {
        Feedback(SelectionFeedback.SelectLevel);
        entries = Finished();
        emptyState?.SetActive(entries.Count == 0);
        pictureState?.SetActive(entries.Count > 0);
        panel?.SetActive(true);
        Show(entries.Count - 1);
    }

    public void Close()
    {
        Feedback(SelectionFeedback.SelectLevel);
        panel?.SetActive(false);
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    /// <summary>Plays the shown picture's preview.</summary>
    public void View()
    {
        if (Shown is not { } entry)
        {
            return;
        }

        Feedback(SelectionFeedback.GenericButton);
        if (GameManager.Instance is { } gameManager)
        {
            gameManager.levelToLoad = entry.Level;
            gameManager.levelNumber = entry.Number;
            gameManager.previewLevel = true;
        }

        if (entry.Level.downloadMode == GameLevelData.DownloadMode.External)
        {
            BundleWebLoader.Instance?.DownloadLevel(entry.Level);
            BundleWebLoader.Instance?.TryEnableLoadingScreen();
        }

        SceneManager.LoadScene(SceneNames.Preview);
    }

    /// <summary>Writes the shown picture to the pictures folder and says where; a refused write is said as such and loses nothing.</summary>
    public void Save()
    {
        if (Shown is not { } entry || picture?.sprite is not { } sprite)
        {
            return;
        }

        Feedback(SelectionFeedback.GenericButton);
        var folder = picturesFolder ?? PicturesFolder.Current;
        try
        {
            var title = entry.Level.name + (entry.Finished is { } at ? "-" + at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : string.Empty);
            var path = PicturesFolder.Save(folder, title, PngEncoder.Encode(sprite));
            Debug.Log($"Picture '{entry.Level.name}' saved to {path}");
            SetSaved("Saved as " + Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Picture '{entry.Level.name}' could not be saved to {folder}: {ex.Message}");
            SetSaved("The picture could not be saved");
        }
    }

    protected override void Start()
    {
        openButton?.onClick.AddListener(Open);
        closeButton?.onClick.AddListener(Close);
        previousButton?.onClick.AddListener(Previous);
        nextButton?.onClick.AddListener(Next);
        viewButton?.onClick.AddListener(View);
        saveButton?.onClick.AddListener(Save);
    }

    private void Step(int by)
    {
        if (shown + by >= 0 && shown + by < entries.Count)
        {
            Feedback(SelectionFeedback.SelectLevel);
            Show(shown + by);
        }
    }

    private void Show(int index)
    {
        shown = index;
        SetSaved(string.Empty);
        if (Shown is not { } entry)
        {
            return;
        }

        if (picture is not null)
        {
            picture.sprite = FinishedPicture.Current.Of(entry.Level);
        }

        if (dateText is not null)
        {
            dateText.text = entry.Finished is { } at ? "Finished " + at.ToString(DatePattern, CultureInfo.InvariantCulture) : "Finished earlier";
        }

        if (counterText is not null)
        {
            counterText.text = $"{index + 1} / {entries.Count}";
        }

        if (previousButton is not null)
        {
            previousButton.interactable = index > 0;
        }

        if (nextButton is not null)
        {
            nextButton.interactable = index < entries.Count - 1;
        }
    }

    private void SetSaved(string text)
    {
        if (savedText is not null)
        {
            savedText.text = text;
        }
    }

    private static void Feedback(string sound)
    {
        HapticManager.Soft();
        SelectionFeedback.Play(sound);
    }
}
