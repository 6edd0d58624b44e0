namespace MergeReveal.Engine;

/// <summary>
/// The world's one source of randomness. Every random choice of the game draws from it, so a
/// run with the same seed and the same input replays exactly.
/// </summary>
public sealed class RandomSource(int seed)
{
    private readonly System.Random generator = new(seed);

    public int Seed { get; } = seed;

    /// <summary>An integer in [min, max); gives min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * value);

    /// <summary>A float in [0, 1].</summary>
    public float value => (float)(generator.Next(0, 16_777_217) / 16_777_216.0);

    public int NextInt() => generator.Next();

    /// <summary>A generator of its own, seeded from this source, for code that keeps one.</summary>
    public System.Random CreateGenerator() => new(generator.Next());
}

/// <summary>The current world's randomness.</summary>
public static class Rand
{
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);

    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    public static float value => World.Current.Random.value;

    public static System.Random CreateGenerator() => World.Current.Random.CreateGenerator();
}
