/*
 * Builds a clip through chained calls. The property methods turn pairs of time and value into
 * four-number keyframes and hand them to Animate, which stores a track, while AddEvent files
 * method calls by time. Both ways end in Lengthen, so the length covers the latest key and event.
 * AnimatorPlayback later samples the tracks by index and walks the events to raise them.
 */
namespace MergeReveal.Engine;

/// <summary>
/// A short clip asset: keyed property tracks on the animator's object or its children, and
/// events at set times. Its length is the latest key or event unless set longer.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<AnimationTrack> trackList = [];
    private readonly List<AnimationEvent> eventList = [];

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        // NaN needs its own test, as it compares false with everything and would pass the first
        // check.
        if (length < 0f || float.IsNaN(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"The clip '{name}' cannot be shorter than nothing.");
        }

        this.name = name;
        this.length = length;
        isLooping = loop;
    }

    public bool isLooping { get; }

    public float length { get; private set; }

    public IReadOnlyList<AnimationTrack> tracks => trackList;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    public AnimationClip Animate(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        // The track's constructor throws on an empty key list or falling times, before the clip
        // has changed.
        var track = new AnimationTrack(path, property, keys);
        trackList.Add(track);
        Lengthen(track.EndTime);
        return this;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Animate(path, AnimatedProperty.LocalPosition, Keys(keys));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Animate(path, AnimatedProperty.LocalScale, Keys(keys));

    public AnimationClip Rotation(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Animate(path, AnimatedProperty.LocalEulerAngles, Keys(keys));

    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        Animate(path, AnimatedProperty.Color, Array.ConvertAll(keys, k => new Keyframe(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))));

    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) =>
        Animate(path, AnimatedProperty.Alpha, Array.ConvertAll(keys, k => new Keyframe(k.Time, new Vector4(k.Value))));

    /// <summary>
    /// Flags become 1 or 0 in all four numbers. Sample does not blend Active tracks, so nothing in
    /// between comes out.
    /// </summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Animate(path, AnimatedProperty.Active, Array.ConvertAll(keys, k => new Keyframe(k.Time, new Vector4(k.Value ? 1f : 0f))));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        // Inserts after the last event at the same time or earlier, so equal times keep the order
        // they were added in. With events at 0.2 and 0.5, a new one at 0.5 goes to index 2; with
        // none earlier, FindLastIndex gives -1 and it goes to index 0.
        var at = eventList.FindLastIndex(e => e.time <= animationEvent.time) + 1;
        eventList.Insert(at, animationEvent);
        Lengthen(animationEvent.time);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    private void Lengthen(float time)
    {
        // The length only grows: a key at 1.5 stretches a clip of 1 to 1.5, and a key at 0.5
        // leaves it alone.
        length = MathF.Max(length, time);
    }

    private static Keyframe[] Keys((float Time, Vector3 Value)[] keys) =>
        Array.ConvertAll(keys, k => new Keyframe(k.Time, new Vector4(k.Value, 0f)));
}
