using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Draw;

/// <summary>
/// The camera of draw levels: it frames the drawing being traced, and its button zooms out to the
/// whole picture and back in. It moves its own object, which carries the camera, and tweens the
/// main camera's size.
/// </summary>
public sealed class ZoomManager : SceneSingleton<ZoomManager>
{
    private const float ButtonFade = 1f;

    // The straight line that turns a drawing's share of the screen into a camera size (not clamped).
    private const float ShareFrom = 0.1f;
    private const float ShareTo = 0.64f;
    private const float SizeFrom = 0.63f;
    private const float SizeTo = 3.03f;
    private const int WidthDivisor = 9;
    private const float HeightDivisor = 19.5f;

    public Vector3 defaultPosition;
    public float movingDuration;
    public Easing.Type movingEasing;
    public float defaultSize;
    public float zoomedSize;
    public Image? zoomButton;
    public Animator? buttonAnimator;
    public Vector2 clampBounds;

    [NonSerialized]
    internal Task? movingTask;

    public bool zoomedOut;

    [NonSerialized]
    internal Vector2 targetPosition;

    public float targetCameraSize;

    // One tween at a time on the camera's size and on the button's opacity.
    private Task? sizeTask;
    private Task? buttonTask;

    /// <summary>Frames a drawing: moves to it and sizes the camera to its sprite.</summary>
    public void ZoomIn(Vector3 target, SpriteRenderer objectiveSprite)
    {
        targetPosition = new Vector2(target.X, target.Y);
        MoveTo(targetPosition);
        if (zoomedOut)
        {
            // A new drawing framed while zoomed out: the button turns back to its zoomed-in face.
            buttonAnimator?.SetTrigger("in");
        }

        zoomedOut = false;
        var size = objectiveSprite.bounds.size;
        targetCameraSize = CameraSizeFor(size.X, size.Y, Screen.width, Screen.height);
        SizeCamera(targetCameraSize);
    }

    /// <summary>The camera size that frames a sprite of that world size on a screen of that many pixels.</summary>
    public static float CameraSizeFor(float spriteWidth, float spriteHeight, int screenWidth, int screenHeight)
    {
        var across = spriteWidth / screenWidth;
        var up = spriteHeight / screenHeight;
        var r = MathF.Max(across, up);
        var e = across > up ? screenWidth / WidthDivisor : screenHeight / HeightDivisor;
        return (r * e).Remap(ShareFrom, ShareTo, SizeFrom, SizeTo);
    }

    public void NewPosition(Vector3 newDotTarget) => MoveTo(new Vector2(newDotTarget.X, newDotTarget.Y));

    public void ReturnToLastTarget(Vector3 lastDot) => MoveTo(new Vector2(lastDot.X, lastDot.Y));

    /// <summary>Shows the whole picture.</summary>
    public void ZoomOut()
    {
        MoveTo(new Vector2(defaultPosition.X, defaultPosition.Y));
        SizeCamera(defaultSize);
    }

    /// <summary>Frames the current drawing again.</summary>
    public void ZoomBackIn()
    {
        MoveTo(targetPosition);
        SizeCamera(targetCameraSize);
    }

    /// <summary>The zoom button: out to the whole picture with the dots hidden, or back in with them shown.</summary>
    public void ZoomButton()
    {
        var drawing = DotsObjectivesManager.Instance?.currentObjective;
        if (zoomedOut)
        {
            ZoomBackIn();
            drawing?.DotsState(true);
            buttonAnimator?.SetTrigger("in");
            zoomedOut = false;
        }
        else
        {
            ZoomOut();
            drawing?.DotsState(false);
            buttonAnimator?.SetTrigger("out");
            zoomedOut = true;
        }
    }

    /// <summary>Shows the zoom button with a fade in, or fades it out and hides it.</summary>
    public void ZoomButtonState(bool newState)
    {
        if (zoomButton is not { } button)
        {
            return;
        }

        buttonTask.AbortIfRunning();
        if (newState)
        {
            button.gameObject.SetActive(true);
            buttonTask = AnimateUI.Opacity(button, 1f, ButtonFade, Easing.Type.Linear);
        }
        else
        {
            buttonTask = AnimateUI.Opacity(button, 0f, ButtonFade, Easing.Type.Linear, callback: () => button.gameObject.SetActive(false));
        }
    }

    private void MoveTo(Vector2 point)
    {
        movingTask.AbortIfRunning();
        var target = new Vector3(point.X, point.Y, 0f);
        if (ComfortSettings.ReducedMotion)
        {
            transform.position = target;
            return;
        }

        movingTask = Animate.Move(transform, target, movingDuration, movingEasing);
    }

    private void SizeCamera(float size)
    {
        sizeTask.AbortIfRunning();
        if (Camera.main is not { } view)
        {
            return;
        }

        if (ComfortSettings.ReducedMotion)
        {
            view.orthographicSize = size;
        }
        else
        {
            sizeTask = Animate.OrtographicSize(view, size, movingDuration, movingEasing);
        }
    }
}
