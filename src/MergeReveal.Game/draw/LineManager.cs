using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Draw;

/// <summary>Whether a line follows the finger.</summary>
public enum LineRendererState
{
    Missing = 0,
    Created = 1,
}

/// <summary>
/// The line drawing of draw levels. While the finger is held, a straight segment stretches from
/// the last dot reached to the finger; touching the next dot in number order fixes it there and
/// starts the next segment from that dot. Touches on any other dot do nothing. It does nothing
/// until the level flow switches it on for a draw level.
/// </summary>
public sealed class LineManager : SceneSingleton<LineManager>
{
    private const float HitTestLength = 1000f;
    private const float MinimumWidth = 0.01f;
    private const float MaximumWidth = 0.057f;

    public LineRenderer? linePrefab;
    public LayerMask dotsLayer;
    public float testZ;
    public StringsSettings stringSettings = StringsSettings.Asset;
    public LineRendererState currentLineState;

    [NonSerialized]
    internal LineRenderer? currentLine;

    [NonSerialized]
    internal Dot? lastDotHit;

    public int targetIndex = 1;
    public float lineWidth;

    [NonSerialized]
    internal List<LineRenderer> linesCreated = [];

    public bool playingDraw;

    // A stroke that began on a button (the zoom button, a popup) is not a stroke on the drawing.
    private bool strokeOnInterface;

    protected override void Update()
    {
        InputBehaviour();
        if (currentLineState == LineRendererState.Created)
        {
            UpdateLinePosition();
        }
    }

    public void InputBehaviour()
    {
        if (Input.GetMouseButtonDown(0))
        {
            strokeOnInterface = world.Input.PressTakenByInterface;
        }

        if (Input.GetMouseButton(0) && playingDraw && !strokeOnInterface && InPlay)
        {
            if (ZoomManager.Instance is { zoomedOut: true })
            {
                return;
            }

            if (DotUnderPointer() is { } hit && hit != lastDotHit)
            {
                if (currentLineState == LineRendererState.Created && hit.dotIndex == targetIndex)
                {
                    Connect(hit);
                }
                else if (currentLineState == LineRendererState.Missing && targetIndex == hit.dotIndex + 1)
                {
                    StartStroke(hit);
                    return;
                }
            }
        }

        if (Input.GetMouseButtonUp(0))
        {
            EndStroke();
        }
    }

    /// <summary>
    /// A stroke of the keys: from the last dot reached straight on to the next one, as a finger
    /// sliding there would go, then let go. False when there is nothing to trace now.
    /// </summary>
    public bool TraceToNextDot()
    {
        if (!playingDraw || !InPlay || ZoomManager.Instance is { zoomedOut: true } || NextDot() is not { } next)
        {
            return false;
        }

        if (currentLineState == LineRendererState.Missing)
        {
            if (DotsObjectivesManager.Instance?.currentObjective?.dotsList.FirstOrDefault(d => d.dotIndex + 1 == targetIndex) is not { } start)
            {
                return false;
            }

            StartStroke(start);
        }

        Connect(next);
        EndStroke();
        return true;
    }

    /// <summary>The dot of the current drawing that the line reaches next.</summary>
    public Dot? NextDot() =>
        DotsObjectivesManager.Instance?.currentObjective is { objectiveCompleted: false } drawing
            ? drawing.dotsList.FirstOrDefault(d => d.dotIndex == targetIndex)
            : null;

    /// <summary>Starts a new segment at a dot; its free end follows the finger from then on.</summary>
    public void CreateLine(Engine.Transform dotPosition)
    {
        if (linePrefab is null)
        {
            return;
        }

        var at = dotPosition.position;
        var line = Instantiate(linePrefab, at, Quaternion.Identity);
        var width = Math.Clamp(lineWidth, MinimumWidth, MaximumWidth);
        line.startWidth = width;
        line.endWidth = width;
        line.SetPosition(0, at);
        line.SetPosition(1, at);
        linesCreated.Add(line);
        currentLine = line;
    }

    /// <summary>Moves the free end of the current segment to the finger.</summary>
    public void UpdateLinePosition()
    {
        if (currentLine is null || Camera.main is not { } view)
        {
            return;
        }

        var finger = view.ScreenToWorldPoint(Input.mousePosition);
        currentLine.SetPosition(1, new Vector3(finger.X, finger.Y, testZ));
    }

    /// <summary>Removes every segment of the drawing.</summary>
    public void ClearLines()
    {
        currentLine = null;
        lastDotHit = null;
        currentLineState = LineRendererState.Missing;
        foreach (var line in linesCreated)
        {
            Destroy(line.gameObject);
        }

        linesCreated.Clear();
    }

    private void StartStroke(Dot from)
    {
        lastDotHit = from;
        from.HoldingDot();
        CreateLine(from.transform);
        currentLineState = LineRendererState.Created;
    }

    /// <summary>The finger is lifted: the segment that followed it goes, the fixed ones stay.</summary>
    private void EndStroke()
    {
        if (currentLine is not { } dropped)
        {
            return;
        }

        linesCreated.Remove(dropped);
        Destroy(dropped.gameObject);
        lastDotHit?.ReduceDot();
        lastDotHit = null;
        currentLine = null;
        currentLineState = LineRendererState.Missing;
        OnboardingHint();
    }

    private static bool InPlay => LevelSettings.Instance is not { } settings || settings.gameStatus == GameStatus.Play;

    private void Connect(Dot hit)
    {
        if (HintManager.Instance is { showingHint: true } hints)
        {
            hints.HideHand();
        }

        AudioManager.Instance?.PlaySFX("Merge", 1f);
        currentLine?.SetPosition(1, hit.transform.position);
        targetIndex++;
        lastDotHit?.ReduceDot();
        lastDotHit = hit;
        hit.HoldingDot();
        hit.ShowSFX();
        CreateLine(hit.transform);
        hit.DotCompleted();
        OnboardingHint();
    }

    private void OnboardingHint()
    {
        if (PlayerPrefs.GetInt(stringSettings.completedOnboardingDraw) != 1 && DotsObjectivesManager.Instance is { stagesBeaten: 0 })
        {
            HintManager.Instance?.AutoHints();
        }
    }

    private Dot? DotUnderPointer()
    {
        if (Camera.main is not { } view)
        {
            return null;
        }

        var point = view.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.Raycast(new Vector2(point.X, point.Y), Vector2.Zero, HitTestLength, dotsLayer);
        return hit.collider?.gameObject.GetComponent<Dot>();
    }
}
