using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>While a daily picture waits for a tap on one of its objects, a line where the board will be says what to do.</summary>
public sealed class DailyBoardPrompt : MonoBehaviour
{
    public CanvasGroup? prompt;
    public float fadeDuration = 0.3f;

    [NonSerialized]
    private bool shown;

    [NonSerialized]
    private Task? fadeTask;

    protected override void Start()
    {
        if (prompt is not null)
        {
            prompt.alpha = 0f;
        }
    }

    protected override void Update()
    {
        var show = LevelSettings.Instance is { gameStatus: GameStatus.Play }
            && ObjectivesManager.Instance is { } objectives && objectives.AnyTappableDailyObjective;
        if (show == shown || prompt is null)
        {
            return;
        }

        shown = show;
        fadeTask.AbortIfRunning();
        fadeTask = AnimateUI.Opacity(prompt, show ? 1f : 0f, fadeDuration, Easing.Type.Linear);
    }
}
