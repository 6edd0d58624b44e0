/*
 * Renders a note by additive synthesis straight into the caller's SampleBuffer. For each sample
 * the envelope sets the loudness, glide, detune and vibrato set the pitch, and a sum of sine
 * partials gives the waveform. Results are added to what the buffer already holds, so overlapping
 * notes mix without any limiting here.
 */
namespace MergeReveal.ContentBuilder.Audio;

/// <summary>Mixes additive sine tones into a buffer.</summary>
public static class ToneSynth
{
    /// <summary>
    /// Adds one note starting at <paramref name="start"/> seconds, held for <paramref name="gate"/>
    /// seconds. With a glide the pitch moves smoothly from <paramref name="frequency"/> to
    /// <paramref name="glideTo"/> over <paramref name="glideTime"/> seconds.
    /// </summary>
    public static void Note(SampleBuffer buffer, float start, float frequency, float gate, float level, Timbre timbre,
        float glideTo = 0f, float glideTime = 0f, float detune = 1f)
    {
        var rate = buffer.SampleRate;
        var first = buffer.IndexAt(start);
        var count = (int)MathF.Ceiling(timbre.Envelope.Length(gate) * rate);
        var partials = timbre.Partials;
        var phases = new double[partials.Count];
        var nyquist = rate * 0.45f;
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)rate;
            var envelope = timbre.Envelope.LevelAt(t, gate);
            if (envelope <= 0f)
                continue;
            var pitch = frequency * detune;
            if (glideTo > 0f && glideTime > 0f)
            {
                var progress = MathF.Min(1f, t / glideTime);
                var eased = 1f - (1f - progress) * (1f - progress);
                // Interpolating by ratio makes equal eased steps equal musical intervals: 480 to
                // 760 Hz halfway through the glide has eased 0.75, about 677.5 Hz.
                pitch *= MathF.Pow(glideTo / frequency, eased);
            }
            if (timbre.VibratoDepth > 0f)
                pitch *= 1f + timbre.VibratoDepth * MathF.Sin(MathF.Tau * timbre.VibratoRate * t) * MathF.Min(1f, t / 0.3f);
            var sum = 0f;
            for (var p = 0; p < partials.Count; p++)
            {
                var partialFrequency = pitch * partials[p].Ratio;
                // Phase accumulates in cycles, so a moving pitch bends without jumps. It advances
                // before the cutoff test, so a muted partial keeps its place.
                phases[p] += partialFrequency / rate;
                if (partialFrequency >= nyquist)
                    continue;
                var fade = partials[p].ExtraDecayPerSecond > 0f ? MathF.Exp(-partials[p].ExtraDecayPerSecond * t) : 1f;
                sum += partials[p].Level * fade * (float)Math.Sin(Math.Tau * phases[p]);
            }
            buffer.Add(first + n, level * envelope * sum);
        }
    }
}
