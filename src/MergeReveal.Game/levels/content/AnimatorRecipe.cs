using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// A designer's <see cref="TweenAnimator"/> as the content folder gives it: its entries, each
/// naming the scene object it animates (a descendant of the object the animator is put on), its
/// debug key, and how often the scene plays it again (0: once, when the scene shows it).
/// </summary>
public sealed record AnimatorRecipe(
    string Name,
    bool HasTransformAnimations,
    IReadOnlyList<(string Element, TransformAnimation Animation)> TransformAnims,
    bool HasSpriteAnimations,
    IReadOnlyList<(string Element, SpriteAnimation Animation)> SpriteAnims,
    KeyCode DebugKey,
    float ReplayEvery);
