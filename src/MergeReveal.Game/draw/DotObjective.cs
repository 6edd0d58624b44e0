using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Draw;

/// <summary>
/// One drawing of a draw level: its numbered dots, its dotted template and its coloured form,
/// which dissolves in once the line reaches the last dot.
/// </summary>
public sealed class DotObjective : MonoBehaviour
{
    private const float Hidden = 1f;
    private const float Shown = 0f;
    private const float LineWidthFactor = 0.25f * 0.05f;

    [NonSerialized]
    internal List<Dot> dotsList = [];

    public Engine.Transform? dotsParent;
    public SpriteRenderer? spriteDots;
    public SpriteRenderer? spriteCompleted;
    public GameObject? elementsParent;
    public GameObject? animatedParent;
    public Animator? spriteCompletedAnimator;
    public float effectDuration;
    public Easing.Type effectEasing;
    public float animationDelay;
    public int currentIndex;
    public bool objectiveCompleted;

    /// <summary>The drawing becomes the one being traced: its dots are numbered and the camera frames it.</summary>
    public void EnableObjective()
    {
        GetDots();
        SetupDots();
        LineWidthSetup();
        if (spriteCompleted is not null)
        {
            ZoomManager.Instance?.ZoomIn(transform.position, spriteCompleted);
        }

        elementsParent?.SetActive(true);
        dotsParent?.gameObject.SetActive(true);
    }

    /// <summary>Collects the dots, the direct children of <see cref="dotsParent"/> in child order.</summary>
    public void GetDots()
    {
        if (dotsParent is null)
        {
            return;
        }

        foreach (var child in dotsParent.Children)
        {
            if (child.gameObject.GetComponent<Dot>() is { } dot)
            {
                dotsList.Add(dot);
            }
        }
    }

    /// <summary>Numbers the dots from 0 in list order and ties them to this drawing.</summary>
    public void SetupDots()
    {
        for (var i = 0; i < dotsList.Count; i++)
        {
            var dot = dotsList[i];
            dot.dotIndex = i;
            if (dot.dotNumber is not null)
            {
                dot.dotNumber.text = i.ToString(CultureInfo.InvariantCulture);
            }

            dot.correspondingObjective = this;
        }
    }

    /// <summary>The drawing's lines are a fixed share of its sprite's larger side.</summary>
    public void LineWidthSetup()
    {
        if (LineManager.Instance is not { } lines || spriteCompleted?.sprite is not { } sprite)
        {
            return;
        }

        var size = sprite.bounds.size;
        lines.lineWidth = MathF.Max(size.X, size.Y) * LineWidthFactor;
    }

    /// <summary>
    /// Counts a connection: the drawing is finished when the line reaches its last dot (n − 1
    /// connections); otherwise the dot the line has just left fades and loses its number.
    /// </summary>
    public void CheckObjectiveCompletion()
    {
        var n = dotsList.Count;
        if (currentIndex == n - 2)
        {
            ObjectiveCompleted();
            return;
        }

        currentIndex++;
        var left = dotsList[currentIndex - 1];
        left.FadeDot();
        left.dotNumber?.gameObject.SetActive(false);
        dotsList[0].dotIndex = n;
    }

    /// <summary>The drawing is finished: its dots and lines go and its coloured form dissolves in.</summary>
    public void ObjectiveCompleted()
    {
        Debug.Log("ObjectiveCompleted");
        HideDots();
        objectiveCompleted = true;
        if (spriteCompleted is not null)
        {
            spriteCompleted.material.SetFloat(ShaderExtensions.CutoffHeight, Hidden);
            spriteCompleted.gameObject.SetActive(true);
            if (spriteCompletedAnimator is not null)
            {
                spriteCompletedAnimator.enabled = true;
                spriteCompletedAnimator.SetTrigger("go");
            }

            Animate.Material(spriteCompleted, ShaderExtensions.CutoffHeight, Hidden, Shown, animationDelay, effectEasing, HideTemplate);
        }

        LineManager.Instance?.ClearLines();
        if (DotsObjectivesManager.Instance is { } manager)
        {
            manager.DrawingFinished();
            StartCoroutine(manager.CheckCompletionDelay());
        }
    }

    /// <summary>Shows the drawing already finished (the level is being viewed).</summary>
    public void StartCompleted()
    {
        spriteDots?.gameObject.SetActive(false);
        animatedParent?.SetActive(true);
    }

    /// <summary>Dissolves the coloured drawing in without tracing, unless it is already finished.</summary>
    public void RevealObjective()
    {
        if (objectiveCompleted || spriteCompleted is null)
        {
            return;
        }

        HideDots();
        spriteCompleted.material.SetFloat(ShaderExtensions.CutoffHeight, Hidden);
        spriteCompleted.gameObject.SetActive(true);
        Animate.Material(spriteCompleted, ShaderExtensions.CutoffHeight, Hidden, Shown, effectDuration, effectEasing, HideTemplate);
    }

    /// <summary>Switches the dots on (zoomed in) or off (zoomed out).</summary>
    public void DotsState(bool newState)
    {
        foreach (var dot in dotsList)
        {
            if (newState)
            {
                dot.PlayerZoomedIn();
            }
            else
            {
                dot.PlayerZoomedOut();
            }
        }
    }

    private void HideDots()
    {
        foreach (var dot in DotsOfParent())
        {
            dot.gameObject.SetActive(false);
        }
    }

    // Every dot, also those of a drawing that was never started (its list is still empty).
    private IEnumerable<Dot> DotsOfParent() =>
        dotsList.Count > 0 || dotsParent is null ? dotsList : dotsParent.Children.Select(c => c.gameObject.GetComponent<Dot>()).OfType<Dot>();

    private void HideTemplate() => spriteDots?.gameObject.SetActive(false);
}
