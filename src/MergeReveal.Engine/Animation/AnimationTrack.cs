namespace MergeReveal.Engine;

/// <summary>What a track of a clip changes on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,

    /// <summary>Euler angles in degrees, interpolated as numbers so a key of 360 spins a full turn.</summary>
    LocalEulerAngles,

    /// <summary>The <c>color</c> of the first component of the target that has one (images, texts, sprites).</summary>
    Color,

    /// <summary>The <c>alpha</c> of the target's canvas group, or else the alpha of its <c>color</c>.</summary>
    Alpha,

    /// <summary>The target's active flag; the key at or before the time decides.</summary>
    Active,
}

/// <summary>A value of a track at a time of the clip; vectors, colours and flags are all kept as four numbers.</summary>
public readonly record struct Keyframe(float time, Vector4 value);

/// <summary>One property of one object (the animator's own, or a child by path) keyed over time.</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;

    internal AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The track of {property} on '{path}' has no keys.", nameof(keys));
        }

        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].time < 0f || (i > 0 && keys[i].time < keys[i - 1].time))
            {
                throw new ArgumentException($"The keys of {property} on '{path}' must have times of zero or more in rising order.", nameof(keys));
            }
        }

        this.path = path;
        this.property = property;
        this.keys = keys;
    }

    /// <summary>Names of children from the animator's object joined with '/'; empty for the object itself.</summary>
    public string path { get; }

    public AnimatedProperty property { get; }

    public IReadOnlyList<Keyframe> keyframes => keys;

    public float EndTime => keys[^1].time;

    public Vector4 Sample(float time)
    {
        if (time <= keys[0].time)
        {
            return keys[0].value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time < next.time)
            {
                var previous = keys[i - 1];
                if (property == AnimatedProperty.Active)
                {
                    return previous.value;
                }

                var t = (time - previous.time) / (next.time - previous.time);
                return Vector4.Lerp(previous.value, next.value, t);
            }
        }

        return keys[^1].value;
    }
}
