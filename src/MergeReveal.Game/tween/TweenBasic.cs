using MergeReveal.Engine;
using TransformType = MergeReveal.Game.Tween.AnimationType.Transform;

namespace MergeReveal.Game.Tween;

/// <summary>
/// A test tween on a key: each press of <see cref="keyCode"/> tweens <see cref="objectToAnimate"/>,
/// from where it stands (then <see cref="duration"/> is a speed, in units per second) or from <see cref="from"/>.
/// </summary>
public sealed class TweenBasic : MonoBehaviour
{
    public Engine.Transform? objectToAnimate;
    public TransformType animationType;
    public Easing.Type easing;
    public bool fromCurrentTransform;
    public Vector3 from;
    public Vector3 to;
    public float duration;
    public KeyCode keyCode = KeyCode.None;

    protected override void Update()
    {
        if (objectToAnimate is null || keyCode == KeyCode.None || !Input.GetKeyDown(keyCode))
        {
            return;
        }

        var task = fromCurrentTransform
            ? Animate.Transform(objectToAnimate, animationType, to, duration, easing, Mode.Speed, EndCallback)
            : Animate.Transform(objectToAnimate, animationType, from, to, duration, easing, EndCallback);
        task.OnComplete += static () => Debug.Log("Completed Animation Event");
    }

    private static void EndCallback() => Debug.Log("End Callback");
}
