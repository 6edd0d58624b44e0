namespace MergeReveal.Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    /// <summary>The tint multiplied with the sprite's pixels; its alpha is the opacity.</summary>
    public Color color { get; set; } = Color.White;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public SpriteMaskInteraction maskInteraction { get; set; }

    /// <summary>The sprite's box in world space; a point at the object's position when there is no sprite.</summary>
    public override Bounds bounds => sprite is null ? new Bounds(transform.position, Vector3.Zero) : ToWorld(localBounds);

    /// <summary>The sprite's box in the object's own space, flips applied.</summary>
    public Bounds localBounds
    {
        get
        {
            if (sprite is null)
            {
                return default;
            }

            var b = sprite.bounds;
            var c = b.center;
            b.center = new Vector3(flipX ? -c.X : c.X, flipY ? -c.Y : c.Y, c.Z);
            return b;
        }
    }

    private protected override Material DefaultMaterial => DefaultMaterials.Of(world).Sprite;
}
