using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>
/// A silhouette on the picture that wants exactly one kind of piece. Filling it reveals the
/// coloured object with the dissolve effect and tells the stage.
/// </summary>
public sealed class Objective : MonoBehaviour, IObjective
{
    private const float SmoothRevealFrom = -6f;
    private const float SmoothRevealTo = 20f;
    private const float SmoothRevealDuration = 1.3f;
    private const float FeedbackLifetime = 2f;

    public ImageData? dataWanted;
    internal bool objectiveIsCompleted;
    public GameObject? completionFeedbackPrefab;
    public BoxCollider? objectiveCollider;
    public Animator? objectiveAnimator;
    public SpriteRenderer? realObjectSprite;
    public SpriteRenderer? silhouetteObjectSprite;
    public SpriteRenderer? flash;
    public SpriteMask? objectFlashSprite;
    public SpriteRenderer? badBackgroundFeedback;
    public SpriteRenderer? goodBackgroundFeedback;
    public GameObject? backgroundsParent;

    /// <summary>Takes the looks of the wanted kind: object, mask, silhouette, name and plates.</summary>
    public void ApplyDataWanted()
    {
        if (dataWanted?.imageSprite is not { } image)
        {
            return;
        }

        if (realObjectSprite is not null)
        {
            realObjectSprite.sprite = image;
        }

        if (objectFlashSprite is not null)
        {
            objectFlashSprite.sprite = image;
        }

        if (silhouetteObjectSprite is not null)
        {
            silhouetteObjectSprite.sprite = dataWanted.silhouetteSprite;
        }

        UpdateName();
        if (dataWanted.hasSpriteBackgroundFeedback)
        {
            if (badBackgroundFeedback is not null && dataWanted.badBackgroundSprite is not null)
            {
                badBackgroundFeedback.sprite = dataWanted.badBackgroundSprite;
            }

            if (goodBackgroundFeedback is not null && dataWanted.goodBackgroundSprite is not null)
            {
                goodBackgroundFeedback.sprite = dataWanted.goodBackgroundSprite;
            }
        }
    }

    public void UpdateName()
    {
        if (dataWanted is not null)
        {
            gameObject.name = dataWanted.name;
        }
    }

    protected override void Start()
    {
        if (objectiveCollider is not null)
        {
            var size = ObjectSize();
            objectiveCollider.size = new Vector3(Math.Clamp(size.X, 1f, 6f), Math.Clamp(size.Y, 1f, 6f), objectiveCollider.size.Z);
        }

        backgroundsParent?.SetActive(dataWanted is { hasSpriteBackgroundFeedback: true });
        ApplyComfort();
    }

    /// <summary>Reduced motion keeps the flash dark; high contrast outlines and stripes the silhouette.</summary>
    private void ApplyComfort()
    {
        if (flash is not null && ComfortSettings.ReducedMotion)
        {
            flash.enabled = false;
        }

        if (silhouetteObjectSprite is { sprite: { } silhouette } renderer && ComfortSettings.HighContrast)
        {
            renderer.sprite = HighContrastSilhouettes.Current.Of(silhouette);
        }
    }

    /// <summary>A dragged piece of the wanted kind has arrived from <paramref name="lastGrid"/>.</summary>
    public void ObjectiveCompleted(GridElement lastGrid)
    {
        if (completionFeedbackPrefab is not null)
        {
            var size = ObjectSize();
            var feedback = Instantiate(completionFeedbackPrefab, transform.position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
            feedback.transform.localScale = Vector3.One * Math.Clamp(MathF.Max(size.X, size.Y), 1f, 5f);
            Destroy(feedback, FeedbackLifetime);
        }

        MarkCompleted();
        objectiveAnimator?.SetTrigger("Reveal");
        ObjectivesManager.Instance?.CheckStageCompletion(lastGrid);
        ShowGoodBackground();
    }

    /// <summary>The reveal played by the objective's animation: the object dissolves in over its silhouette.</summary>
    public void SmoothReveal()
    {
        if (realObjectSprite is null)
        {
            return;
        }

        ShaderExtensions.FitNoiseToSprite(realObjectSprite);
        realObjectSprite.color = Color.White;
        Animate.Material(realObjectSprite, ShaderExtensions.CutoffHeight, SmoothRevealFrom, SmoothRevealTo, SmoothRevealDuration, Easing.Type.QuadraticOut);
    }

    /// <summary>Shows the objective completed at once (resuming a level, previewing it).</summary>
    public void Reveal()
    {
        MarkCompleted();
        objectiveAnimator?.SetTrigger("end");
        ShowGoodBackground();
    }

    /// <summary>The object fully shown over its silhouette, as the instant reveal's animation leaves it.</summary>
    public void ShowRevealed() => realObjectSprite?.material.SetFloat(ShaderExtensions.CutoffHeight, SmoothRevealTo);

    /// <summary>The end-of-stage feedback: the object shown fully.</summary>
    public void StageFinishedFeedback()
    {
        objectiveAnimator?.SetTrigger("EndStage");
        realObjectSprite?.material.SetFloat(ShaderExtensions.CutoffHeight, SmoothRevealTo);
    }

    public void SetFlashPosition(Vector3 position)
    {
        if (flash is not null)
        {
            flash.transform.position = position;
        }
    }

    private void MarkCompleted()
    {
        objectiveIsCompleted = true;
        if (objectiveCollider is not null)
        {
            objectiveCollider.enabled = false;
        }
    }

    private void ShowGoodBackground()
    {
        if (dataWanted is not { hasSpriteBackgroundFeedback: true })
        {
            return;
        }

        badBackgroundFeedback?.gameObject.SetActive(false);
        goodBackgroundFeedback?.gameObject.SetActive(true);
    }

    private Vector2 ObjectSize()
    {
        if (realObjectSprite?.sprite is null)
        {
            return Vector2.Zero;
        }

        var size = realObjectSprite.sprite.bounds.size;
        return new Vector2(size.X, size.Y);
    }
}
