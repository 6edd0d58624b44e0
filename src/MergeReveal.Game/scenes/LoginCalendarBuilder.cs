/*
 * Builds the daily-reward popup as a template from a list of days, without deciding which day is
 * today or what has been claimed. Template puts the manager on the root, turns the days into
 * reward data with Data, lays out their cells with Cells and Cell, and hands the manager its
 * buttons and popup. Each cell gets its animation controllers from CellAnimations, whose clips
 * find the cell's children by name. Data and Cells walk the same list in the same order, so a
 * reward and its cell share an index.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The two templates of the login calendar, with energy and without: a canvas of its own above the
/// pages, holding the calendar's manager and its popup of seven day cells with today's claim,
/// single or doubled by a video. The energy service makes one of them once it knows whether
/// energy is on.
/// </summary>
public static class LoginCalendarBuilder
{
    /// <summary>
    /// Longer than the 0.7 seconds of a cell's "Complete" clip; keep that in mind when changing
    /// either.
    /// </summary>
    public const float CloseDelay = 1.2f;
    public const int SortingOrder = Homepage.HomepageValues.LoginCalendarSortingOrder;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 CardSize = new(940f, 1220f);
    private static readonly Vector2 CellSize = new(196f, 250f);
    private static readonly Color DoneFace = Hex(0xE3F1E0);

    /// <summary>
    /// The flag withEnergy changes only the hint's wording. The rewards come from days alone, so
    /// the caller must pass a list that suits the flag.
    /// </summary>
    public static GameObject Template(string name, IReadOnlyList<LoginDay> days, bool withEnergy)
    {
        var root = UIObject.CreateTemplate(name);
        root.gameObject.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var manager = root.gameObject.AddComponent<DailyLoginManager>();
        manager.closeDelay = CloseDelay;
        manager.loginRewardData = Data(days);

        var popup = Fill("Popup", root);
        Veil("Veil", popup, VeilColor);
        var card = Panel("Card", popup, Middle, Vector2.Zero, CardSize, PanelFace, 64);
        Label("Title", card.transform, "Daily rewards", 76, Ink, Top, new Vector2(0f, -70f), new Vector2(CardSize.X - 240f, 110f));
        Label("Hint", card.transform, withEnergy ? "Come back every day for coins and energy" : "Come back every day for more coins", 38, Ink.WithAlpha(0.7f), Top, new Vector2(0f, -165f), new Vector2(CardSize.X - 100f, 60f), bold: false);
        PanelParts.Icon(card.transform, InterfaceArt.Calendar, new Vector2(0f, 1f), new Vector2(60f, -60f), 110f);
        manager.loginRewardsParent = Cells(card.transform, days);

        // Heights are counted from the card's bottom edge, which is 610 below its centre: this
        // button lands at −610 + 290 = −320 and the single claim below it at −610 + 130 = −480.
        var video = TwoFacedButtonBuilder.Build("Claim Twice", card.transform, "Claim x2", InterfaceArt.Video, new Vector2(0f, -(CardSize.Y / 2f) + 290f), new Vector2(640f, 140f), Primary, 52);
        var videoButton = video.gameObject.AddComponent<RewardedVideoButton>();
        videoButton.button = video;
        manager.rewardedVideoButton = videoButton;
        manager.normalClaimButton = TwoFacedButtonBuilder.Build("Claim", card.transform, "Claim", null, new Vector2(0f, -(CardSize.Y / 2f) + 130f), new Vector2(640f, 130f), Secondary, 52);
        manager.closeButton = PanelParts.CloseCross(card.transform);
        // Only the popup is switched off here, not the root that carries the manager, which
        // receives the popup to show it when needed.
        popup.gameObject.SetActive(false);
        manager.popupParent = popup.gameObject;
        return root.gameObject;
    }

    private static LoginRewardData Data(IReadOnlyList<LoginDay> days)
    {
        // The two reward types are created once and shared by the whole list, so a change to one
        // shows in each reward that uses it.
        var coins = new LoginRewardType { name = "Coins", type = LoginRewardType.Type.Coins, icon = ContentSprites.Current.Get(InterfaceArt.Coin) };
        var energy = new LoginRewardType { name = "Energy", type = LoginRewardType.Type.Energy, icon = ContentSprites.Current.Get(InterfaceArt.Energy) };
        var data = new LoginRewardData { name = "Login Rewards" };
        foreach (var day in days)
        {
            // A reward that is not Coins is given the energy entry, so adding another type means
            // extending this choice as well.
            data.LoginRewards.Add(new DailyLoginReward
            {
                isSurprise = day.Surprise,
                loginRewards = [.. day.Rewards.Select(r => new SingleLoginReward { rewardType = r.Type == LoginRewardType.Type.Coins ? coins : energy, amount = r.Amount })],
            });
        }

        return data;
    }

    /// <summary>The day cells in two rows, four then the rest; the last day, the week's best, is twice as wide.</summary>
    private static RectTransform Cells(Engine.Transform card, IReadOnlyList<LoginDay> days)
    {
        const float Gap = 16f;
        var parent = Rect("Days", card, Middle, new Vector2(0f, 60f), new Vector2(CardSize.X - 60f, (2f * CellSize.Y) + 30f));
        // Four days or fewer leave the second row empty, and its loop then makes no cell.
        var rows = new[] { days.Take(4).ToList(), days.Skip(4).ToList() };
        var index = 0;
        for (var row = 0; row < rows.Length; row++)
        {
            // ToList fixes the widths now, while index still points at the row's first day; the
            // loop below advances index, which a lazy query would pick up. With seven days the
            // last cell is 2 × 196 + 16 = 408 wide, so both rows measure 832: 4 × 196 + 3 × 16,
            // and 196 + 196 + 408 + 2 × 16. An eighth day would make the second row 1044 wide,
            // more than the card's 940.
            var widths = rows[row].Select((_, i) => index + i == days.Count - 1 && row == 1 ? (CellSize.X * 2f) + Gap : CellSize.X).ToList();
            // Starts half the row's width left of the centre. For 832 that is −416, so the first
            // cell is centred at −416 + 98 = −318 and the next at −106.
            var left = -(widths.Sum() + (Gap * (widths.Count - 1))) / 2f;
            var y = row == 0 ? (CellSize.Y / 2f) + 15f : -(CellSize.Y / 2f) - 15f;
            for (var i = 0; i < widths.Count; i++)
            {
                Cell(parent, index, days[index].Rewards.Count, new Vector2(left + (widths[i] / 2f), y), new Vector2(widths[i], CellSize.Y));
                left += widths[i] + Gap;
                index++;
            }
        }

        return parent;
    }

    /// <summary>
    /// The day counts from zero and is shown plus one. The number of amounts does not limit the
    /// slots built here; it only shapes the surprise animation.
    /// </summary>
    private static void Cell(Engine.Transform parent, int day, int amounts, Vector2 position, Vector2 size)
    {
        var face = Panel("Day " + (day + 1), parent, Middle, position, size, BarTrack.WithAlpha(0.6f), 36);
        face.raycastTarget = false;
        var cell = face.gameObject.AddComponent<LoginReward>();
        Label("Label", face.transform, "Day " + (day + 1), 36, Ink, Top, new Vector2(0f, -16f), new Vector2(size.X, 50f));
        for (var slot = 0; slot < RewardsLoader.MaxLoginAmounts; slot++)
        {
            var y = slot == 0 ? -10f : -78f;
            var image = PanelParts.Icon(face.transform, InterfaceArt.Coin, Middle, new Vector2(-46f, y + 20f), 60f);
            // The names "Icon n", "Amount n", "Surprise" and "Check" are the paths that the clips
            // in CellAnimations animate, so renaming a child means changing the clips too.
            image.name = "Icon " + slot;
            var amount = Label("Amount " + slot, face.transform, string.Empty, 38, Ink, Middle, new Vector2(30f, y + 20f), new Vector2(120f, 60f));
            // Both lists grow together, so images[n] and texts[n] belong to the same slot. The
            // text stays empty until the amount is known.
            cell.images.Add(image);
            cell.texts.Add(amount);
        }

        var surprise = PanelParts.Icon(face.transform, InterfaceArt.Surprise, Middle, new Vector2(0f, -20f), 110f);
        surprise.name = "Surprise";
        cell.surpriseImage = surprise.gameObject;
        var check = PanelParts.Icon(face.transform, InterfaceArt.Check, new Vector2(1f, 0f), new Vector2(14f, -14f), 64f);
        check.name = "Check";
        check.gameObject.SetActive(false);
        // Each cell starts with the plain controller and carries a second one for a surprise,
        // because this method is not told which kind of day it builds. The amounts must not exceed
        // MaxLoginAmounts, or the second would animate slots that do not exist.
        face.gameObject.AddComponent<Animator>().runtimeAnimatorController = CellAnimations(0);
        cell.surpriseController = CellAnimations(amounts);
    }

    /// <summary>
    /// A day cell: "Done" for a day collected, "Active" for today (a gentle pulse), "Complete" when
    /// today is claimed. A surprise day (one with <paramref name="surpriseAmounts"/> hidden amounts)
    /// turns its question mark into them on "Complete", and shows them when it comes round done.
    /// </summary>
    private static RuntimeAnimatorController CellAnimations(int surpriseAmounts)
    {
        var surpriseDay = surpriseAmounts > 0;
        var controller = new RuntimeAnimatorController(surpriseDay ? "Surprise Day" : "Login Day")
            .AddTrigger(LoginReward.DoneTrigger)
            .AddTrigger(LoginReward.ActiveTrigger)
            .AddTrigger(LoginReward.CompleteTrigger);
        // Added first and without a clip, so a day still to come keeps its built look until a
        // trigger arrives.
        controller.AddState("Waiting");
        // Keys at time 0 only, so a collected day takes its final look at once, with no motion.
        var doneClip = new AnimationClip("Done")
            .Tint(string.Empty, (0f, DoneFace))
            .Active("Check", (0f, true))
            .Scale("Check", (0f, Vector3.One));
        // The last scale equals the first, so the pulse loops without a jump; it peaks at 1.05
        // halfway, after 0.7 seconds.
        var active = controller.AddState("Active", new AnimationClip("Active", 1.4f, loop: true)
            .Tint(string.Empty, (0f, Gold.WithAlpha(0.55f)))
            .Scale(string.Empty, (0f, Vector3.One), (0.7f, Vector3.One * 1.05f), (1.4f, Vector3.One)));
        // Begins with the colour of "Active" and ends with that of "Done", so neither change of
        // state shows a jump. The check appears at 0.35 seconds with no size, overshoots to 1.3
        // and settles at 1.
        var claim = new AnimationClip("Complete", 0.7f)
            .Tint(string.Empty, (0f, Gold.WithAlpha(0.55f)), (0.4f, DoneFace))
            .Scale(string.Empty, (0f, Vector3.One), (0.25f, Vector3.One * 1.15f), (0.7f, Vector3.One))
            .Active("Check", (0f, false), (0.35f, true))
            .Scale("Check", (0.35f, Vector3.Zero), (0.55f, Vector3.One * 1.3f), (0.7f, Vector3.One));
        if (surpriseDay)
        {
            // The question mark grows and turns for 0.25 seconds, then vanishes at the very moment
            // the amounts appear, which is also when the cell's own swell peaks.
            claim = claim.Active("Surprise", (0f, true), (0.25f, false))
                .Scale("Surprise", (0f, Vector3.One), (0.25f, Vector3.One * 1.4f))
                .Rotation("Surprise", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, 180f)));
            doneClip = doneClip.Active("Surprise", (0f, false));
            for (var slot = 0; slot < surpriseAmounts; slot++)
            {
                // Slots are animated from 0 up to the count: two amounts give "Icon 0", "Amount
                // 0", "Icon 1" and "Amount 1".
                claim = claim.Active("Icon " + slot, (0f, false), (0.25f, true)).Active("Amount " + slot, (0f, false), (0.25f, true));
                doneClip = doneClip.Active("Icon " + slot, (0f, true)).Active("Amount " + slot, (0f, true));
            }
        }

        // These two states are added only now, after the surprise tracks have been put into their
        // clips.
        var done = controller.AddState("Done", doneClip);
        var complete = controller.AddState("Complete", claim);
        // The transitions start from any state, so a cell can go straight from waiting to "Done",
        // or from "Active" to "Complete", by its trigger alone.
        controller.AddAnyStateTransition(done).When(LoginReward.DoneTrigger);
        controller.AddAnyStateTransition(active).When(LoginReward.ActiveTrigger);
        controller.AddAnyStateTransition(complete).When(LoginReward.CompleteTrigger);
        return controller;
    }
}
