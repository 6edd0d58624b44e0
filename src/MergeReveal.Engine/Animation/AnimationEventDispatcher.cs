/*
 * Delivers one animation event by reflection. Raise goes through the animator's MonoBehaviours,
 * gets the matching method of each type from a cache that Find fills, and invokes it with the
 * value Arguments picks for its parameter. AnimatorPlayback calls Raise in the middle of a tick
 * and checks afterwards whether a receiver changed the state.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MergeReveal.Engine;

/// <summary>Calls an animation event's method on every behaviour of the animator's object that has it.</summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Misses are stored as null, so a type without the method is not searched again at each event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();

    public static void Raise(Animator animator, AnimationClip clip, AnimationEvent animationEvent)
    {
        var received = false;
        foreach (var behaviour in animator.GetComponents<MonoBehaviour>())
        {
            var method = Receivers.GetOrAdd((behaviour.GetType(), animationEvent.functionName), static key => Find(key.Item1, key.Item2));
            if (method is null || !behaviour.IsAlive)
            {
                continue;
            }

            // Set before the call, so a receiver that throws still counts and the error about a
            // missing receiver is not logged.
            received = true;
            try
            {
                method.Invoke(behaviour, Arguments(method, animationEvent));
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Invoke wraps what the receiver threw, so the inner exception is logged. The loop
                // then goes on to the next behaviour.
                animator.world.LogException(ex.InnerException, behaviour, animationEvent.functionName);
            }
        }

        if (!received)
        {
            animator.world.Log.Error($"The animation event '{animationEvent.functionName}' of the clip '{clip.name}' on '{animator.name}' has no receiver.");
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Climbs from the most derived type, so its method wins over one in a base class. Looking
        // at declared methods level by level also finds private methods of base classes, which a
        // plain search on the derived type leaves out.
        for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Methods | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && !m.IsGenericMethodDefinition && Takes(m.GetParameters()))
                {
                    return m;
                }
            }
        }

        return null;
    }

    private static bool Takes(ParameterInfo[] parameters) =>
        parameters.Length == 0 ||
        (parameters.Length == 1 && parameters[0].ParameterType is var p &&
         (p == typeof(string) || p == typeof(float) || p == typeof(int) || p == typeof(AnimationEvent)));

    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return null;
        }

        var p = parameters[0].ParameterType;
        // Takes lets only four parameter types through, so whatever is not text, float or int here
        // is the event itself.
        object argument = p == typeof(string) ? e.stringParameter : p == typeof(float) ? e.floatParameter : p == typeof(int) ? e.intParameter : e;
        return [argument];
    }
}
