namespace MergeReveal.Engine;

/// <summary>The materials a world's renderers share until they are given their own.</summary>
public sealed class DefaultMaterials
{
    public const string SpriteShader = "Sprites/Default";
    public const string LineShader = "Lines/Default";
    public const string ParticleShader = "Particles/Default";

    public Material Sprite { get; } = new(SpriteShader);

    public Material Line { get; } = new(LineShader);

    public Material Particle { get; } = new(ParticleShader);

    public static DefaultMaterials Of(World world) => world.Local<DefaultMaterials>();
}
