using MergeReveal.Engine;
using Colour = MergeReveal.Engine.Color;

namespace MergeReveal.Game.Tween;

public static partial class Animate
{
    /// <summary>
    /// Tweens a named property of the renderer's own material instance: a colour, a float, or an
    /// integer (eased as a float and truncated toward zero). Any other type makes no task.
    /// </summary>
    public static Task? Material<T>(
        Renderer renderer, string property, T from, T to, float duration, Easing.Type easingType, Action? callback = null) =>
        MaterialTween(from, to, duration, easingType, new RendererProperty(renderer, property), callback);

    /// <summary>As the renderer form, on <paramref name="material"/> itself, shared by every renderer that uses it.</summary>
    public static Task? Material<T>(
        Engine.Material material, string property, T from, T to, float duration, Easing.Type easingType, Action? callback = null) =>
        MaterialTween(from, to, duration, easingType, new SharedProperty(material, property), callback);

    /// <summary>Fades the main colour of the renderer's own material; the red, green and blue read now are written every step.</summary>
    public static Task Opacity(Renderer renderer, float from, float to, float duration, Easing.Type easingType, Action? callback = null)
    {
        var colour = renderer.material.color;
        return Run(ColorTween(colour.WithAlpha(from), colour.WithAlpha(to), duration, easingType, renderer, SetMainColour, callback));
    }

    /// <summary>Fades the main colour of the renderer's own material from what it is now.</summary>
    public static Task Opacity(Renderer renderer, float to, float duration, Easing.Type easingType, Action? callback = null)
    {
        var colour = renderer.material.color;
        return Run(ColorTween(colour, colour.WithAlpha(to), duration, easingType, renderer, SetMainColour, callback));
    }

    /// <summary>Tweens the weight of blend shape number <paramref name="blendShape"/>.</summary>
    public static Task BlendShape(
        SkinnedMeshRenderer renderer, int blendShape, float from, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        Run(FloatTween(from, to, duration, easingType, (renderer, blendShape), static (r, w) => r.renderer.SetBlendShapeWeight(r.blendShape, w), callback));

    public static Task BlendShape(
        SkinnedMeshRenderer renderer, int blendShape, float to, float duration, Easing.Type easingType, Action? callback = null) =>
        BlendShape(renderer, blendShape, renderer.GetBlendShapeWeight(blendShape), to, duration, easingType, callback);

    private static readonly Action<Renderer, Colour> SetMainColour = static (r, c) => r.material.color = c;

    private static Task? MaterialTween<T, TTarget>(T from, T to, float duration, Easing.Type easingType, TTarget target, Action? callback)
        where TTarget : IMaterialProperty => to switch
        {
            Colour => Run(ColorTween(TypeConversion.Color(from), TypeConversion.Color(to), duration, easingType, target, static (p, c) => p.Material.SetColor(p.Name, c), callback)),
            float => Run(FloatTween(TypeConversion.Float(from), TypeConversion.Float(to), duration, easingType, target, static (p, v) => p.Material.SetFloat(p.Name, v), callback)),
            int => Run(FloatTween(TypeConversion.Int(from), TypeConversion.Int(to), duration, easingType, target, static (p, v) => p.Material.SetInt(p.Name, (int)v), callback)),
            _ => null,
        };

    private interface IMaterialProperty
    {
        Engine.Material Material { get; }

        string Name { get; }
    }

    /// <summary>A property of the renderer's own material, looked up at every write.</summary>
    private readonly record struct RendererProperty(Renderer Renderer, string Name) : IMaterialProperty
    {
        public Engine.Material Material => Renderer.material;
    }

    private readonly record struct SharedProperty(Engine.Material Material, string Name) : IMaterialProperty;
}
