/*
 * Tweens a transform's position, rotation or scale, as a whole vector or one position component at
 * a time. The named shortcuts pass a kind to Transform or TransformOneAxis, which pick the setter
 * for that kind from an array and run a routine that calls it with each new value. Forms without a
 * start first read the current value through the matching initial-value method, so setter and
 * reader must agree on what each kind means. RotateAround goes its own way, with a quaternion turn
 * that uses no setter. The public dictionaries are the source of the setter arrays, which are
 * filled once when the type is initialised.
 */
using OneAxisType = MergeReveal.Game.Tween.AnimationType.TransformOneAxis;
using TransformType = MergeReveal.Game.Tween.AnimationType.Transform;

namespace MergeReveal.Game.Tween;

public static partial class Animate
{
    /// <summary>How each kind of transform tween writes its vector.</summary>
    public static readonly IReadOnlyDictionary<TransformType, Action<Engine.Transform, Vector3>> animationActions =
        new Dictionary<TransformType, Action<Engine.Transform, Vector3>>
        {
            [TransformType.Move] = (t, v) => t.position = v,
            [TransformType.MoveLocal] = (t, v) => t.localPosition = v,
            [TransformType.Rotate] = (t, v) => t.eulerAngles = v,
            [TransformType.RotateLocal] = (t, v) => t.localEulerAngles = v,
            [TransformType.Scale] = (t, v) => t.localScale = v,
        };

    /// <summary>How each one-axis tween writes its component; the other two are read from the transform at that moment.</summary>
    public static readonly IReadOnlyDictionary<OneAxisType, Action<Engine.Transform, float>> animationOneAxisActions =
        new Dictionary<OneAxisType, Action<Engine.Transform, float>>
        {
            [OneAxisType.MoveX] = (t, x) => t.position = t.position with { X = x },
            [OneAxisType.MoveY] = (t, y) => t.position = t.position with { Y = y },
            [OneAxisType.MoveZ] = (t, z) => t.position = t.position with { Z = z },
            [OneAxisType.MoveLocalX] = (t, x) => t.localPosition = t.localPosition with { X = x },
            [OneAxisType.MoveLocalY] = (t, y) => t.localPosition = t.localPosition with { Y = y },
            [OneAxisType.MoveLocalZ] = (t, z) => t.localPosition = t.localPosition with { Z = z },
        };

    /// <summary>Tweens the <paramref name="animType"/> vector of <paramref name="transform"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Task Transform(
        Engine.Transform transform, TransformType animType, Vector3 from, Vector3 to, float duration, Easing.Type easingType, Action? callback = null) =>
        Run(VectorTween(from, to, duration, easingType, transform, SetterFor(animType), callback));

    /// <summary>Tweens the <paramref name="animType"/> vector of <paramref name="transform"/> from where it is now to <paramref name="to"/>.</summary>
    public static Task Transform(
        Engine.Transform transform, TransformType animType, Vector3 to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null)
    {
        // The start is read once, at the call. It also serves the speed calculation below, so the
        // distance measured is the distance travelled.
        var from = GetTransformInitialValue(transform, animType);
        // In speed mode duration is units per second: from (0, 0, 0) to (3, 4, 0) the distance is
        // 5, so a speed of 2 lasts 2.5 seconds. For the rotation kinds the distance is between the
        // Euler triples, in degrees, not the shortest turn.
        return Transform(transform, animType, from, to, DurationFor(mode, duration, Vector3.Distance(to, from)), easingType, callback);
    }

    /// <summary>Tweens toward the value <paramref name="target"/> has now; the tween does not follow it afterwards.</summary>
    public static Task Transform(
        Engine.Transform transform, TransformType animType, Engine.Transform target, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, animType, GetTransformInitialValue(target, animType), duration, easingType, mode, callback);

    /// <summary>
    /// With both ends given there is no mode, so duration is seconds. The transform's present
    /// position plays no part in the path.
    /// </summary>
    public static Task Move(Engine.Transform transform, Vector3 from, Vector3 to, float duration, Easing.Type easingType, Action? callback = null) =>
        Transform(transform, TransformType.Move, from, to, duration, easingType, callback);

    /// <summary>
    /// A callback given without a mode must be named, because the fifth position belongs to the
    /// mode.
    /// </summary>
    public static Task Move(Engine.Transform transform, Vector3 to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, TransformType.Move, to, duration, easingType, mode, callback);

    /// <summary>
    /// Both ends are in the parent's space, so the path moves along with a parent that moves during
    /// the tween.
    /// </summary>
    public static Task MoveLocal(Engine.Transform transform, Vector3 from, Vector3 to, float duration, Easing.Type easingType, Action? callback = null) =>
        Transform(transform, TransformType.MoveLocal, from, to, duration, easingType, callback);

    /// <summary>
    /// Speed mode measures local units, so under a parent scaled by 2 a speed of 1 covers 2 world
    /// units per second.
    /// </summary>
    public static Task MoveLocal(Engine.Transform transform, Vector3 to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, TransformType.MoveLocal, to, duration, easingType, mode, callback);

    /// <summary>Tweens the world Euler angles as three plain numbers (350 to 10 turns back through 340 degrees).</summary>
    public static Task Rotate(Engine.Transform transform, Vector3 from, Vector3 to, float duration, Easing.Type easingType, Action? callback = null) =>
        Transform(transform, TransformType.Rotate, from, to, duration, easingType, callback);

    /// <summary>Tweens the world Euler angles from those reported now, each in [0, 360), as three plain numbers.</summary>
    public static Task Rotate(Engine.Transform transform, Vector3 to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, TransformType.Rotate, to, duration, easingType, mode, callback);

    /// <summary>
    /// The angles are not wrapped, so going from 0 to 720 on one axis makes two full turns.
    /// </summary>
    public static Task RotateLocal(Engine.Transform transform, Vector3 from, Vector3 to, float duration, Easing.Type easingType, Action? callback = null) =>
        Transform(transform, TransformType.RotateLocal, from, to, duration, easingType, callback);

    /// <summary>
    /// The direction depends on the angle reported now: at 350, a target of 0 turns back through
    /// 350 degrees, while a target of 360 goes forward by 10.
    /// </summary>
    public static Task RotateLocal(Engine.Transform transform, Vector3 to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, TransformType.RotateLocal, to, duration, easingType, mode, callback);

    /// <summary>
    /// Each component is eased separately, so a change of sign, such as X from 1 to -1, passes
    /// through zero and flattens the object on the way.
    /// </summary>
    public static Task Scale(Engine.Transform transform, Vector3 from, Vector3 to, float duration, Easing.Type easingType, Action? callback = null) =>
        Transform(transform, TransformType.Scale, from, to, duration, easingType, callback);

    /// <summary>
    /// Speed mode uses the length of the whole change: growing evenly from 1 to 2 is a distance of
    /// about 1.73, not 1, so a speed of 1 lasts about 1.73 seconds.
    /// </summary>
    public static Task Scale(Engine.Transform transform, Vector3 to, float duration, Easing.Type easingType, Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, TransformType.Scale, to, duration, easingType, mode, callback);

    /// <summary>Tweens one position component; tweens of different axes of one transform combine.</summary>
    public static Task TransformOneAxis(
        Engine.Transform transform, OneAxisType animType, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Run(FloatTween(from, to, duration, easingType, transform, OneAxisSetterFor(animType), callback));

    /// <summary>
    /// Only the animated component is fixed at the call; the other two stay free to change while
    /// the tween runs. There is no speed mode, so duration is seconds.
    /// </summary>
    public static Task TransformOneAxis(
        Engine.Transform transform, OneAxisType animType, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        TransformOneAxis(transform, animType, GetTransformOneAxisInitialValue(transform, animType), to, duration, easingType, callback);

    /// <summary>
    /// Can run beside MoveY or MoveZ on the same transform, since each write keeps the other two
    /// components. A whole-vector Move running at the same time would overwrite this component too.
    /// </summary>
    public static Task MoveX(Engine.Transform tr, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        TransformOneAxis(tr, OneAxisType.MoveX, to, duration, easingType, callback);

    /// <summary>
    /// This is the world Y; for the height relative to the parent, call TransformOneAxis with
    /// MoveLocalY.
    /// </summary>
    public static Task MoveY(Engine.Transform tr, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        TransformOneAxis(tr, OneAxisType.MoveY, to, duration, easingType, callback);

    public static Task MoveZ(Engine.Transform tr, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        TransformOneAxis(tr, OneAxisType.MoveZ, to, duration, easingType, callback);

    /// <summary>
    /// Turns the transform by <paramref name="amount"/> degrees about a world axis, linearly in
    /// time. Easing, mode and callback are not used by this turn.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Keeps the call shape of the other transform tweens; the turn is linear and reports through its task.")]
    public static Task RotateAround(
        Engine.Transform transform, float amount, Vector3 axis, float duration, Easing.Type easingType = Easing.Type.Linear, Mode mode = Mode.Time, Action? callback = null) =>
        Run(RotateAroundRoutine(transform, amount, axis, duration, easingType));

    /// <summary>The value a tween of <paramref name="animType"/> starts from when no start is given.</summary>
    public static Vector3 GetTransformInitialValue(Engine.Transform transform, TransformType animType) => animType switch
    {
        TransformType.MoveLocal => transform.localPosition,
        TransformType.Rotate => transform.eulerAngles,
        TransformType.RotateLocal => transform.localEulerAngles,
        TransformType.Scale => transform.localScale,
        _ => transform.position,
    };

    /// <summary>The component a one-axis tween of <paramref name="animType"/> starts from when no start is given.</summary>
    public static float GetTransformOneAxisInitialValue(Engine.Transform transform, OneAxisType animType) => animType switch
    {
        OneAxisType.MoveY => transform.position.Y,
        OneAxisType.MoveZ => transform.position.Z,
        OneAxisType.MoveLocalX => transform.localPosition.X,
        OneAxisType.MoveLocalY => transform.localPosition.Y,
        OneAxisType.MoveLocalZ => transform.localPosition.Z,
        _ => transform.position.X,
    };

    // The tables by number, so that starting a tween does not search a dictionary.
    private static readonly Action<Engine.Transform, Vector3>[] setters = ByNumber(animationActions);
    /// <summary>
    /// Static fields are initialised in textual order, so both arrays must stay below the
    /// dictionaries they are built from. Placed above, ByNumber would receive null and the type
    /// would fail to initialise.
    /// </summary>
    private static readonly Action<Engine.Transform, float>[] oneAxisSetters = ByNumber(animationOneAxisActions);

    /// <summary>
    /// The unsigned cast covers both ends of the range in one comparison, as -1 becomes 4294967295.
    /// An unknown kind falls back to Move, matching the default of GetTransformInitialValue, so
    /// start and writes still concern the same property.
    /// </summary>
    private static Action<Engine.Transform, Vector3> SetterFor(TransformType animType) =>
        (uint)animType < (uint)setters.Length ? setters[(int)animType] : setters[(int)TransformType.Move];

    /// <summary>
    /// An unknown kind falls back to MoveX, in step with the default of
    /// GetTransformOneAxisInitialValue; change the two together.
    /// </summary>
    private static Action<Engine.Transform, float> OneAxisSetterFor(OneAxisType animType) =>
        (uint)animType < (uint)oneAxisSetters.Length ? oneAxisSetters[(int)animType] : oneAxisSetters[(int)OneAxisType.MoveX];

    /// <summary>
    /// Turns a table keyed by an enum into an array indexed by the enum's numeric value. Those
    /// values must run from 0 without gaps: with five entries only 0 to 4 fit, and a kind numbered
    /// 5 would throw while the type initialises.
    /// </summary>
    private static TSetter[] ByNumber<TKind, TSetter>(IReadOnlyDictionary<TKind, TSetter> table)
        where TKind : struct, Enum
    {
        // Keys are distinct, so when each number fits this length, every slot gets a setter and
        // the lookups need no null check. A new enum member therefore needs its entry in the
        // dictionary as well.
        var byNumber = new TSetter[table.Count];
        foreach (var (kind, setter) in table)
        {
            // A generic enum cannot be cast straight to int, hence the conversion call; it runs
            // once per entry, not per tween.
            byNumber[Convert.ToInt32(kind, System.Globalization.CultureInfo.InvariantCulture)] = setter;
        }

        return byNumber;
    }
}
