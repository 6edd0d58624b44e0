using MergeReveal.Engine;

namespace MergeReveal.Game.Core;

/// <summary>
/// A component of which one lives per scene, reached through <see cref="Instance"/>. A second
/// one made while the first lives removes itself and fails its creation.
/// </summary>
public abstract class SceneSingleton<T> : MonoBehaviour
    where T : SceneSingleton<T>
{
    /// <summary>The live instance, or nothing once its object has been destroyed.</summary>
    public static T? Instance => SingletonSlot<T>.Live;

    protected override void Awake()
    {
        var slot = world.Local<SingletonSlot<T>>();
        if (EngineObject.Exists(slot.instance) && slot.instance != this)
        {
            Destroy(this);
            throw new SingletonCreationException("An instance of this singleton already exists.");
        }

        slot.instance = (T)this;
    }
}

/// <summary>The creation failure of a duplicate singleton.</summary>
public sealed class SingletonCreationException(string message) : Exception(message);

/// <summary>Where a singleton type keeps its instance within one world.</summary>
internal sealed class SingletonSlot<T>
    where T : EngineObject
{
    public T? instance;

    /// <summary>The current world's instance, or nothing when there is none or its object was destroyed.</summary>
    public static T? Live
    {
        get
        {
            var slot = World.Current.Local<SingletonSlot<T>>();
            return EngineObject.Exists(slot.instance) ? slot.instance : null;
        }
    }
}
