using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>Switches scene objects off, in order, when an event calls it.</summary>
public sealed class DisableEvent : MonoBehaviour
{
    public List<GameObject> objectsToDisable = [];

    public void DisableObject()
    {
        foreach (var target in objectsToDisable)
        {
            target.SetActive(false);
        }
    }
}
