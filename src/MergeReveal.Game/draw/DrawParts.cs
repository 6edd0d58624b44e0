using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using static MergeReveal.Game.Draw.DrawPictureValues;

namespace MergeReveal.Game.Draw;

/// <summary>The pieces a draw picture is made of: sprites, the frame and backdrop, the line templates, the celebration and the coin reward.</summary>
internal static class DrawParts
{
    private const int PixelsPerUnit = 400;

    public static SpriteRenderer Sprite(GameObject parent, string name, Sprite? sprite, int order)
    {
        var renderer = new GameObject(name, parent.transform).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A sprite that dissolves in through grain: hidden at a cutoff of 1, whole at 0.</summary>
    public static SpriteRenderer Dissolving(GameObject parent, string name, Sprite? sprite, int order)
    {
        var renderer = Sprite(parent, name, sprite, order);
        var material = new Material(ShaderNames.NoiseDissolve);
        material.SetFloat(ShaderNames.NoiseScale, DrawingNoiseScale);
        material.SetFloat(ShaderNames.CutoffHeight, 1f);
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>A white card with a soft shadow behind the picture, as classic pictures have.</summary>
    public static void Frame(GameObject root)
    {
        var shapes = ShapeSprites.Of(World.Current);
        var side = (int)MathF.Round((PictureWidth + (2f * FrameBorder)) * PixelsPerUnit);
        var card = shapes.RoundedRect(side, side, 44, PixelsPerUnit);
        var shadow = Sprite(root, "Shadow", card, DrawOrder.PictureBackground - 2);
        shadow.color = new Color(0.35f, 0.22f, 0.12f, 0.22f);
        shadow.transform.localPosition = new Vector3(0f, -0.025f, 0.05f);
        Sprite(root, "Frame", card, DrawOrder.PictureBackground - 1);
    }

    /// <summary>The pale paper the drawings are traced on; it fades when the picture is finished.</summary>
    public static SpriteRenderer Backdrop(GameObject root, Color colour)
    {
        var side = (int)MathF.Round(PictureWidth * PixelsPerUnit);
        var paper = Sprite(root, "Paper", ShapeSprites.Of(World.Current).RoundedRect(side, side, 30, PixelsPerUnit), DrawOrder.DrawingBackdrop);
        paper.color = colour;
        return paper;
    }

    /// <summary>The template of a line segment in one ink, made once per world.</summary>
    public static LineRenderer Line(Color ink)
    {
        var made = World.Current.Local<MadeLines>();
        if (made.lines.TryGetValue(ink, out var existing))
        {
            return existing;
        }

        var root = GameObject.CreateTemplate("Line");
        var line = root.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startColor = ink;
        line.endColor = ink;
        line.sortingOrder = DrawOrder.DrawingLine;
        made.lines[ink] = line;
        return line;
    }

    /// <summary>The celebration of a finished picture: its objects, each with a sparkle, shown together.</summary>
    public static GameObject Celebration(GameObject root, List<GameObject> objects)
    {
        var holder = new GameObject("End Particles", root.transform);
        foreach (var shown in objects)
        {
            shown.transform.SetParent(holder.transform, true);
            shown.SetActive(true);
            Sparkle(shown, 1f);
        }

        holder.SetActive(false);
        return holder;
    }

    /// <summary>A golden burst over the middle of the picture.</summary>
    public static GameObject CentreSparkle(GameObject root)
    {
        var holder = new GameObject("Drawing End Particles", root.transform);
        Sparkle(holder, 3f);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The level's coin reward on the picture's top edge, shown at the win; the paid coins fly from it.</summary>
    public static (GameObject Parent, Text Label) CoinsReward(GameObject root)
    {
        var holder = new GameObject("Coins Reward", root.transform);
        holder.transform.localPosition = new Vector3(0f, (PictureWidth / 2f) - CoinsInset, -0.01f);
        return (holder, PictureTemplateBuilder.AddCoinPill(holder, CoinsCanvasUnits));
    }

    private static void Sparkle(GameObject holder, float spread)
    {
        var burst = new GameObject("Sparkle", holder.transform).AddComponent<ParticleBurst>();
        BoardArt.StyleSparkle(burst);
        burst.minSpeed *= 0.25f * spread;
        burst.maxSpeed *= 0.25f * spread;
        burst.startSize *= 0.3f;
        burst.endSize *= 0.3f;
        burst.gravity *= 0.25f;
    }

    private sealed class MadeLines
    {
        public readonly Dictionary<Color, LineRenderer> lines = [];
    }
}
