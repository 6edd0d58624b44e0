using MergeReveal.Engine;

namespace MergeReveal.Game.Core;

/// <summary>
/// A component of which one lives for the whole run, kept across scene loads. A second one
/// destroys its whole object and sets <see cref="isDestroyed"/>, so that subclasses skip the
/// rest of their creation.
/// </summary>
public abstract class PersistentSingleton<T> : MonoBehaviour
    where T : PersistentSingleton<T>
{
    /// <summary>True on a duplicate that is on its way out.</summary>
    [NonSerialized]
    public bool isDestroyed;

    /// <summary>The live instance, or nothing once its object has been destroyed.</summary>
    public static T? Instance
    {
        get
        {
            var slot = World.Current.Local<SingletonSlot<T>>();
            return EngineObject.Exists(slot.instance) ? slot.instance : null;
        }
    }

    protected override void Awake()
    {
        var slot = world.Local<SingletonSlot<T>>();
        if (EngineObject.Exists(slot.instance) && slot.instance != this)
        {
            isDestroyed = true;
            Destroy(gameObject);
            return;
        }

        slot.instance = (T)this;
        if (transform.parent is not null)
        {
            Debug.LogWarning("Object was a child of something. Removed parenting hierarchy.");
            transform.SetParent(null);
        }

        DontDestroyOnLoad(gameObject);
    }
}
