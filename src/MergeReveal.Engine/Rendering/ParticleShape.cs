namespace MergeReveal.Engine;

/// <summary>The directions a burst throws its particles in.</summary>
public enum ParticleShape
{
    /// <summary>Evenly around the circle in the xy plane (flat scenes).</summary>
    Circle = 0,

    /// <summary>Any direction in space.</summary>
    Sphere = 1,
}
