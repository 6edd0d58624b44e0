namespace MergeReveal.Engine;

/// <summary>
/// How the player asked the world to be shown: interface text larger than designed, and fewer
/// particles. The game sets it from its settings; the back end and the particle bursts read it.
/// </summary>
public sealed class Accessibility
{
    private float text = 1f;
    private float particles = 1f;

    public static Accessibility Of(World world) => world.Local<Accessibility>();

    /// <summary>How much larger interface text is drawn, where its rectangle has room (1 as designed).</summary>
    public float textScale
    {
        get => text;
        set => text = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    /// <summary>The share of each burst's particles that are emitted (1 all, 0 none).</summary>
    public float particleDensity
    {
        get => particles;
        set => particles = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>How many of <paramref name="count"/> particles a burst emits at this density.</summary>
    public int Particles(int count) => (int)MathF.Round(count * particles);
}
