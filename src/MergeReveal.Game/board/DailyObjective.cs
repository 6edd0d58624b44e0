using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>
/// A tappable object on a daily picture, first shown as a silhouette. A tap opens its linked
/// stage on the board; when that stage is filled, the finished object takes the silhouette's place.
/// </summary>
public sealed class DailyObjective : MonoBehaviour, IObjective
{
    /// <summary>The state the finished object plays once its completion feedback ends.</summary>
    public const string ShineState = "Shine";

    private const float PopDuration = 0.45f;

    public Sprite? completedSprite;
    public Sprite? silSprite;
    public SpriteRenderer[] completedSprites = [];
    public SpriteRenderer[] silSprites = [];
    public SpriteMask? flashSpriteMask;
    public SpriteRenderer? flashSprite;
    public Animator? completedObjectAnimator;
    public Button? thisButton;

    /// <summary>The parent of the linked stage's silhouettes, a stage parent of the picture's stage list.</summary>
    public GameObject? respectiveParent;

    public GameObject? completedObject;
    public float stageCompleteFeedbackDuration;

    [NonSerialized]
    public bool isCompleted;

    [NonSerialized]
    private Task? popTask;

    /// <summary>
    /// Takes its images: the finished image on its renderers and the flash mask, the silhouette on
    /// the silhouette renderers, and the finished image's name for itself and its linked stage.
    /// </summary>
    public void ApplySprites()
    {
        if (completedSprite is not null)
        {
            foreach (var renderer in completedSprites)
            {
                renderer.sprite = completedSprite;
            }

            if (flashSpriteMask is not null)
            {
                flashSpriteMask.sprite = completedSprite;
            }

            gameObject.name = completedSprite.name;
            if (respectiveParent is not null)
            {
                respectiveParent.name = completedSprite.name;
            }
        }

        if (silSprite is not null)
        {
            foreach (var renderer in silSprites)
            {
                renderer.sprite = silSprite;
            }
        }

        if (flashSprite is not null && completedSprites.Length > 0)
        {
            flashSprite.sortingOrder = completedSprites[0].sortingOrder + 1;
        }
    }

    protected override void Start()
    {
        thisButton?.onClick.AddListener(EnableRespectiveStage);
        if (flashSprite is not null && ComfortSettings.ReducedMotion)
        {
            flashSprite.enabled = false;
        }
    }

    /// <summary>False while the objective still pops in with its daily stage.</summary>
    public bool HasArrived => popTask is not { Running: true };

    public void ButtonState(bool newState) => thisButton?.gameObject.SetActive(newState);

    /// <summary>The tap: opens the linked stage, unless another is open; the button goes once its stage is open.</summary>
    public void EnableRespectiveStage()
    {
        if (ObjectivesManager.Instance is not { } manager || respectiveParent is null || isCompleted)
        {
            return;
        }

        manager.EnableChosenStage(respectiveParent, this);
        if (manager.currentDailyObjective == this)
        {
            HapticManager.Soft();
            AudioManager.Instance?.PlaySFX("Select_Level", 1f);
            ButtonState(false);
        }
    }

    /// <summary>The linked stage is filled: the silhouette gives way to the finished object.</summary>
    public void ActivateCompletedObject()
    {
        HideSilhouette();
        completedObject?.SetActive(true);
        StartCoroutine(DailyObjectiveFinished());
    }

    public IEnumerator DailyObjectiveFinished()
    {
        var manager = ObjectivesManager.Instance;
        var linked = manager?.StageOf(respectiveParent);
        linked?.StageFinishedFeedback();
        yield return new WaitForSeconds(stageCompleteFeedbackDuration);
        manager?.HideDailyPanel(ShowFinished);

        // The stage filled a moment ago, even when the player has opened another one meanwhile.
        linked?.stageParent?.SetActive(false);
    }

    /// <summary>Shows the objective completed at once (resuming a daily picture, previewing it).</summary>
    public void Reveal()
    {
        isCompleted = true;
        HideSilhouette();
        completedObject?.SetActive(true);
        ButtonState(false);
        if (completedObjectAnimator is not null)
        {
            completedObjectAnimator.enabled = true;
        }
    }

    /// <summary>Arrives with its daily stage: the objective pops in with its button shown.</summary>
    public void PopIn()
    {
        ButtonState(true);
        var size = transform.localScale;
        popTask.AbortIfRunning();
        popTask = Animate.Scale(transform, Vector3.Zero, size, PopDuration, Easing.Type.CubicOut);
    }

    private void ShowFinished()
    {
        if (completedObjectAnimator is null)
        {
            return;
        }

        completedObjectAnimator.enabled = true;
        completedObjectAnimator.Play(ShineState);
    }

    private void HideSilhouette()
    {
        foreach (var renderer in silSprites)
        {
            renderer.gameObject.SetActive(false);
        }
    }
}
