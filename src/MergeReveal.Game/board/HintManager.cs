using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>Which move a hint shows; declared for level design, no rule stores it.</summary>
public enum HintType
{
    Normal = 0,
    Merge = 1,
    Completed = 2,
}

/// <summary>
/// Shows the player one legal move with a hand that fades in over a source, glides to a
/// destination, fades out and repeats until the hint is dismissed.
/// </summary>
public sealed class HintManager : SceneSingleton<HintManager>
{
    private const float DrawHandShrink = 3.5f;

    public Easing.Type easingMode = Easing.Type.QuadraticInOut;
    public float movementDuration = 0.9f;
    public float fadeDuration = 0.4f;
    public int numberOfHints;
    public StringsSettings stringSettings = StringsSettings.Asset;
    public Button? hintButton;
    public Engine.Transform? defaultOnboardingHand;
    public SpriteRenderer? defaultHandSprite;
    public Engine.Transform? dailyOnboardingHand;

    [NonSerialized]
    internal bool showingHint;

    [NonSerialized]
    internal bool showingDailyHint;

    [NonSerialized]
    internal Engine.Transform? target1;

    [NonSerialized]
    internal Engine.Transform? target2;

    [NonSerialized]
    internal Engine.Transform? dailyButtonTarget;

    [NonSerialized]
    private Task? moveTask;

    [NonSerialized]
    private Task? fadeTask;

    [NonSerialized]
    internal List<GridElement> listOfGrids = [];

    public int numberOfDailyHintsMerge;
    public int numberOfDailyHintsCompleted;

    /// <summary>
    /// The hint of a draw level, given by its drawing: the last dot reached and the next one to
    /// reach, or nothing when the drawing offers none.
    /// </summary>
    [NonSerialized]
    internal Func<(Engine.Transform From, Engine.Transform To)?>? drawHintTargets;

    /// <summary>True once the player pressed the hint button in this level; onboarding hints do not count.</summary>
    [NonSerialized]
    internal bool hintRequested;

    protected override void Start()
    {
        hintButton?.onClick.AddListener(ShowHint);
        moveTask = new Task();
        fadeTask = new Task();
        if (GameManager.Instance?.levelToLoad is { gameType: GameType.Draw })
        {
            if (defaultOnboardingHand is not null)
            {
                defaultOnboardingHand.localScale /= DrawHandShrink;
            }

            hintButton?.gameObject.SetActive(false);
        }
    }

    /// <summary>The hint button: shows a move unless one is showing.</summary>
    public void ShowHint()
    {
        AudioManager.Instance?.PlaySFX("Generic_Button", 1f);
        hintRequested = true;
        if (showingHint)
        {
            return;
        }

        if (!Search())
        {
            Debug.Log("no possible hints were found");
        }
    }

    /// <summary>The onboarding hint: searches and shows a move even while one is showing.</summary>
    public void AutoHints()
    {
        if (!Search())
        {
            Debug.Log("[HINT] No possible hints were found");
        }
    }

    public void ShowHand()
    {
        if (defaultOnboardingHand is null || target1 is null || target2 is null)
        {
            return;
        }

        moveTask.AbortIfRunning();
        fadeTask.AbortIfRunning();
        var from = target1.position;
        defaultOnboardingHand.position = new Vector3(from.X, from.Y, from.Z - 1f);
        defaultOnboardingHand.gameObject.SetActive(true);
        if (defaultHandSprite is not null)
        {
            defaultHandSprite.color = defaultHandSprite.color.WithAlpha(0f);
            Animate.Opacity(defaultHandSprite, 1f, fadeDuration * 0.5f, Easing.Type.Linear);
        }

        var to = target2.position;
        moveTask = Animate.Move(defaultOnboardingHand, new Vector3(to.X, to.Y, defaultOnboardingHand.position.Z), movementDuration, easingMode, callback: FadeOut);
    }

    public void HideHand()
    {
        showingHint = false;
        moveTask.AbortIfRunning();
        fadeTask.AbortIfRunning();
        defaultOnboardingHand?.gameObject.SetActive(false);
    }

    public void ShowDailyHand()
    {
        if (dailyOnboardingHand is null || dailyButtonTarget is null)
        {
            return;
        }

        dailyOnboardingHand.position = dailyButtonTarget.position;
        dailyOnboardingHand.gameObject.SetActive(true);
    }

    public void HideDailyHand()
    {
        showingDailyHint = false;
        dailyOnboardingHand?.gameObject.SetActive(false);
    }

    /// <summary>The first rule that finds a move shows it: in a draw level the next dot; else a wanted piece to its silhouette, else a pair of equal pieces.</summary>
    private bool Search()
    {
        if (LevelSettings.Instance?.currentLevel is { gameType: GameType.Draw })
        {
            return drawHintTargets?.Invoke() is { } dots && Show(dots.From, dots.To);
        }

        var cells = GridGenerator.Instance?.gridElements;
        var objectives = ObjectivesManager.Instance;
        if (cells is null || objectives is null)
        {
            return false;
        }

        foreach (var cell in cells)
        {
            if (cell.imageInside is { } piece && objectives.CheckIfImageWanted(piece.currentData) && LastObjectiveWanting(objectives, piece.currentData) is { } objective)
            {
                return Show(cell.transform, objective.transform);
            }
        }

        foreach (var r in cells)
        {
            if (r.imageInside is not { } piece)
            {
                continue;
            }

            foreach (var q in cells)
            {
                if (q != r && q.imageInside is { } other && other.currentData == piece.currentData)
                {
                    return Show(r.transform, q.transform);
                }
            }
        }

        return false;
    }

    private bool Show(Engine.Transform source, Engine.Transform destination)
    {
        target1 = source;
        target2 = destination;
        showingHint = true;
        ShowHand();
        return true;
    }

    private static Objective? LastObjectiveWanting(ObjectivesManager objectives, ImageData? kind)
    {
        Objective? found = null;
        foreach (var objective in objectives.stageController[objectives.currentStageIndex].objectives)
        {
            if (objective is Objective o && o.dataWanted == kind)
            {
                found = o;
            }
        }

        return found;
    }

    private void FadeOut()
    {
        if (defaultHandSprite is null)
        {
            Cycle();
            return;
        }

        fadeTask = Animate.Opacity(defaultHandSprite, 0f, fadeDuration, Easing.Type.Linear, callback: Cycle);
    }

    private void Cycle()
    {
        defaultOnboardingHand?.gameObject.SetActive(false);
        if (showingHint)
        {
            ShowHand();
        }
    }

}
