using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Economy.UI;

/// <summary>
/// Builds a coin counter: a rounded pill with the balance and a coin that pulses when coins
/// arrive, and a layer above the whole canvas where flying coins travel to it.
/// </summary>
public static class CoinCounterBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// The counter at <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/>.
    /// The flying coins travel in a layer made last in <paramref name="canvas"/>: build the counter
    /// after the rest of that canvas, or give it a canvas of its own above the rest, so they pass over everything.
    /// </summary>
    public static CoinCounter Build(Canvas canvas, Engine.Transform parent, Vector2 anchor, Vector2 position)
    {
        var pill = Panel("Coin Counter", parent, anchor, position, CoinCounterSize, PanelFace, (int)(CoinCounterSize.Y / 2f));
        pill.raycastTarget = false;
        var holder = pill.gameObject;
        holder.SetActive(false);
        var counter = holder.AddComponent<CoinCounter>();
        counter.label = Label("Balance", pill.transform, "0", 52, Ink, Middle, new Vector2(40f, 0f), new Vector2(CoinCounterSize.X - 110f, CoinCounterSize.Y));

        var icon = Rect("Coin Icon", pill.transform, new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(CoinCounterIcon, CoinCounterIcon));
        var coin = icon.gameObject.AddComponent<Image>();
        coin.sprite = ContentSprites.Current.Get(InterfaceArt.Coin);
        coin.raycastTarget = false;
        counter.icon = icon;
        counter.iconAnimator = icon.gameObject.AddComponent<Animator>();
        counter.iconAnimator.runtimeAnimatorController = PulseAnimation.Controller("Coin Icon", "Coin", 0.35f, 1.25f);

        var layer = Fill("Flying Coins", canvas.transform);
        counter.flyingLayer = layer;
        counter.flyingCoin = FlyingCoinTemplate();
        holder.SetActive(true);
        return counter;
    }

    /// <summary>The flying coin piece: the coin image with its flight settings.</summary>
    public static GameObject FlyingCoinTemplate()
    {
        var template = UIObject.CreateTemplate("Flying Coin");
        template.sizeDelta = new Vector2(FlyingCoinSize, FlyingCoinSize);
        var image = template.gameObject.AddComponent<Image>();
        image.sprite = ContentSprites.Current.Get(InterfaceArt.Coin);
        image.raycastTarget = false;
        var reward = template.gameObject.AddComponent<FlyingReward>();
        reward.rewardImage = image;
        reward.explosionRadius = CoinBurstRadius;
        reward.explosionDuration = CoinBurstSeconds;
        reward.explosionEasing = Tween.Easing.Type.QuadraticOut;
        reward.movingDuration = CoinFlightSeconds;
        reward.movingEasing = Tween.Easing.Type.CubicIn;
        return template.gameObject;
    }
}
