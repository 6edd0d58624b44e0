using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>The board's own art and effect looks, in one place.</summary>
public static class BoardArt
{
    public const string Flash = "art/feedback/flash.png";
    public const string Coin = Core.UI.InterfaceArt.Coin;
    public const string LabelFont = Core.GameFonts.Bold;

    /// <summary>The colour of coin amounts on the picture.</summary>
    public static readonly Color CoinInk = new(0.85f, 0.6f, 0.1f, 1f);

    private static readonly Color Gold = new(1f, 0.84f, 0.35f, 1f);
    private static readonly Color Cream = new(1f, 0.97f, 0.85f, 0f);

    /// <summary>A short golden burst: merges and celebrations.</summary>
    public static void StyleSparkle(ParticleBurst burst)
    {
        burst.burstCount = 18;
        burst.lifetime = 0.6f;
        burst.minSpeed = 1.2f;
        burst.maxSpeed = 2.8f;
        burst.startSize = 0.16f;
        burst.endSize = 0.04f;
        burst.startColor = Gold;
        burst.endColor = Cream;
        burst.gravity = new Vector3(0f, -2.5f, 0f);
        burst.sortingOrder = Core.DrawOrder.Effects;
        burst.playOnAwake = true;
    }
}
