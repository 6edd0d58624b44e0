namespace MergeReveal.Engine;

/// <summary>
/// A small particle effect: <see cref="Emit"/> throws particles out of the object's position in
/// random directions (from the world's random source); each flies at its speed, falls with
/// <see cref="gravity"/>, fades from <see cref="startColor"/> to <see cref="endColor"/> and
/// shrinks from <see cref="startSize"/> to <see cref="endSize"/> over its lifetime. Particles move
/// in world space with the world's scaled time, so a paused game freezes them.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    [NonSerialized]
    private Seed[] seeds = [];

    [NonSerialized]
    private int seedCount;

    [NonSerialized]
    private Particle[] live = [];

    /// <summary>How many particles <see cref="Play"/> emits.</summary>
    public int burstCount { get; set; } = 20;

    public bool playOnAwake { get; set; } = true;

    public float lifetime { get; set; } = 1f;

    public float minSpeed { get; set; } = 1f;

    public float maxSpeed { get; set; } = 3f;

    public float startSize { get; set; } = 0.1f;

    public float endSize { get; set; } = 0.1f;

    public Color startColor { get; set; } = Color.White;

    public Color endColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared (for example (0, -9.81, 0)).</summary>
    public Vector3 gravity { get; set; }

    public ParticleShape shape { get; set; }

    /// <summary>True while any emitted particle is still alive.</summary>
    public bool isPlaying => LiveCount(Now) > 0;

    /// <summary>Emits <see cref="burstCount"/> particles, thinned by the world's particle density.</summary>
    public void Play() => Emit(Accessibility.Of(world).Particles(burstCount));

    /// <summary>Throws <paramref name="count"/> new particles from the object's current position.</summary>
    public void Emit(int count)
    {
        var now = Now;
        Forget(now);
        if (seedCount + count > seeds.Length)
        {
            Array.Resize(ref seeds, Math.Max(seedCount + count, seeds.Length * 2));
        }

        var random = world.Random;
        var origin = transform.position;
        for (var i = 0; i < count; i++)
        {
            var speed = random.Range(minSpeed, maxSpeed);
            seeds[seedCount++] = new Seed(origin, RandomDirection(random) * speed, now);
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => seedCount = 0;

    /// <summary>The live particles at the world's current time, oldest first.</summary>
    public ReadOnlySpan<Particle> GetParticles()
    {
        var now = Now;
        Forget(now);
        if (live.Length < seedCount)
        {
            live = new Particle[seeds.Length];
        }

        for (var i = 0; i < seedCount; i++)
        {
            var s = seeds[i];
            var age = (float)(now - s.BornAt);
            var t = lifetime > 0f ? age / lifetime : 1f;
            var position = s.Origin + (s.Velocity * age) + (gravity * (0.5f * age * age));
            live[i] = new Particle(position, Mathf.Lerp(startSize, endSize, t), Color.Lerp(startColor, endColor, t));
        }

        return live.AsSpan(0, seedCount);
    }

    public override Bounds bounds
    {
        get
        {
            var particles = GetParticles();
            if (particles.Length == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }

            var box = new Bounds(particles[0].position, Vector3.Zero);
            foreach (var p in particles)
            {
                box.Encapsulate(p.position);
            }

            box.extents += new Vector3(MathF.Max(startSize, endSize) / 2f);
            return box;
        }
    }

    private protected override Material DefaultMaterial => DefaultMaterials.Of(world).Particle;

    private double Now => world.Time.timeAsDouble;

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        if (playOnAwake && seedCount == 0)
        {
            Play();
        }
    }

    private int LiveCount(double now)
    {
        Forget(now);
        return seedCount;
    }

    /// <summary>Drops the particles that have outlived their lifetime (they are oldest, so at the front).</summary>
    private void Forget(double now)
    {
        var dead = 0;
        while (dead < seedCount && now - seeds[dead].BornAt >= lifetime)
        {
            dead++;
        }

        if (dead > 0)
        {
            Array.Copy(seeds, dead, seeds, 0, seedCount - dead);
            seedCount -= dead;
        }
    }

    private Vector3 RandomDirection(RandomSource random)
    {
        var angle = random.Range(0f, 2f * MathF.PI);
        if (shape == ParticleShape.Circle)
        {
            return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }

        var z = random.Range(-1f, 1f);
        var r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private readonly record struct Seed(Vector3 Origin, Vector3 Velocity, double BornAt);
}
