/*
 * Drives a score gauge from a score range and a final score. SetScores has to come before
 * UpdatePointer, because without a range above zero the share is 0. UpdatePointer stores the score
 * and starts the coroutine, which reads score and range only after its delay.
 */
using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>A gauge: a pointer sweeps from 90° toward the score's share of <see cref="maxRotation"/> while the label counts up.</summary>
public sealed class PercentagePointer : MonoBehaviour
{
    private const float StartAngle = 90f;

    public Engine.Transform? pointerTransform;
    public Text? textComponent;
    public float maxRotation = 180f;
    public float lerpDuration = 1f;
    public float delay;
    public Easing.Type easingType = Easing.Type.QuadraticOut;

    [NonSerialized]
    private float minScore;

    [NonSerialized]
    private float maxScore;

    [NonSerialized]
    private float currentScore;

    public void SetScores(float min, float max)
    {
        minScore = min;
        maxScore = max;
    }

    public void UpdatePointer(float finalScore)
    {
        currentScore = finalScore;
        StartCoroutine(MovePointerAndUpdateText());
    }

    public IEnumerator MovePointerAndUpdateText()
    {
        yield return new WaitForSeconds(delay);
        // Scores of 200 to 600 with a final 300 give 100 / 400 * 100 = 25 percent; results outside
        // the range are clamped.
        var percent = maxScore > minScore ? Math.Clamp(100f / (maxScore - minScore) * (currentScore - minScore), 0f, 100f) : 0f;
        // The negative divisor turns the pointer downward in angle: from 90°, 25 percent of a 180°
        // maximum is -45°, so the target is 45°.
        var target = (pointerTransform?.eulerAngles.Z ?? 0f) + (percent * (maxRotation / -100f));
        if (textComponent is not null)
        {
            AnimateUI.FillPercentage(textComponent, percent, lerpDuration, easingType);
        }

        var t = 0f;
        // A zero lerpDuration skips the loop, which also avoids dividing by it, and the pointer
        // goes straight to its target.
        while (t < lerpDuration)
        {
            if (pointerTransform is not null)
            {
                pointerTransform.eulerAngles = new Vector3(0f, 0f, StartAngle + (Math.Clamp(t / lerpDuration, 0f, 1f) * (target - StartAngle)));
            }

            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }

        // The sweep's last step falls short of the score by one step; the gauge ends on it.
        if (pointerTransform is not null)
        {
            pointerTransform.eulerAngles = new Vector3(0f, 0f, target);
        }
    }
}
