/*
 * Builds each dot as a root object carrying the collider and the Dot component, with the ring,
 * image and number as children, so each can be scaled, faded or hidden separately. The dots share
 * one burst template per world, which Dot copies when it shows the effect. Numbering happens
 * later, in DotObjective, which follows child order, so dots must be added in tracing order.
 */
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using static MergeReveal.Game.Draw.DrawPictureValues;

namespace MergeReveal.Game.Draw;

/// <summary>Makes the dots of a drawing: image, idle ring, number label and the collider the line input hits.</summary>
internal static class DotBuilder
{
    /// <summary>Adds dot number <paramref name="index"/> at <paramref name="local"/>, sized in world units whatever the drawing's scale.</summary>
    public static Dot Add(GameObject dots, int index, Vector2 local, float unscale, Color ink)
    {
        // The index only names the object here; dotIndex and the label's text are set by
        // DotObjective.SetupDots.
        var go = new GameObject("Dot " + index.ToString(CultureInfo.InvariantCulture), dots.transform) { layer = GameLayers.Dots };
        go.transform.localPosition = new Vector3(local, 0f);
        // Cancels the drawing's scale for the dot and its children: under a drawing scaled by 2,
        // an unscale of 0.5 leaves them at 1. The position above stays in the drawing's units.
        go.transform.localScale = Vector3.One * unscale;
        var dot = go.AddComponent<Dot>();
        dot.dotCollider = go.AddComponent<CircleCollider2D>();
        // The collider is on the root while holding scales only the image, so the hit area stays
        // the same size.
        dot.dotCollider.radius = DotHitRadius;
        dot.alphaTarget = PassedDotAlpha;
        dot.fadeDuration = DotFadeDuration;
        dot.fadingEasing = DotFadeEasing;
        dot.defaultSize = Vector3.One * DotDiameter;
        dot.targetSize = Vector3.One * DotDiameter * HeldDotScale;
        dot.scaleDuration = DotScaleDuration;
        dot.scaleEasing = DotScaleEasing;
        dot.sfxParent = Burst();

        var circle = ShapeSprites.Of(World.Current).Circle(64, 64f);
        var ring = Sprite(go, "Ring", circle, DrawOrder.Dot - 1, DotRing);
        ring.transform.localScale = dot.defaultSize;
        // The ring has its own object because Dot switches the animator's whole object off while
        // the dot is held.
        dot.dotAnimator = ring.gameObject.AddComponent<Animator>();
        dot.dotAnimator.runtimeAnimatorController = DrawAnimations.DotIdle(dot.defaultSize);
        dot.dotSprite = Sprite(go, "Image", circle, DrawOrder.Dot, ink);
        dot.dotSprite.transform.localScale = dot.defaultSize;
        dot.dotNumber = Number(go, local, ink);
        return dot;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Sprite sprite, int order, Color color)
    {
        var renderer = new GameObject(name, parent.transform).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        renderer.color = color;
        return renderer;
    }

    /// <summary>The number beside the dot, pushed outward from the drawing's centre so the line does not cross it.</summary>
    private static Text Number(GameObject dot, Vector2 local, Color ink)
    {
        // A dot exactly at the centre has no direction and normalising it would give NaN, so its
        // number goes straight up. Otherwise (3, 4) becomes (0.6, 0.8), making the offset equal
        // for near and far dots.
        var outward = local.LengthSquared() > 0f ? Vector2.Normalize(local) : Vector2.UnitY;
        var canvas = UIObject.CreateCanvas("Number", RenderMode.WorldSpace, dot.transform);
        var rect = canvas.rectTransform;
        rect.sizeDelta = new Vector2(120f, 80f);
        rect.localScale = new Vector3(NumberCanvasUnits, NumberCanvasUnits, 1f);
        rect.localPosition = new Vector3(outward * NumberOffset, 0f);
        var label = UIObject.Create<Text>("Label", rect);
        label.rectTransform.Stretch();
        label.fontSize = NumberFontSize;
        label.font = GameFonts.Bold;
        label.color = ink;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The burst shown where the line reaches a dot, made once per world.</summary>
    private static GameObject Burst()
    {
        var made = World.Current.Local<MadeBurst>();
        if (made.burst is not null)
        {
            return made.burst;
        }

        var root = GameObject.CreateTemplate("Dot Burst");
        var burst = root.AddComponent<ParticleBurst>();
        burst.burstCount = BurstCount;
        // Dot.ShowSFX destroys its copy after two seconds, so a longer lifetime would be cut
        // short.
        burst.lifetime = BurstLifetime;
        burst.minSpeed = BurstSpeedMin;
        burst.maxSpeed = BurstSpeedMax;
        burst.startSize = BurstSizeStart;
        burst.endSize = BurstSizeEnd;
        burst.startColor = BurstGold;
        burst.endColor = BurstGold.WithAlpha(0f);
        burst.sortingOrder = DrawOrder.Effects;
        // Dot.ShowSFX only instantiates the template and never starts it, so the copy has to play
        // by itself.
        burst.playOnAwake = true;
        made.burst = root;
        return root;
    }

    private sealed class MadeBurst
    {
        public GameObject? burst;
    }
}
