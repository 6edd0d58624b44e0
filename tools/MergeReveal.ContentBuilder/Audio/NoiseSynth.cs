namespace MergeReveal.ContentBuilder.Audio;

/// <summary>Soft filtered noise for air sounds: a seeded noise source through a low-pass whose cutoff sweeps.</summary>
public static class NoiseSynth
{
    /// <summary>
    /// Adds a swell of noise from <paramref name="start"/> lasting <paramref name="duration"/> seconds,
    /// shaped by a smooth rise and fall, its brightness sweeping from <paramref name="cutoffFrom"/>
    /// to <paramref name="cutoffTo"/> hertz. Rumble below about 150 Hz is removed.
    /// </summary>
    public static void Swell(SampleBuffer buffer, float start, float duration, float level, float cutoffFrom, float cutoffTo, SeededRandom random)
    {
        var rate = buffer.SampleRate;
        var first = buffer.IndexAt(start);
        var count = (int)(duration * rate);
        float low1 = 0f, low2 = 0f, rumble = 0f;
        var rumbleAlpha = 1f - MathF.Exp(-MathF.Tau * 150f / rate);
        for (var n = 0; n < count; n++)
        {
            var progress = n / (float)count;
            var cutoff = cutoffFrom * MathF.Pow(cutoffTo / cutoffFrom, progress);
            var alpha = 1f - MathF.Exp(-MathF.Tau * cutoff / rate);
            var white = random.NextFloat() * 2f - 1f;
            low1 += alpha * (white - low1);
            low2 += alpha * (low1 - low2);
            rumble += rumbleAlpha * (low2 - rumble);
            var shape = MathF.Pow(MathF.Sin(MathF.PI * progress), 2f);
            buffer.Add(first + n, level * shape * (low2 - rumble));
        }
    }
}
