/*
 * Names the behaviour callbacks and finds by reflection, once per type, which per-frame ones are
 * overridden. Lifecycle stores the set before calling Awake, and BehaviourLists then uses it to
 * choose the lists a behaviour joins.
 */
using System.Reflection;

namespace MergeReveal.Engine;

/// <summary>The callbacks the world calls on a behaviour.</summary>
internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationPause,
    OnApplicationFocus,
    OnApplicationQuit,
}

/// <summary>Which of the per-frame callbacks a behaviour type overrides, so only those are called.</summary>
internal readonly record struct CallbackSet(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly Dictionary<Type, CallbackSet> Cache = [];
    private static readonly Lock CacheLock = new();

    public static CallbackSet Of(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var set))
            {
                set = new CallbackSet(Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"));
                Cache[type] = set;
            }

            return set;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The slot must originate in MonoBehaviour, so a method that hides it with new does not
        // count, while an override inherited from a class in between does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour) && m.DeclaringType != typeof(MonoBehaviour);
    }
}
