using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Scenes;
using MergeReveal.LevelTool.Checks;

namespace MergeReveal.LevelTool.Render;

/// <summary>
/// Walks the run through the levels to render: from the home page it opens each level as its
/// "view" button does (the finished picture, shown by the game's own preview), lets the picture
/// settle, boxes and numbers its silhouettes, names the level at the foot of the screen, and has
/// the host write the frame. Quits once every level is written.
/// </summary>
public sealed class RenderDirector : MonoBehaviour
{
    /// <summary>The preview's dissolve, its pause before the view panel and its last movement, with room to spare.</summary>
    private const float SettleSeconds = 3.5f;

    private const float LongestWait = 30f;

    /// <summary>The caption is drawn over every canvas of the scene.</summary>
    private const int CaptionOrder = 1000;

    public List<RenderedLevel> levels = [];

    /// <summary>Where each level's frame is written, by the levels' order.</summary>
    public List<string> frames = [];

    public PictureShapes? shapes;

    /// <summary>Told of every level that could not be shown, with the reason.</summary>
    public Action<string>? failed;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartCoroutine(RenderAll());
    }

    /// <summary>Rendering runs as fast as the machine draws, whatever frame rate the scenes ask for the player.</summary>
    protected override void LateUpdate() => Application.targetFrameRate = 0;

    private IEnumerator RenderAll()
    {
        yield return Wait(() => SceneManager.GetActiveScene().name == SceneNames.Homepage && !StartScreenCovers());
        for (var i = 0; i < levels.Count; i++)
        {
            var rendered = levels[i];
            var manager = GameManager.Instance!;
            manager.levelToLoad = rendered.Level;
            manager.levelNumber = rendered.Index;
            manager.previewLevel = true;
            SceneManager.LoadScene(rendered.Daily ? SceneNames.Daily : SceneNames.Preview);
            yield return null;
            var shown = false;
            yield return Wait(() => shown = LevelSettings.Instance is { gameStatus: GameStatus.Win });
            if (!shown)
            {
                failed?.Invoke($"{rendered.Level.name}: its picture never showed finished");
            }

            yield return new WaitForSeconds(SettleSeconds);
            Dress(rendered);
            yield return null;
            world.Screen.CaptureFrame(frames[i]);
            yield return null;
        }

        Application.Quit();
    }

    /// <summary>Boxes the silhouettes and names the level; the view panel's buttons go, as they would cover the picture.</summary>
    private void Dress(RenderedLevel rendered)
    {
        UIManager.Instance?.viewPanel?.gameObject.SetActive(false);
        if (rendered.Level.picture is { } picture && ObjectivesManager.Instance is { } placed && shapes is not null)
        {
            SilhouetteOutlines.Draw(picture, placed.transform, shapes);
        }

        var canvas = UIObject.CreateCanvas("Render Caption");
        canvas.sortingOrder = CaptionOrder;
        var pill = UiKit.Panel("Caption", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(760f, 100f), Palette.PanelFace, 50);
        UiKit.Label("Text", pill.transform, rendered.Caption, 56, Palette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 90f));
    }

    private static bool StartScreenCovers() => FindObjectOfType<StartScreenCover>() is { group.blocksRaycasts: true };

    private static IEnumerator Wait(Func<bool> condition)
    {
        var waited = 0f;
        while (!condition() && waited < LongestWait)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
    }
}
