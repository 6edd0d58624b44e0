using System.Globalization;
using System.Text.Json;

namespace MergeReveal.Engine;

/// <summary>
/// The words and bounds of a session file: a text file of one fact per line, a header (seed,
/// time zone, start, first scene, options, the store as it was), then each frame with the
/// changes that entered the world before and during it, then, when the session ended normally,
/// the store as it was left.
/// </summary>
internal static class SessionFormat
{
    public const string Magic = "merge-reveal-session";
    public const int Version = 1;

    public const long LongestFileBytes = 1L << 30;
    public const int LongestLine = 1 << 20;
    public const int MostStoreKeys = 100_000;
    public const int MostChangesInFrame = 10_000;
    public const float LongestFrameSeconds = 3600f;
    public const float FarthestPosition = 1_000_000f;
    public const int LargestScreen = 16_384;

    public const string Begin = "begin";
    public const string End = "end";
    public const string Seed = "seed";
    public const string Zone = "zone";
    public const string Start = "start";
    public const string Scene = "scene";
    public const string Option = "option";
    public const string Store = "store";
    public const string Frame = "f";
    public const string Arrival = "a";
    public const string Fact = "t";
    public const string Focus = "c";
    public const string Pause = "p";

    public static readonly IReadOnlyDictionary<InputEventKind, string> InputWords = new Dictionary<InputEventKind, string>
    {
        [InputEventKind.PointerMove] = "m",
        [InputEventKind.PointerPress] = "d",
        [InputEventKind.PointerRelease] = "u",
        [InputEventKind.Scroll] = "w",
        [InputEventKind.Key] = "k",
        [InputEventKind.GamepadButton] = "b",
        [InputEventKind.GamepadStick] = "j",
    };

    public const string IntKind = "int";
    public const string FloatKind = "float";
    public const string StringKind = "string";

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Text(string value) => JsonSerializer.Serialize(value);

    public static string StoreLine(string key, object value) => value switch
    {
        int i => $"{Store} {Text(key)} {IntKind} {Number(i)}",
        float f => $"{Store} {Text(key)} {FloatKind} {Number(f)}",
        string s => $"{Store} {Text(key)} {StringKind} {Text(s)}",
        _ => throw new ArgumentException($"The store holds a {value.GetType().Name} under '{key}'.", nameof(value)),
    };
}
