namespace MergeReveal.Engine;

/// <summary>
/// Clips sprite renderers to the shape of a sprite: where the mask sprite's alpha is above
/// <see cref="alphaCutoff"/>, renderers set to <see cref="SpriteMaskInteraction.VisibleInsideMask"/>
/// show and those set to <see cref="SpriteMaskInteraction.VisibleOutsideMask"/> hide. With a custom
/// range, only renderers whose sorting order lies in (back, front] are affected.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    public Sprite? sprite { get; set; }

    public float alphaCutoff { get; set; } = 0.2f;

    public bool isCustomRangeActive { get; set; }

    public int frontSortingOrder { get; set; }

    public int backSortingOrder { get; set; }

    /// <summary>The mask's box in world space; a point at the object's position without a sprite.</summary>
    public Bounds bounds => sprite is null ? new Bounds(transform.position, Vector3.Zero) : WorldBox.Of(transform, sprite.bounds);

    /// <summary>Whether this mask clips <paramref name="renderer"/> (same sorting layer rules aside).</summary>
    public bool Affects(SpriteRenderer renderer) =>
        renderer.maskInteraction != SpriteMaskInteraction.None &&
        (!isCustomRangeActive || (renderer.sortingOrder > backSortingOrder && renderer.sortingOrder <= frontSortingOrder));

    internal override void OnEngineEnable() => RenderRegistry.Of(world).Add(this);

    internal override void OnEngineDisable() => RenderRegistry.Of(world).Remove(this);
}
