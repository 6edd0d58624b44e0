using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>Switches one scene object on when an event calls it.</summary>
public sealed class EnableEvent : MonoBehaviour
{
    public GameObject? objectToEnable;

    public void EnableObject() => objectToEnable?.SetActive(true);
}
