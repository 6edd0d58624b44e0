/*
 * Copies an object tree in passes whose order matters. CloneStructure first builds the objects and
 * components and records which clone stands for which original; only then does Instantiate copy
 * fields, because a field may point to something later in the tree. CopyValue works through each
 * field's value recursively, with PlanFor supplying the fields of a type from static caches
 * guarded by a lock. Place comes last, attaching the filled clone and handing it to
 * Lifecycle.Bring.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace MergeReveal.Engine;

/// <summary>
/// Deep-clones a hierarchy (a template or a scene object): objects, transforms and components
/// with their fields. References to objects inside the original point to their clones;
/// references to anything outside (assets, other scene objects) are shared. Lists, arrays,
/// dictionaries, records and classes marked [Serializable] are copied by value; other objects
/// are shared. Delegates and fields marked [NonSerialized] are not copied. The clone runs its
/// creation callbacks only once the whole hierarchy is copied.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in PlanFor: reflection does not return a
    /// base class's private fields from a derived type, and without the flag inherited public
    /// fields would be listed twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The key is the type alone, so a cache must be used with one value of forComponent only;
    /// otherwise a plan built under the other rule would be returned.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> ComponentPlans = [];
    private static readonly Dictionary<Type, FieldInfo[]> ValuePlans = [];
    private static readonly Dictionary<Type, FieldInfo[]> StructPlans = [];
    private static readonly Lock PlanLock = new();

    public static GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"The object '{original.name}' you want to instantiate has been destroyed.", nameof(original));
        }

        // Maps originals in the tree to their clones. It is complete before any field is copied,
        // and an engine object missing from it is treated as lying outside the tree.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Clone)>();
        var clone = CloneStructure(original, null, map, pairs);
        // Only the root is renamed: 'Enemy' becomes 'Enemy(Clone)' and its children keep their
        // names.
        clone.name = original.name + "(Clone)";
        // One memo serves the whole call, so a list shared by two components becomes one new list
        // shared by their clones. It compares by reference, so two equal but separate records stay
        // separate.
        var memo = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (source, target) in pairs)
        {
            foreach (var field in PlanFor(source.GetType(), ComponentPlans, forComponent: true))
            {
                field.SetValue(target, CopyValue(field.GetValue(source), map, memo));
            }
        }

        Place(clone, original, parent, position, rotation, worldPositionStays);
        return clone;
    }

    public static T InstantiateComponent<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation)
        where T : Component
    {
        // The last argument has no effect when a position is given, as Place tests that first.
        // Without one it is false, so the original's world position is not reapplied under a new
        // parent.
        var clone = Instantiate(original.gameObject, parent, position, rotation, position.HasValue);
        var index = original.gameObject.components.IndexOf(original);
        return (T)clone.components[index];
    }

    private static void Place(GameObject clone, GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        var world = clone.world;
        // CloneStructure built the root with template set; the mark is cleared before the clone
        // joins a parent or a scene.
        clone.isTemplateRoot = false;
        if (parent is not null)
        {
            clone.transform.AttachTo(parent);
        }
        else
        {
            world.Scenes.ActiveScene.AddRoot(clone);
        }

        // Placement follows attachment, so the values are set with the parent already in place. A
        // rotation is used only together with a position, and a position without one gives the
        // identity rotation.
        if (position is { } p)
        {
            clone.transform.position = p;
            clone.transform.rotation = rotation ?? Quaternion.Identity;
        }
        else if (worldPositionStays && parent is not null)
        {
            clone.transform.position = original.transform.position;
            clone.transform.rotation = original.transform.rotation;
        }

        // This stays last so that the clone is already filled, attached and placed when it is
        // brought to life.
        Lifecycle.Bring(clone);
    }

    private static GameObject CloneStructure(GameObject source, Transform? parentClone, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // The type needs a parameterless constructor, which may be non-public. It does run, so
        // fields left out of the plan keep what it gave them.
        var transform = (Transform)Activator.CreateInstance(source.transform.GetType(), nonPublic: true)!;
        // Recursive calls pass a parent, so only the root is created with template set.
        var clone = new GameObject(source.name, transform, parentClone, template: parentClone is null)
        {
            layer = source.layer,
            tag = source.tag,
        };
        clone.SetActiveSilently(source.activeSelf);
        map[source] = clone;
        map[source.transform] = transform;
        pairs.Add((source.transform, transform));
        foreach (var component in source.components)
        {
            // The transform was created and paired above; a second copy here would replace its
            // entry in the map.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var copy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.Attach(clone);
            clone.components.Add(copy);
            map[component] = copy;
            pairs.Add((component, copy));
        }

        foreach (var child in source.transform.children)
        {
            // A destroyed child is left out with its whole subtree. It gets no map entry, so a
            // field that refers to it keeps the original reference.
            if (!child.gameObject.IsDestroyed)
            {
                CloneStructure(child.gameObject, transform, map, pairs);
            }
        }

        return clone;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map, Dictionary<object, object> memo)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string or Delegate or Type:
                return value;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }

        if (type.IsValueType)
        {
            // The boxed value is already a copy; only its references need remapping.
            foreach (var f in PlanFor(type, StructPlans, forComponent: false))
            {
                f.SetValue(value, CopyValue(f.GetValue(value), map, memo));
            }

            return value;
        }

        // Finding a copy here, even one still being filled, keeps shared references shared and
        // ends cycles.
        if (memo.TryGetValue(value, out var done))
        {
            return done;
        }

        switch (value)
        {
            case Array array:
                var arrayCopy = Array.CreateInstance(type.GetElementType()!, array.Length);
                // The copy is recorded before its elements are visited. If an element leads back
                // to this array, the lookup above finds the copy; recorded later, the recursion
                // would not end.
                memo[value] = arrayCopy;
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map, memo), i);
                }

                return arrayCopy;
            // Only List itself matches; a class derived from it goes on to the IsCopiedByValue
            // test.
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(type, list.Count)!;
                memo[value] = listCopy;
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item, map, memo));
                }

                return listCopy;
            case IDictionary dict when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>):
                var dictCopy = (IDictionary)Activator.CreateInstance(type)!;
                memo[value] = dictCopy;
                foreach (DictionaryEntry e in dict)
                {
                    // Keys are copied as well, so a key that is an object of the tree becomes its
                    // clone.
                    dictCopy[CopyValue(e.Key, map, memo)!] = CopyValue(e.Value, map, memo);
                }

                return dictCopy;
        }

        if (!IsCopiedByValue(type))
        {
            return value;
        }

        // No constructor or field initialiser runs, so fields left out of the plan are null or
        // zero in the copy.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        memo[value] = copy;
        foreach (var f in PlanFor(type, ValuePlans, forComponent: false))
        {
            f.SetValue(copy, CopyValue(f.GetValue(value), map, memo));
        }

        return copy;
    }

    /// <summary>
    /// The attribute must be on the type itself, as it is not looked up on base classes. The method
    /// looked for is the one C# gives to record classes; record structs are value types and were
    /// handled earlier.
    /// </summary>
    private static bool IsCopiedByValue(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) ||
        type.GetMethod("<Clone>$", BindingFlags.Instance | BindingFlags.Public) is not null;

    /// <summary>The fields to copy of a type: for components every field declared below the engine's
    /// bookkeeping bases; for values every field. [NonSerialized] and event fields are left out.</summary>
    private static FieldInfo[] PlanFor(Type type, Dictionary<Type, FieldInfo[]> cache, bool forComponent)
    {
        lock (PlanLock)
        {
            if (cache.TryGetValue(type, out var plan))
            {
                return plan;
            }

            var fields = new List<FieldInfo>();
            // For components the walk ends before EngineObject, so the fields declared there keep
            // the clone's own values.
            for (var t = type; t is not null && t != typeof(object) && (!forComponent || t != typeof(EngineObject)); t = t.BaseType)
            {
                foreach (var f in t.GetFields(InstanceFields))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                    {
                        continue;
                    }

                    // A struct's plain fields came along with the boxed copy.
                    if (type.IsValueType && (f.FieldType.IsPrimitive || f.FieldType.IsEnum))
                    {
                        continue;
                    }

                    fields.Add(f);
                }
            }

            plan = [.. fields];
            cache[type] = plan;
            return plan;
        }
    }
}
