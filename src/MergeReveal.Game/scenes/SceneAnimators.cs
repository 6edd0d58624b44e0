using MergeReveal.Engine;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Scenes;

/// <summary>Puts the content folder's animators on scene objects, their entries bound to the objects they name.</summary>
public static class SceneAnimators
{
    /// <summary>
    /// The animator named <paramref name="name"/> on <paramref name="root"/>, played whenever it
    /// shows; nothing when the content has no such animator. Entries find their object by name
    /// among the root and its descendants.
    /// </summary>
    public static TweenAnimator? Attach(string name, Engine.Transform root)
    {
        if (GameContent.Current.Loaded?.Animators.GetValueOrDefault(name) is not { } recipe)
        {
            return null;
        }

        var wasActive = root.gameObject.activeSelf;
        root.gameObject.SetActive(false);
        var animator = root.gameObject.AddComponent<TweenAnimator>();
        animator.hasTransformAnimations = recipe.HasTransformAnimations;
        animator.transformAnims = [.. recipe.TransformAnims.Select(e => Bound(e.Animation, Named(root, e.Element, name)))];
        animator.hasSpriteAnimations = recipe.HasSpriteAnimations;
        animator.spriteAnims = [.. recipe.SpriteAnims.Select(e => Bound(e.Animation, Named(root, e.Element, name)?.GetComponent<SpriteRenderer>()))];
        animator.debugKey = recipe.DebugKey;
        var cue = root.gameObject.AddComponent<AnimatorCue>();
        cue.animator = animator;
        cue.replayEvery = recipe.ReplayEvery;
        root.gameObject.SetActive(wasActive);
        return animator;
    }

    private static TransformAnimation Bound(TransformAnimation a, Engine.Transform? element) => new()
    {
        element = element,
        duration = a.duration,
        animationType = a.animationType,
        from = a.from,
        to = a.to,
        easing = a.easing,
        delay = a.delay,
    };

    private static SpriteAnimation Bound(SpriteAnimation a, SpriteRenderer? element) => new()
    {
        element = element,
        duration = a.duration,
        from = a.from,
        to = a.to,
        easing = a.easing,
        delay = a.delay,
    };

    private static Engine.Transform? Named(Engine.Transform root, string element, string animator)
    {
        var found = root.name == element ? root : root.GetComponentsInChildren<Engine.Transform>(includeInactive: true).FirstOrDefault(t => t.name == element);
        if (found is null)
        {
            Debug.LogWarning($"Animator '{animator}': no object named '{element}' under '{root.name}'; that entry stays still.");
        }

        return found;
    }
}
