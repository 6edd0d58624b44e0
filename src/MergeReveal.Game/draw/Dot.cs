using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Draw;

/// <summary>
/// One numbered dot of a drawing: it grows while the finger holds it, shrinks when the finger
/// leaves, fades once the line has moved on from it, and fades out and back in with the zoom.
/// </summary>
public sealed class Dot : MonoBehaviour
{
    private const float ZoomFadeDuration = 0.5f;
    private const float BurstScale = 0.5f;
    private const float BurstLifetime = 2f;

    public int dotIndex;
    public bool dotCompleted;

    [NonSerialized]
    internal DotObjective? correspondingObjective;

    public Text? dotNumber;
    public CircleCollider2D? dotCollider;
    public SpriteRenderer? dotSprite;
    public GameObject? sfxParent;
    public Animator? dotAnimator;
    public float alphaTarget;
    public float fadeDuration;
    public Easing.Type fadingEasing;
    public Vector3 targetSize;
    public Vector3 defaultSize;
    public float scaleDuration;
    public Easing.Type scaleEasing;
    public bool startInvisible;

    [NonSerialized]
    internal Task? scalingTask;

    [NonSerialized]
    private Task? spriteOpacityTask;

    [NonSerialized]
    private Task? numberOpacityTask;

    public float savedOpacity;

    protected override void Start()
    {
        scalingTask = new Task();
        spriteOpacityTask = new Task();
        numberOpacityTask = new Task();
        if (startInvisible)
        {
            dotSprite?.gameObject.SetActive(false);
            dotNumber?.gameObject.SetActive(false);
        }
    }

    /// <summary>The finger is on this dot.</summary>
    public void HoldingDot()
    {
        scalingTask.AbortIfRunning();
        if (dotSprite is not null)
        {
            scalingTask = Animate.Scale(dotSprite.transform, targetSize, scaleDuration, scaleEasing);
        }

        dotAnimator?.gameObject.SetActive(false);
    }

    /// <summary>The finger left this dot.</summary>
    public void ReduceDot()
    {
        scalingTask.AbortIfRunning();
        if (dotSprite is not null)
        {
            scalingTask = Animate.Scale(dotSprite.transform, defaultSize, scaleDuration, scaleEasing);
        }

        dotAnimator?.gameObject.SetActive(true);
    }

    /// <summary>The line reached this dot.</summary>
    public void DotCompleted()
    {
        dotCompleted = true;
        correspondingObjective?.CheckObjectiveCompletion();
        dotAnimator?.gameObject.SetActive(false);
    }

    /// <summary>A short burst at the dot, gone after two seconds.</summary>
    public void ShowSFX()
    {
        if (sfxParent is null)
        {
            return;
        }

        var burst = Instantiate(sfxParent, transform);
        burst.transform.localScale = Vector3.One * BurstScale;
        Destroy(burst, BurstLifetime);
    }

    /// <summary>The line has moved on from this dot.</summary>
    public void FadeDot()
    {
        if (dotSprite is not null)
        {
            spriteOpacityTask = Animate.Opacity(dotSprite, alphaTarget, fadeDuration, fadingEasing);
        }

        dotAnimator?.gameObject.SetActive(false);
    }

    public void PlayerZoomedOut()
    {
        savedOpacity = dotSprite?.color.A ?? 0f;
        spriteOpacityTask.AbortIfRunning();
        numberOpacityTask.AbortIfRunning();
        FadeTo(0f, 0f);
    }

    /// <summary>Brings the image back to its own opacity (a passed dot stays faded) and the number to full.</summary>
    public void PlayerZoomedIn()
    {
        spriteOpacityTask.AbortIfRunning();
        numberOpacityTask.AbortIfRunning();
        FadeTo(savedOpacity, 1f);
    }

    private void FadeTo(float image, float number)
    {
        if (dotSprite is not null)
        {
            spriteOpacityTask = Animate.Opacity(dotSprite, image, ZoomFadeDuration, fadingEasing);
        }

        if (dotNumber is not null)
        {
            numberOpacityTask = Animate.Opacity(dotNumber, number, ZoomFadeDuration, fadingEasing);
        }
    }
}
