namespace MergeReveal.ContentBuilder.Audio;

/// <summary>
/// Mono samples being mixed. A looping buffer wraps everything written past its end back to
/// its start, so a note still ringing at the loop point carries on seamlessly after the jump.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int sampleRate, int length, bool loops = false)
    {
        SampleRate = sampleRate;
        Samples = new float[length];
        Loops = loops;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public float Seconds => Length / (float)SampleRate;

    public static SampleBuffer ForSeconds(int sampleRate, float seconds) =>
        new(sampleRate, (int)MathF.Ceiling(seconds * sampleRate));

    public int IndexAt(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (Loops)
            Samples[((index % Length) + Length) % Length] += value;
        else if (index >= 0 && index < Length)
            Samples[index] += value;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var sample in Samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>Scales every sample so the loudest one sits at <paramref name="peakDecibels"/> below full scale.</summary>
    public void NormaliseTo(float peakDecibels)
    {
        var peak = Peak();
        if (peak <= 0f)
            return;
        var gain = MathF.Pow(10f, peakDecibels / 20f) / peak;
        for (var i = 0; i < Length; i++)
            Samples[i] *= gain;
    }

    /// <summary>Raised-cosine fades at both ends, so the sound starts and stops at silence without a click.</summary>
    public void FadeEdges(float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min(Length, IndexAt(fadeInSeconds));
        for (var i = 0; i < fadeIn; i++)
            Samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        var fadeOut = Math.Min(Length, IndexAt(fadeOutSeconds));
        for (var i = 0; i < fadeOut; i++)
            Samples[Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
    }
}
