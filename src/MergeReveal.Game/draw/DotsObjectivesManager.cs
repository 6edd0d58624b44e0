using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Draw;

/// <summary>
/// Runs the drawings of a draw level one after another: each is traced dot by dot, dissolves into
/// colour, and after a pause the next one is framed; after the last the finished picture is
/// revealed, its decorations fade in and the level completes. It lives on the draw picture.
/// </summary>
public sealed class DotsObjectivesManager : SceneSingleton<DotsObjectivesManager>, ICoinsRewardDisplay
{
    private const float BackgroundRevealFrom = -8f;
    private const float BackgroundRevealTo = 25f;
    private const float BackgroundRevealDuration = 2.5f;
    private const float Hidden = 1f;
    private const float Shown = 0f;
    private const float DecorationFade = 1f;
    private const float DecorationGap = 0.5f;
    private const float BackdropFade = 1f;

    /// <summary>Which line template the drawings are traced with.</summary>
    public enum LineColor
    {
        White = 0,
        Black = 1,
    }

    public DotObjective[] objectivesList = [];
    public StringsSettings stringSettings = StringsSettings.Asset;
    public GameObject? endParticles;
    public GameObject? drawingEndParticles;
    public SpriteRenderer? bg;
    public SpriteRenderer? drawing_bg;
    public SpriteRenderer[] spritesToShow = [];
    public LineColor lineColor;
    public LineRenderer? blackLine;
    public LineRenderer? whiteLine;
    public GameObject[] objectsToEnable = [];
    public float endEffectDuration;
    public int stagesBeaten;

    [NonSerialized]
    internal DotObjective? currentObjective;

    /// <summary>The level's coin reward on the picture, which the level flow fills and shows at the win.</summary>
    public Text? coinsText;

    public GameObject? coinsRewardParent;

    Text? ICoinsRewardDisplay.CoinsText => coinsText;

    GameObject? ICoinsRewardDisplay.CoinsRewardParent => coinsRewardParent;

    protected override void Awake()
    {
        base.Awake();
        if (HintManager.Instance is { } hints)
        {
            hints.drawHintTargets = HintTargets;
        }
    }

    protected override void Start()
    {
        if (bg is not null)
        {
            Animate.Material(bg, ShaderExtensions.CutoffHeight, BackgroundRevealFrom, BackgroundRevealTo, BackgroundRevealDuration, Easing.Type.QuadraticOut);
        }

        foreach (var decoration in objectsToEnable)
        {
            foreach (var sprite in SpritesOf(decoration))
            {
                sprite.color = sprite.color.WithAlpha(0f);
            }
        }

        if (GameManager.Instance is { previewLevel: true })
        {
            foreach (var drawing in objectivesList)
            {
                drawing.StartCompleted();
            }

            StartCoroutine(DelayBetweenObjects());
            drawing_bg?.gameObject.SetActive(false);
            EndParticles();
            LevelSettings.Instance?.LevelManager?.LevelCompleted();
            return;
        }

        EnableNewStage();
        if (LineManager.Instance is { } lines)
        {
            lines.linePrefab = lineColor == LineColor.White ? whiteLine : blackLine;
        }

        if (PlayerPrefs.GetInt(stringSettings.completedOnboardingDraw) != 1)
        {
            HintManager.Instance?.AutoHints();
        }

        if (UIManager.Instance is { } hud)
        {
            hud.progressionType = ProgressionType.Text;
        }
    }

    /// <summary>Starts the drawing at index <see cref="stagesBeaten"/>: the line aims at its dot 1.</summary>
    public void EnableNewStage()
    {
        var drawing = objectivesList[stagesBeaten];
        drawing.gameObject.SetActive(true);
        drawing.EnableObjective();
        currentObjective = drawing;
        if (LineManager.Instance is { } lines)
        {
            lines.targetIndex = 1;
        }

        CalculateProgress();
    }

    /// <summary>Counts the finished drawing, then starts the next one or ends the level.</summary>
    public void CheckLevelCompletion()
    {
        currentObjective = null;
        stagesBeaten++;
        if (stagesBeaten != objectivesList.Length)
        {
            EnableNewStage();
            return;
        }

        foreach (var part in spritesToShow)
        {
            part.material.SetFloat(ShaderExtensions.CutoffHeight, Hidden);
            part.gameObject.SetActive(true);
            Animate.Material(part, ShaderExtensions.CutoffHeight, Hidden, Shown, endEffectDuration, Easing.Type.QuadraticOut);
        }

        foreach (var drawing in objectivesList)
        {
            drawing.gameObject.SetActive(false);
        }

        if (ZoomManager.Instance is { } zoom)
        {
            zoom.ZoomOut();
            zoom.ZoomButtonState(false);
        }

        FadeOutBG(0f);
        StartCoroutine(DelayBetweenObjects());
        AudioManager.Instance?.PlaySFX("Finish_Stage", 1f);
        EndParticles();
        LevelSettings.Instance?.LevelManager?.LevelCompleted();
    }

    /// <summary>The pause after a finished drawing, in real time so it ends whatever the time scale.</summary>
    public IEnumerator CheckCompletionDelay()
    {
        yield return new WaitForSecondsRealtime(endEffectDuration);
        CheckLevelCompletion();
    }

    public IEnumerator NewStageDelay()
    {
        yield return new WaitForSecondsRealtime(endEffectDuration);
        EnableNewStage();
    }

    /// <summary>Fades the decorations in one by one, half a second apart.</summary>
    public IEnumerator DelayBetweenObjects()
    {
        foreach (var decoration in objectsToEnable)
        {
            decoration.SetActive(true);
            foreach (var sprite in SpritesOf(decoration))
            {
                Animate.Opacity(sprite, 1f, DecorationFade, Easing.Type.Linear);
            }

            yield return new WaitForSeconds(DecorationGap);
        }
    }

    public void FadeOutBG(float targetAlpha)
    {
        if (drawing_bg is not null)
        {
            Animate.Opacity(drawing_bg, targetAlpha, BackdropFade, Easing.Type.Linear);
        }
    }

    public void EndParticles()
    {
        endParticles?.SetActive(true);
        drawingEndParticles?.SetActive(true);
    }

    /// <summary>The HUD's counter: drawings finished out of the level's drawings.</summary>
    public void CalculateProgress()
    {
        var total = objectivesList.Length;
        UIManager.Instance?.UpdateProgress(total == 0 ? 0f : (float)stagesBeaten / total, stagesBeaten, total);
    }

    /// <summary>
    /// A drawing is finished: the first one ever finished ends the draw onboarding, as a finished
    /// stage ends the classic one, so its hints stop.
    /// </summary>
    public void DrawingFinished()
    {
        if (stagesBeaten == 0 && PlayerPrefs.GetInt(stringSettings.completedOnboardingDraw) != 1)
        {
            PlayerPrefs.SetInt(stringSettings.completedOnboardingDraw, 1);
        }
    }

    /// <summary>Finishes the drawing being traced at once (a debug control).</summary>
    public void ObjectiveCompleted() => currentObjective?.ObjectiveCompleted();

    /// <summary>The sprites on a decoration and on those of its children that are switched on, whether or not it is itself.</summary>
    private static IEnumerable<SpriteRenderer> SpritesOf(GameObject decoration) =>
        decoration.GetComponents<SpriteRenderer>().Concat(decoration.transform.Children.SelectMany(c => c.gameObject.GetComponentsInChildren<SpriteRenderer>()));

    /// <summary>The hint of a draw level: from the last dot reached to the next one to reach.</summary>
    private (Engine.Transform From, Engine.Transform To)? HintTargets()
    {
        if (currentObjective is null || LineManager.Instance is not { } lines)
        {
            return null;
        }

        Dot? from = null;
        Dot? to = null;
        foreach (var dot in currentObjective.dotsList)
        {
            if (dot.dotIndex + 1 == lines.targetIndex)
            {
                from = dot;
            }

            if (dot.dotIndex == lines.targetIndex)
            {
                to = dot;
            }
        }

        return from is not null && to is not null ? (from.transform, to.transform) : null;
    }
}
