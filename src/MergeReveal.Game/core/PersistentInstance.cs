using MergeReveal.Engine;

namespace MergeReveal.Game.Core;

/// <summary>
/// The rules of a component of which one lives for the whole run. Classes that cannot derive
/// from <see cref="PersistentSingleton{T}"/> (because they share another base) use these directly.
/// </summary>
internal static class PersistentInstance
{
    /// <summary>The live instance of <typeparamref name="T"/> in the current world, or nothing.</summary>
    public static T? Get<T>()
        where T : MonoBehaviour => SingletonSlot<T>.Live;

    /// <summary>
    /// Makes <paramref name="self"/> the instance, detached from any parent and kept across scene
    /// loads. When another instance lives, the newcomer's whole object is destroyed instead and
    /// the result is false.
    /// </summary>
    public static bool Claim<T>(T self)
        where T : MonoBehaviour
    {
        var slot = self.world.Local<SingletonSlot<T>>();
        if (EngineObject.Exists(slot.instance) && slot.instance != self)
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }

        slot.instance = self;
        if (self.transform.parent is not null)
        {
            Debug.LogWarning("Object was a child of something. Removed parenting hierarchy.");
            self.transform.SetParent(null);
        }

        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
