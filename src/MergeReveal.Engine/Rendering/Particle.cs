namespace MergeReveal.Engine;

/// <summary>One live particle as the back end draws it: a coloured square facing the viewer.</summary>
public readonly record struct Particle(Vector3 position, float size, Color color);
