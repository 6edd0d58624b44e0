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
    internal bool isDestroyed;

    /// <summary>The live instance, or nothing once its object has been destroyed.</summary>
    public static T? Instance => PersistentInstance.Get<T>();

    protected override void Awake() => isDestroyed = !PersistentInstance.Claim((T)this);
}
