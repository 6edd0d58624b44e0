namespace MergeReveal.ContentBuilder.Audio;

/// <summary>
/// A soft amplitude shape: a raised-cosine attack, an exponential fall towards the sustain
/// level while the note is held, then a raised-cosine release to silence. Every part is
/// smooth, so no note starts or stops with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float DecayTime, float Sustain, float Release)
{
    /// <summary>How long a note held for <paramref name="gate"/> seconds keeps sounding.</summary>
    public float Length(float gate) => gate + Release;

    public float LevelAt(float time, float gate)
    {
        if (time < 0f || time >= gate + Release)
            return 0f;
        if (time >= gate)
            return Held(gate) * (0.5f + 0.5f * MathF.Cos(MathF.PI * (time - gate) / Release));
        return Held(time);
    }

    private float Held(float time)
    {
        var attack = time < Attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * time / Attack) : 1f;
        var afterAttack = MathF.Max(0f, time - Attack);
        var decay = DecayTime > 0f ? Sustain + (1f - Sustain) * MathF.Exp(-afterAttack / DecayTime) : 1f;
        return attack * decay;
    }
}
