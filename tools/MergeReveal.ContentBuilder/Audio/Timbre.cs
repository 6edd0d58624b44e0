namespace MergeReveal.ContentBuilder.Audio;

/// <summary>One sine component of a tone: its frequency as a multiple of the note's, its level, and how much faster than the note it fades.</summary>
public readonly record struct Partial(float Ratio, float Level, float ExtraDecayPerSecond = 0f);

/// <summary>The colour of a tone: its sine partials, its envelope and an optional gentle vibrato.</summary>
public sealed record Timbre(IReadOnlyList<Partial> Partials, Envelope Envelope, float VibratoDepth = 0f, float VibratoRate = 5f)
{
    /// <summary>A sine with a whisper of second harmonic: round and soft.</summary>
    public static IReadOnlyList<Partial> Round { get; } = [new(1f, 1f), new(2f, 0.12f, 6f)];

    /// <summary>Odd harmonics falling off with the square of their number, like a softened triangle wave.</summary>
    public static IReadOnlyList<Partial> Triangle { get; } = [new(1f, 1f), new(3f, 1f / 9f, 2f), new(5f, 1f / 25f, 4f)];

    /// <summary>Bell-like: a bright inharmonic shimmer that dies away quickly over a clear fundamental.</summary>
    public static IReadOnlyList<Partial> Bell { get; } = [new(1f, 1f), new(2f, 0.35f, 4f), new(3.01f, 0.16f, 8f), new(4.2f, 0.07f, 14f)];
}
