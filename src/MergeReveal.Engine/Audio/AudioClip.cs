namespace MergeReveal.Engine;

/// <summary>
/// A sound asset: its name and length, and where the back end finds its samples (a file, or
/// samples held in memory). The engine itself only needs the length.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float length)
    {
        if (length < 0f || float.IsNaN(length) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"The clip '{name}' needs a length of zero or more seconds.");
        }

        this.name = name;
        this.length = length;
    }

    /// <summary>Seconds at pitch 1.</summary>
    public float length { get; }

    /// <summary>Sample frames per second, when known.</summary>
    public int frequency { get; private init; }

    public int channels { get; private init; } = 1;

    /// <summary>Sample frames, when known.</summary>
    public int samples { get; private init; }

    /// <summary>The sound file the back end loads, if the clip comes from one.</summary>
    public string? dataPath { get; private init; }

    /// <summary>Interleaved samples in [-1, 1], if the clip was made in memory.</summary>
    public ReadOnlyMemory<float> sampleData { get; private init; }

    public static AudioClip FromFile(string name, string path, float length, int frequency = 0, int channels = 1) =>
        new(name, length) { dataPath = path, frequency = frequency, channels = channels, samples = (int)(length * frequency) };

    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels < 1 || frequency < 1 || interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"The samples of '{name}' need at least one channel, a positive rate and whole frames.", nameof(interleaved));
        }

        var frames = interleaved.Length / channels;
        return new AudioClip(name, frames / (float)frequency)
        {
            sampleData = interleaved,
            channels = channels,
            frequency = frequency,
            samples = frames,
        };
    }
}
