/*
 * Resolves each track of a clip to a delegate that writes a Vector4 to a transform, a game object
 * or a component property. Bind finds the target by path, Writer picks how the vector's parts are
 * used, and Accessors finds a matching property by reflection, with lookups cached for all binds.
 * The delegates keep the objects found at bind time, so later changes to the hierarchy or
 * components are not followed until Bind runs again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MergeReveal.Engine;

/// <summary>
/// Turns a clip's tracks into writers on one animator's objects. Colour and alpha go to the first
/// component of the target with a public <c>color</c> (or <c>alpha</c>) property, so images, texts,
/// canvas groups and sprite renderers are animated alike.
/// </summary>
internal static class TrackBinder
{
    /// <summary>
    /// Keyed by component type, property name and value type. A null result is stored too, so a
    /// type without the property is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type), PropertyInfo?> Properties = new();

    /// <summary>One writer per track; a track whose target is missing gets nothing and a warning.</summary>
    public static Action<Vector4>?[] Bind(AnimationClip clip, Transform root)
    {
        // Keeps the order of the clip's tracks: writer i belongs to track i, and a null entry
        // holds the place of a track that cannot be written.
        var writers = new Action<Vector4>?[clip.tracks.Count];
        for (var i = 0; i < writers.Length; i++)
        {
            var track = clip.tracks[i];
            // An empty path means the root itself; other paths are looked up from it.
            var target = track.path.Length == 0 ? root : root.Find(track.path);
            writers[i] = target is null ? null : Writer(target, track.property);
            // Null here means either that the path found no target or that no component of the
            // target has a fitting property.
            if (writers[i] is null)
            {
                root.world.Log.Warning(
                    $"The clip '{clip.name}' animates {track.property} of '{(track.path.Length == 0 ? root.name : track.path)}', which '{root.name}' does not have.");
            }
        }

        return writers;
    }

    private static Action<Vector4>? Writer(Transform target, AnimatedProperty property)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                return v => target.localPosition = new Vector3(v.X, v.Y, v.Z);
            case AnimatedProperty.LocalScale:
                return v => target.localScale = new Vector3(v.X, v.Y, v.Z);
            case AnimatedProperty.LocalEulerAngles:
                return v => target.localEulerAngles = new Vector3(v.X, v.Y, v.Z);
            case AnimatedProperty.Active:
                // Splits at one half, so an X of 0.49 switches the object off and 0.5 switches it
                // on.
                return v => target.gameObject.SetActive(v.X >= 0.5f);
            case AnimatedProperty.Color:
                var set = Setter<Color>(target, "color");
                return set is null ? null : v => set(new Color(v.X, v.Y, v.Z, v.W));
            // Any property not listed above is treated as alpha.
            default:
                return AlphaWriter(target);
        }
    }

    private static Action<Vector4>? AlphaWriter(Transform target)
    {
        // A float alpha on any component wins over a color, even if the component with the color
        // comes first.
        var setAlpha = Setter<float>(target, "alpha");
        if (setAlpha is not null)
        {
            return v => setAlpha(v.X);
        }

        var (get, set) = Accessors<Color>(target, "color");
        // The color is read again at each write, so only its alpha changes and red, green and blue
        // keep their current values. The getter is non-null whenever the setter is, as Accessors
        // returns both or neither.
        return set is null ? null : v => set(get!().WithAlpha(v.X));
    }

    private static Action<T>? Setter<T>(Transform target, string name) => Accessors<T>(target, name).Set;

    private static (Func<T>? Get, Action<T>? Set) Accessors<T>(Transform target, string name)
    {
        foreach (var c in target.gameObject.components)
        {
            if (c is Transform || !c.IsAlive)
            {
                continue;
            }

            var p = Properties.GetOrAdd((c.GetType(), name, typeof(T)), static key =>
            {
                var found = key.Item1.GetProperty(key.Item2, BindingFlags.Instance | BindingFlags.Public);
                // The property type must equal T exactly, or the typed delegates below could not
                // be created from its accessors.
                return found is { CanRead: true, CanWrite: true } && found.PropertyType == key.Item3 && found.SetMethod!.IsPublic ? found : null;
            });
            if (p is not null)
            {
                // Binding the accessors to this component as delegates spares each later write a
                // reflection call. The first match in component order ends the search.
                return (p.GetMethod!.CreateDelegate<Func<T>>(c), p.SetMethod!.CreateDelegate<Action<T>>(c));
            }
        }

        return (null, null);
    }
}
