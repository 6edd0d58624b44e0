using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tween;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Energy.EnergySceneValues;

namespace MergeReveal.Game.Scenes.Energy;

/// <summary>
/// Builds an energy bar: a rounded pill with the lightning icon, the amount and a small bar of
/// its fill, a "+" that opens the shop, and a timer tag while energy refills, hanging below the
/// pill or, where nothing may hang below it, laid over the fill bar inside it. The pill itself is
/// a button the scene gives its own action.
/// </summary>
public static class EnergyBarBuilder
{
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Where the timer tag shows while energy refills.</summary>
    public enum TimerPlace
    {
        /// <summary>A tag hanging below the pill's middle.</summary>
        BelowPill,

        /// <summary>Inside the pill, in the fill bar's place: the pill keeps to its own height.</summary>
        OverFillBar,
    }

    /// <summary>The built bar: its display, the pill's button, the shop's "+", and the element that holds it all.</summary>
    public sealed record EnergyBar(EnergyDisplay Display, Button Pill, Button Shop, RectTransform Holder);

    /// <summary>
    /// The bar at <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/>.
    /// Flying energy travels in <paramref name="flyingLayer"/>, which should lie above the rest of the canvas.
    /// </summary>
    public static EnergyBar Build(Engine.Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, Engine.Transform flyingLayer, TimerPlace timerPlace = TimerPlace.BelowPill)
    {
        var holder = Rect("Energy", parent, anchor, position, size);
        holder.gameObject.SetActive(false);
        var display = holder.gameObject.AddComponent<EnergyDisplay>();
        var h = size.Y;

        var pillImage = Panel("Energy Bar", holder, Middle, Vector2.Zero, size, face, (int)(h / 2f));
        var pill = pillImage.gameObject.AddComponent<Button>();
        pill.targetGraphic = pillImage;
        display.energyParent = pillImage.gameObject;

        var numberX = 0.95f * h;
        var numberWidth = 0.3f * size.X;
        var number = Label("Amount", pillImage.transform, "0", (int)(0.48f * h), Ink, Left, new Vector2(numberX, 0f), new Vector2(numberWidth, h));
        number.alignment = TextAnchor.MiddleLeft;
        display.energyBox = number;

        var trackX = numberX + numberWidth + (0.02f * size.X);
        var trackSize = new Vector2(size.X - trackX - (0.55f * h), 0.3f * h);
        var track = Panel("Track", pillImage.transform, Left, new Vector2(trackX, 0f), trackSize, EnergyTrack, (int)(trackSize.Y / 2f));
        track.raycastTarget = false;
        var fill = Panel(Rect("Fill", track.transform, Middle, Vector2.Zero, trackSize), DefaultColor, (int)(trackSize.Y / 2f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        display.energyPercentage = fill;

        var iconSize = 1.12f * h;
        var icon = Rect("Energy Icon", pillImage.transform, Left, new Vector2(-0.2f * h, 0f), new Vector2(iconSize, iconSize));
        var lightning = icon.gameObject.AddComponent<Image>();
        lightning.sprite = ContentSprites.Current.Get(InterfaceArt.Energy);
        lightning.preserveAspect = true;
        lightning.raycastTarget = false;
        display.energyIcon = icon;
        display.energyAnimator = icon.gameObject.AddComponent<Animator>();
        display.energyAnimator.runtimeAnimatorController = Pulse();

        var plusSize = 0.8f * h;
        var shop = Button("Shop", pillImage.transform, "+", Right, new Vector2(0.35f * h, 0f), new Vector2(plusSize, plusSize), Primary, White, (int)(0.62f * h));
        display.shopButton = shop;

        // Over the fill bar the tag covers it whole, so while energy refills the pill reads "amount, time to the next, +".
        var tagSize = timerPlace == TimerPlace.OverFillBar ? new Vector2(trackSize.X, MathF.Min(TimerTagSize.Y, 0.7f * h)) : TimerTagSize;
        var tag = timerPlace == TimerPlace.OverFillBar
            ? Panel("Timer", pillImage.transform, Left, new Vector2(trackX, 0f), tagSize, TimerTag, (int)(tagSize.Y / 2f))
            : Panel("Timer", pillImage.transform, Bottom, new Vector2(0f, -0.6f * tagSize.Y), tagSize, TimerTag, (int)(tagSize.Y / 2f));
        tag.raycastTarget = false;
        display.timerParent = tag.gameObject;
        display.timeBox = Label("Time", tag.transform, string.Empty, (int)(0.62f * tagSize.Y), White, Middle, Vector2.Zero, tagSize);

        display.spawnParent = flyingLayer;
        display.flyingEnergy = FlyingEnergyTemplate();
        holder.gameObject.SetActive(true);
        return new EnergyBar(display, pill, shop, holder);
    }

    /// <summary>The flying energy piece: the lightning with its flight settings.</summary>
    public static GameObject FlyingEnergyTemplate()
    {
        var template = UIObject.CreateTemplate("Flying Energy");
        template.sizeDelta = new Vector2(FlyingEnergySize, FlyingEnergySize);
        var image = template.gameObject.AddComponent<Image>();
        image.sprite = ContentSprites.Current.Get(InterfaceArt.Energy);
        image.preserveAspect = true;
        image.raycastTarget = false;
        var reward = template.gameObject.AddComponent<FlyingReward>();
        reward.rewardImage = image;
        reward.explosionRadius = EnergyBurstRadius;
        reward.explosionDuration = EnergyBurstSeconds;
        reward.explosionEasing = Easing.Type.QuadraticOut;
        reward.movingDuration = EnergyFlightSeconds;
        reward.movingEasing = Easing.Type.CubicIn;
        return template.gameObject;
    }

    private static RuntimeAnimatorController Pulse()
    {
        var controller = new RuntimeAnimatorController("Energy Icon").AddTrigger("Energy");
        var idle = controller.AddState("Idle");
        var pulse = controller.AddState("Pulse", new AnimationClip("Pulse", 0.35f)
            .Scale(string.Empty, (0f, Vector3.One), (0.14f, Vector3.One * 1.25f), (0.35f, Vector3.One)));
        controller.AddAnyStateTransition(pulse).When("Energy");
        pulse.AddTransition(idle).ExitAt();
        return controller;
    }
}
