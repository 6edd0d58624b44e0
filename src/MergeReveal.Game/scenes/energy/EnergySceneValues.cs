using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using static MergeReveal.Game.Core.UI.Palette;

namespace MergeReveal.Game.Scenes.Energy;

/// <summary>Every designer value of the energy system, in one place (sizes in reference units of the 1080 × 1920 canvas).</summary>
public static class EnergySceneValues
{
    // The countdown: one energy every two minutes.
    public const float ChargeTime = 120f;
    public const int ChargeAmount = 1;
    public const float IncreasingDuration = 1f;

    /// <summary>At or below this fill the bar and its number turn to the low colour.</summary>
    public const float LowEnergyFeedbackValue = 0.2f;

    public static readonly Color DefaultColor = Hex(0xFFC233);
    public static readonly Color LowEnergyColor = Hex(0xF0604D);
    public static readonly Color DefaultTextColor = Ink;

    // The packs: the small pack the out-of-energy popup offers once the day's first offer is used,
    // the shop's three packs, the header's offer and the energy a shop video gives.
    public static readonly Pack TinyPack = new(50, 30);
    public static readonly Pack[] ShopPacks = [new(100, 60), new(220, 150), new(500, 400)];
    public static readonly string[] ShopPackNames = ["Handful", "Bundle", "Crate"];
    public static readonly Pack HeaderOffer = new(350, 300);
    public const int ShopVideoEnergy = 20;

    // Layers above every scene's interface: the shop, and the confirmation above it.
    public const int ShopSortingOrder = 200;
    public const int ConfirmationSortingOrder = 210;

    // The energy bar of the home page's header, its place, the level top bar's smaller one and the shop's.
    public static readonly Vector2 HeaderBarPosition = new(-70f, -62f);
    public static readonly Vector2 HeaderBarSize = new(400f, 104f);
    public static readonly Vector2 HudBarSize = new(360f, 84f);
    public static readonly Vector2 ShopBarSize = new(320f, 84f);
    public static readonly Vector2 TimerTagSize = new(190f, 50f);
    public const float FlyingEnergySize = 84f;
    public const float EnergyBurstRadius = 150f;
    public const float EnergyBurstSeconds = 0.35f;
    public const float EnergyFlightSeconds = 0.7f;

    // The popups and the shop.
    public static readonly Vector2 OutOfEnergyCardSize = new(880f, 1240f);
    public const float OutOfEnergyPictureSize = 440f;
    public const int PictureRadius = 40;
    public static readonly Vector2 OfferButtonSize = new(380f, 150f);
    public static readonly Vector2 ShopCardSize = new(940f, 1300f);
    public static readonly Vector2 ShopRowSize = new(820f, 190f);
    public static readonly Vector2 PriceButtonSize = new(250f, 120f);
    public static readonly Vector2 HeaderOfferCardSize = new(860f, 1000f);
    public static readonly Vector2 ConfirmationCardSize = new(820f, 700f);

    public static readonly Color EnergyTrack = Hex(0xEADFD2);
    public static readonly Color TimerTag = Hex(0x7EB3E0);
    public static readonly Color VideoFace = Hex(0x7EB3E0);
    public static readonly Color CoinFace = Hex(0x72C17A);
    public static readonly Color UsedUpFace = Hex(0xD8CCBF);
    public static readonly Color QuietInk = Hex(0x9A8676);
    public static readonly Color RowFace = Hex(0xFFF3E3);

    /// <summary>A pack: its price in coins and the energy it holds.</summary>
    public readonly record struct Pack(int Coins, int Energy)
    {
        public EnergyIAPData ToData(string name) => new() { name = name, coinPrice = Coins, energyAmount = Energy };
    }
}
