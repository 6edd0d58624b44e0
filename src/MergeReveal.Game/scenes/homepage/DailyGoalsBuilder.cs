/*
 * Builds the daily goals interface in code: the side buttons, the goals card, its row and gift
 * templates, the reward popups and the streak panel. SideButtons runs first and returns the goals
 * button, which the caller passes to Build. Build fills a DailyGoalManager with the templates and
 * the content's goals and rewards, then a DailyGoalsPanel that ties the button, the card, the
 * manager and the streak panel together. The private methods each make one piece, and those that
 * animate also build its animator controller, whose clips find their targets by object name.
 * Renaming a part therefore means changing its clips too.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>
/// The daily goals of the home page: the round button right of the tabs, the panel with a row per
/// goal and the gift, the two reward popups (coins, energy) and the streak panel that follows;
/// and the login calendar's round button left of the tabs.
/// </summary>
public static class DailyGoalsBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The round buttons beside the tabs, built with the page so the popups cover them: the calendar (working at once) and the goals.</summary>
    public static Button SideButtons(Engine.Transform root)
    {
        // The manager is looked up at each click, not when the page is built, so it may be created
        // later; without one the click does nothing. The goals button is returned without a
        // listener, because its panel does not exist yet.
        SideButton("Calendar Button", root, InterfaceArt.Calendar, -SideButtonX).onClick.AddListener(() => DailyLoginManager.Instance?.ShowCalendar());
        return SideButton("Goals Button", root, InterfaceArt.Goals, SideButtonX);
    }

    /// <summary>The panel, opened by <paramref name="goalsButton"/>, and its popups.</summary>
    public static DailyGoalsPanel Build(Engine.Transform root, DailyGoalsContent content, Button goalsButton)
    {
        var (panel, card) = PanelParts.Card("Daily Goals", root, GoalsCardSize, "Daily goals");
        var streak = Rect("Streak", card.transform, Top, new Vector2(0f, -170f), new Vector2(420f, 70f));
        PanelParts.Icon(streak, InterfaceArt.Streak, Left, new Vector2(0f, 0f), 62f);
        var streakText = Label("Days", streak, string.Empty, 42, QuietInk, Left, new Vector2(80f, 0f), new Vector2(340f, 70f), bold: false);
        streakText.alignment = TextAnchor.MiddleLeft;

        // The list runs from GoalsTop down to 60 above the card's bottom edge, and the layout
        // group stacks what is put in it.
        var list = Rect("Goals", card.transform, Top, new Vector2(0f, -GoalsTop), new Vector2(GoalRowSize.X, GoalsCardSize.Y - GoalsTop - 60f));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = GoalRowSpacing;

        // The manager's holder is kept inactive while the fields are filled, so that the manager
        // does not go live with missing templates, goals or popups. Keep new assignments before
        // the holder is switched on.
        var holder = new GameObject("Daily Goal Manager", card.transform);
        holder.SetActive(false);
        var manager = holder.AddComponent<DailyGoalManager>();
        // The row and the gift are handed over as single templates, with the list as the parent
        // for what is shown. The number of goals comes from the content, not from this method.
        manager.dailyGoal = Row();
        manager.dailyGoalGiftPrefab = Gift();
        manager.dailyGoalParent = list;
        manager.dailyGoalData = [.. content.Goals.Select(Data)];
        manager.coinsAmounts = [.. content.Coins];
        manager.energyAmounts = [.. content.Energy];
        manager.coinRewardScreen = RewardPopup("Coins Reward", InterfaceArt.Coin);
        manager.energyRewardScreen = RewardPopup("Energy Reward", InterfaceArt.Energy);
        holder.SetActive(true);

        // The opener sits on the page's root and not on the panel, so hiding the panel does not
        // deactivate the component that has to open it again.
        var opener = root.gameObject.AddComponent<DailyGoalsPanel>();
        opener.panel = panel;
        opener.manager = manager;
        opener.streakText = streakText;
        opener.openButton = goalsButton;
        opener.closeButtons = [PanelParts.CloseCross(card.transform)];
        opener.streakPanel = StreakPanel(root);
        opener.pageShown = StartScreen.Lifted;
        return opener;
    }

    /// <summary>A round button beside the tabs, <paramref name="x"/> from the middle.</summary>
    public static Button SideButton(string name, Engine.Transform root, string icon, float x)
    {
        // The shadow has the button's size, lies 6 lower and is made first, so that the button
        // covers all but its lower rim. It ignores raycasts so that it cannot take a press.
        var shadow = Panel(name + " Shadow", root, Top, new Vector2(x, -TabsTop - 6f), SideButtonSize, CardShadow, (int)(SideButtonSize.X / 2f));
        shadow.raycastTarget = false;
        var button = Button(name, root, string.Empty, Top, new Vector2(x, -TabsTop), SideButtonSize, PanelFace, Ink);
        // The icon is 34 smaller than the button, which leaves 17 on each side.
        PanelParts.Icon(button.transform, icon, Middle, Vector2.Zero, SideButtonSize.X - 34f);
        return button;
    }

    /// <summary>
    /// Turns a content entry into the data the manager works with. Counter serves as both the name
    /// and the playerPrefId, so renaming a counter in the content changes both, and two goals with
    /// the same counter would share an id.
    /// </summary>
    private static DailyGoalData Data(DailyGoalEntry entry) => new()
    {
        name = entry.Counter,
        playerPrefId = entry.Counter,
        title = entry.Title,
        icon = ContentSprites.Current.Get(entry.Icon),
        maxGoal = entry.Target,
    };

    /// <summary>A goal's row: icon, title and counter; a check pops onto the counter when the goal is met.</summary>
    private static DailyGoal Row()
    {
        var template = UIObject.CreateTemplate("Goal Row");
        template.sizeDelta = GoalRowSize;
        Panel(template, BarTrack.WithAlpha(0.55f), 40).raycastTarget = false;
        var goal = template.gameObject.AddComponent<DailyGoal>();
        goal.iconImage = PanelParts.Icon(template, InterfaceArt.Sparkles, Left, new Vector2(30f, 0f), 104f);
        goal.text = Label("Title", template, string.Empty, 42, Ink, Left, new Vector2(160f, 0f), new Vector2(430f, 140f));
        goal.text.alignment = TextAnchor.MiddleLeft;
        // "Counter" and "Check" are the names the clips in RowAnimations animate. The count label
        // is the pill's child, so it scales along with the pill.
        var pill = Panel("Counter", template, Right, new Vector2(-26f, 0f), new Vector2(190f, 86f), Secondary, 43);
        pill.raycastTarget = false;
        goal.goalCompletion = Label("Count", pill.transform, "0/0", 40, White, Middle, Vector2.Zero, new Vector2(190f, 86f));
        // The check is a child of the row, not of the pill, so it pops at its own scale. It starts
        // hidden, and the Complete and Completed clips switch it on.
        var check = PanelParts.Icon(template, InterfaceArt.Check, Right, new Vector2(-6f, 44f), 70f);
        check.name = "Check";
        check.gameObject.SetActive(false);
        goal.anim = template.gameObject.AddComponent<Animator>();
        goal.anim.runtimeAnimatorController = RowAnimations();
        // The goal receives the same trigger and state constants that RowAnimations builds the
        // controller with, so both sides stay in step when a constant changes.
        goal.completeTrigger = GoalCompleteTrigger;
        goal.progressTrigger = GoalProgressTrigger;
        goal.completedClipName = GoalCompletedState;
        goal.delayBetweenProgressAndComplete = GoalProgressDelay;
        return goal;
    }

    /// <summary>
    /// Builds the row's state machine. The progress trigger pops the counter and falls back to
    /// Idle; the complete trigger shows the check, recolours the counter and ends in the completed
    /// state, which no transition leaves except those from any state.
    /// </summary>
    private static RuntimeAnimatorController RowAnimations()
    {
        var controller = new RuntimeAnimatorController("Goal Row").AddTrigger(GoalProgressTrigger).AddTrigger(GoalCompleteTrigger);
        var idle = controller.AddState("Idle");
        // The counter swells and settles within 0.35 seconds: at 0.15 its 190 width appears as
        // 218.5.
        var progress = controller.AddState("Progress", new AnimationClip("Progress", 0.35f)
            .Scale("Counter", (0f, Vector3.One), (0.15f, Vector3.One * 1.15f), (0.35f, Vector3.One)));
        // The tint starts from Secondary, the colour the pill is built with, so the change to
        // BarFill begins without a jump.
        var complete = controller.AddState("Complete", new AnimationClip("Complete", 0.6f)
            .Active("Check", (0f, true))
            .Scale("Check", (0f, Vector3.Zero), (0.3f, Vector3.One * 1.35f), (0.6f, Vector3.One))
            .Tint("Counter", (0f, Secondary), (0.3f, BarFill)));
        // Repeats the last values of Complete as a still pose, so the hand-over is not visible.
        // Because it sets everything itself, it also looks right when played directly by name,
        // without Complete before it.
        var completed = controller.AddState(GoalCompletedState, new AnimationClip(GoalCompletedState)
            .Active("Check", (0f, true))
            .Scale("Check", (0f, Vector3.One))
            .Tint("Counter", (0f, BarFill)));
        // These transitions start from any state, so a complete trigger that fires before the 0.35
        // second progress clip is over cuts that clip short.
        controller.AddAnyStateTransition(progress).When(GoalProgressTrigger);
        controller.AddAnyStateTransition(complete).When(GoalCompleteTrigger);
        progress.AddTransition(idle).ExitAt();
        complete.AddTransition(completed).ExitAt();
        return controller;
    }

    /// <summary>The gift below the goals: it wobbles while it waits, and opens with sparkles once every goal is met.</summary>
    private static DailyGoalGift Gift()
    {
        var template = UIObject.CreateTemplate("Gift");
        template.sizeDelta = new Vector2(GoalRowSize.X, GiftSize.Y + 30f);
        var box = PanelParts.Icon(template, InterfaceArt.Gift, Middle, Vector2.Zero, GiftSize.X);
        // The icons are renamed because the clips below look them up as "Box" and "Sparkles".
        box.name = "Box";
        var sparkles = PanelParts.Icon(template, InterfaceArt.Sparkles, Middle, new Vector2(110f, 70f), 110f);
        sparkles.name = "Sparkles";
        sparkles.gameObject.SetActive(false);
        var gift = template.gameObject.AddComponent<DailyGoalGift>();
        gift.anim = template.gameObject.AddComponent<Animator>();
        // The trigger and state names are literals here and are not passed to the gift, unlike
        // those of a goal row. Whatever fires or plays them has to use the same text.
        var controller = new RuntimeAnimatorController("Gift").AddTrigger("complete");
        // Each 2 second loop is still for 1.7 seconds, then tilts the box 6 degrees one way and
        // the other, and ends level so that the loop joins up.
        controller.AddState("Waiting", new AnimationClip("Waiting", 2f, loop: true)
            .Rotation("Box", (0f, Vector3.Zero), (1.7f, Vector3.Zero), (1.8f, new Vector3(0f, 0f, 6f)), (1.9f, new Vector3(0f, 0f, -6f)), (2f, Vector3.Zero)));
        // The sparkles stay off until 0.3 seconds and grow from zero, just after the box has
        // reached its largest size at 0.25.
        var open = controller.AddState("Open", new AnimationClip("Open", 0.8f)
            .Scale("Box", (0f, Vector3.One), (0.25f, Vector3.One * 1.3f), (0.5f, Vector3.One * 0.95f), (0.8f, Vector3.One * 1.05f))
            .Active("Sparkles", (0f, false), (0.3f, true))
            .Scale("Sparkles", (0.3f, Vector3.Zero), (0.6f, Vector3.One * 1.2f), (0.8f, Vector3.One)));
        // Holds the end of Open: the box at 1.05 and the sparkles at full size. It also levels the
        // box, since the trigger can arrive in the middle of a wobble and Open sets no rotation.
        var opened = controller.AddState("IdleComplete", new AnimationClip("IdleComplete")
            .Rotation("Box", (0f, Vector3.Zero))
            .Scale("Box", (0f, Vector3.One * 1.05f))
            .Active("Sparkles", (0f, true))
            .Scale("Sparkles", (0f, Vector3.One)));
        controller.AddAnyStateTransition(open).When("complete");
        open.AddTransition(opened).ExitAt();
        gift.anim.runtimeAnimatorController = controller;
        return gift;
    }

    /// <summary>A reward popup over the whole page: the amount, a plain claim and a claim doubled by a video.</summary>
    private static DailyGoalRewardManager RewardPopup(string name, string icon)
    {
        // Called once for coins and once for energy; only the name and the icon beside the amount
        // differ.
        var template = UIObject.CreateTemplate(name);
        template.Stretch();
        Veil("Veil", template, VeilColor);
        var card = Panel("Card", template, Middle, Vector2.Zero, RewardCardSize, PanelFace, 64);
        Label("Title", card.transform, "Daily goals done!", 70, Ink, Top, new Vector2(0f, -70f), new Vector2(RewardCardSize.X - 80f, 100f));
        PanelParts.Icon(card.transform, InterfaceArt.Gift, Middle, new Vector2(0f, 190f), 200f);
        PanelParts.Icon(card.transform, icon, Middle, new Vector2(-90f, 0f), 110f);
        var manager = template.gameObject.AddComponent<DailyGoalRewardManager>();
        manager.rewardText = Label("Amount", card.transform, "0", 80, Gold, Middle, new Vector2(60f, 0f), new Vector2(260f, 110f));
        var video = TwoFacedButtonBuilder.Build("Watch To Double", card.transform, "Watch to double", InterfaceArt.Video, new Vector2(0f, -180f), new Vector2(620f, 140f), Primary, 52);
        // The video component sits on the same object as the button it is given. The manager
        // receives that component for the doubled claim, but a bare button for the plain one.
        var videoButton = video.gameObject.AddComponent<RewardedVideoButton>();
        videoButton.button = video;
        manager.rewardVideoButton = videoButton;
        manager.normalButton = TwoFacedButtonBuilder.Build("Claim", card.transform, "Claim", null, new Vector2(0f, -350f), new Vector2(620f, 130f), Secondary, 52);
        return manager;
    }

    /// <summary>The streak panel: the week's seven days, today's marked, and the way back to the page.</summary>
    private static GameObject StreakPanel(Engine.Transform root)
    {
        var (panel, card) = PanelParts.Card("Goals Streak", root, StreakCardSize, "Goals streak");
        PanelParts.Icon(card.transform, InterfaceArt.Streak, Middle, new Vector2(0f, 190f), 170f);
        // The panel starts hidden and is returned to Build, which passes it to the DailyGoalsPanel
        // as its streakPanel.
        panel.SetActive(false);
        var holder = new GameObject("Streak", card.transform);
        // Inactive while the seven days and the continue button are added, so the component does
        // not start with a partly filled list.
        holder.SetActive(false);
        var streak = holder.AddComponent<DailyGoalRewardPanel>();
        streak.textBox = Label("Day", card.transform, string.Empty, 60, Ink, Middle, new Vector2(0f, -130f), new Vector2(800f, 90f));
        var days = Rect("Week", card.transform, Middle, new Vector2(0f, 20f), new Vector2(StreakCardSize.X - 80f, StreakDaySize));
        // Seven circles have six steps between their centres, and the outer two touch the ends of
        // the strip. With a strip of 800 and circles of 80 the step is 720 / 6 = 120, so the
        // centres run from -360 to 360 with gaps of 40.
        var step = (StreakCardSize.X - 80f - StreakDaySize) / 6f;
        for (var i = 0; i < 7; i++)
        {
            // Elements are added from left to right, so an index in the list is also the position
            // in the week.
            streak.streakElements.Add(StreakDay(days, new Vector2(-(StreakCardSize.X - 80f - StreakDaySize) / 2f + (i * step), 0f)));
        }

        streak.continueButton = CancelControl.Mark(PanelParts.WideButton("Continue", card.transform, "Continue", null, new Vector2(0f, -(StreakCardSize.Y / 2f) + 120f), PopupActionSize + new Vector2(120f, 0f), Primary));
        holder.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Makes one day of the week as a circle with its number and an animator. The component gets
    /// the names of the done state and the today trigger, the two ways this controller leaves
    /// Waiting.
    /// </summary>
    private static DailyGoalStreakElement StreakDay(Engine.Transform week, Vector2 position)
    {
        var size = new Vector2(StreakDaySize, StreakDaySize);
        var circle = Panel("Day", week, Middle, position, size, BarTrack, (int)(StreakDaySize / 2f));
        circle.raycastTarget = false;
        var element = circle.gameObject.AddComponent<DailyGoalStreakElement>();
        element.day = Label("Number", circle.transform, string.Empty, 44, Ink, Middle, Vector2.Zero, size);
        element.anim = circle.gameObject.AddComponent<Animator>();
        var controller = new RuntimeAnimatorController("Streak Day").AddTrigger(StreakTodayTrigger);
        controller.AddState("Waiting");
        // No transition leads here, so this state has to be played by its name, which is why the
        // name is passed on as completeIdleAnimation.
        controller.AddState(StreakDoneState, new AnimationClip(StreakDoneState)
            .Tint(string.Empty, (0f, Primary))
            .Tint("Number", (0f, White)));
        // Starts from the BarTrack and Ink colours the day is built with. No transition leads out,
        // so today stays in BarFill, distinct from the Primary of done days.
        var today = controller.AddState("Today", new AnimationClip("Today", 0.7f)
            .Tint(string.Empty, (0f, BarTrack), (0.3f, BarFill))
            .Tint("Number", (0f, Ink), (0.3f, White))
            .Scale(string.Empty, (0f, Vector3.One), (0.3f, Vector3.One * 1.3f), (0.7f, Vector3.One)));
        controller.AddAnyStateTransition(today).When(StreakTodayTrigger);
        element.anim.runtimeAnimatorController = controller;
        element.completeIdleAnimation = StreakDoneState;
        element.completeTrigger = StreakTodayTrigger;
        return element;
    }
}
