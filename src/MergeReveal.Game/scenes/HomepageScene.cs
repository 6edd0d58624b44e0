using MergeReveal.Engine;
using MergeReveal.Game.Ads.Banners;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Economy.UI;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Scenes.Energy;
using MergeReveal.Game.Scenes.Homepage;
using MergeReveal.Game.Scenes.Services;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The home page: a warm header with the settings, the energy bar (the title while energy is
/// off) and the coins; today's daily level; the tabs between the calendar and chain book buttons
/// and the gallery and goals buttons; the scrolling grids of free and premium
/// levels over the current backdrop; the meter toward the next backdrop; and the popups of a
/// completed level, of a premium unlock and of the energy offer. It holds the daily reset, which
/// runs first so the page shows the new day's daily level, and the banner, for which the page
/// makes room.
/// </summary>
public static class HomepageScene
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void Build()
    {
        new GameObject("Daily Manager").AddComponent<DailyManager>();
        SceneCamera.Create();
        var canvas = UIObject.CreateCanvas("Home");
        var root = canvas.transform;
        var backdrop = BackdropMeterBuilder.Backdrop(root, canvas.referenceResolution.Y);
        var band = Panel("Header Band", root, Top, new Vector2(0f, 60f), new Vector2(canvas.referenceResolution.X + 120f, GridTop + 50f), Accent, 90);
        band.raycastTarget = false;
        Clouds(root);
        var title = Label("Title", root, HomepageValues.Title, 62, Ink, Top, TitlePosition, new Vector2(470f, 90f));
        title.raycastTarget = false;
        var rewards = RewardsOverlay();
        var flyingEnergy = Fill("Flying Energy", rewards.transform);
        var energy = EnergyBarBuilder.Build(root, Top, EnergySceneValues.HeaderBarPosition, EnergySceneValues.HeaderBarSize, PanelFace, flyingEnergy);
        Heroes(energy.Holder.gameObject, title.gameObject);

        // The header's coins and clock stand on the page, under every popup's veil; the coins fly over it all in the overlay.
        StatusStripBuilder.Build(canvas);
        CoinCounterBuilder.Build(rewards, root, TopRight, CoinsPosition);

        var daily = DailyCardBuilder.Build(root);
        SceneAnimators.Attach(DailyCardAnimator, daily.transform);
        var (allLevels, premium) = HomepageTabsBuilder.Build(root);
        var goalsButton = DailyGoalsBuilder.SideButtons(root);
        var (chainBookButton, galleryButton) = HomepageBooksBuilder.SideButtons(root);
        var classicGrid = Grid("Levels", root, LevelCellBuilder.Classic());
        var premiumGrid = Grid("Premium Levels", root, LevelCellBuilder.Premium());
        premiumGrid.gameObject.SetActive(false);

        // The meter stands on the page, under the settings panel's veil like the rest of it.
        BackdropMeterBuilder.Build(root, backdrop);
        var settings = SettingsPanelBuilder.Build(canvas, TopLeft, SettingsPosition, () => EnergyManager.EnergyInUse);
        settings.onOpenShop.AddListener(() => StoreManager.Instance?.OpenShop());
        HomepagePopupsBuilder.Completed(root);
        HomepagePopupsBuilder.Purchase(root);
        HeaderOfferBuilder.Build(root, energy.Pill);
        Managers(classicGrid, premiumGrid, allLevels, premium);
        DailyGoalsBuilder.Build(root, GameContent.Current.Loaded?.Rewards.DailyGoals ?? RewardsContent.Empty.DailyGoals, goalsButton);
        HomepageBooksBuilder.ChainBook(root, chainBookButton);
        HomepageBooksBuilder.Gallery(root, galleryButton);
        BannerSlot.Room(canvas);
        new GameObject("Banner").AddComponent<BannerHomepageManager>();
    }

    /// <summary>The energy bar takes the title's place while energy is in use.</summary>
    private static void Heroes(GameObject energyBar, GameObject title)
    {
        var go = new GameObject("Heroes");
        go.SetActive(false);
        var heroes = go.AddComponent<HeroManager>();
        heroes.energyHero = energyBar;
        heroes.noEnergyHero = title;
        go.SetActive(true);
    }

    /// <summary>
    /// A canvas above every popup of the page, the login calendar's too, where the coins and the
    /// energy of a reward fly to their counters.
    /// </summary>
    private static Canvas RewardsOverlay()
    {
        var overlay = UIObject.CreateCanvas("Rewards Overlay");
        overlay.sortingOrder = RewardsOverlaySortingOrder;
        return overlay;
    }

    /// <summary>Soft clouds drifting across the header band, behind the title; the content's animator moves them.</summary>
    private static void Clouds(Engine.Transform root)
    {
        var clouds = Rect("Clouds", root, Top, Vector2.Zero, Vector2.Zero);
        foreach (var (name, position, size) in CloudShapes)
        {
            var cloud = Rect(name, clouds, Top, position, new Vector2(size * 2.2f, size));
            Puff(cloud, new Vector2(-size * 0.55f, -size * 0.1f), size * 0.8f);
            Puff(cloud, new Vector2(0f, size * 0.12f), size);
            Puff(cloud, new Vector2(size * 0.6f, -size * 0.12f), size * 0.7f);
        }

        SceneAnimators.Attach(CloudsAnimator, clouds);
        CloudsBounce(clouds);
    }

    /// <summary>A designer's test tween on the clouds: its key makes them bounce.</summary>
    private static void CloudsBounce(Engine.Transform clouds)
    {
        var bounce = clouds.gameObject.AddComponent<Tween.TweenBasic>();
        bounce.objectToAnimate = clouds;
        bounce.animationType = Tween.AnimationType.Transform.Scale;
        bounce.from = CloudsBounceFrom;
        bounce.to = Vector3.One;
        bounce.duration = CloudsBounceDuration;
        bounce.easing = CloudsBounceEasing;
        bounce.keyCode = CloudsBounceKey;
    }

    private static void Puff(Engine.Transform cloud, Vector2 position, float diameter) =>
        Panel("Puff", cloud, new Vector2(0.5f, 0.5f), position, new Vector2(diameter, diameter), CloudColor, (int)(diameter / 2f)).raycastTarget = false;

    /// <summary>A grid under the tabs that reaches the bottom of the screen, whatever its height.</summary>
    private static ScrollGrid Grid(string name, Engine.Transform root, GameObject cellTemplate)
    {
        var grid = ScrollGrid.Create(name, root);
        var viewport = grid.viewport;
        viewport.anchorMin = Vector2.Zero;
        viewport.anchorMax = Vector2.One;
        viewport.pivot = Top;
        viewport.offsetMin = new Vector2(GridSideMargin, BackdropValues.MeterHeight);
        viewport.offsetMax = new Vector2(-GridSideMargin, -GridTop);
        grid.cellTemplate = cellTemplate;
        grid.columns = GridColumns;
        grid.cellSize = CellSize;
        grid.spacing = CellSpacing;
        grid.padding = GridPadding;
        return grid;
    }

    private static void Managers(ScrollGrid classicGrid, ScrollGrid premiumGrid, Shell.TwoImageButton allLevels, Shell.TwoImageButton premium)
    {
        var premiumObject = new GameObject("Premium Levels Manager");
        premiumObject.SetActive(false);
        premiumObject.AddComponent<PremiumListManager>().premiumGrid = premiumGrid;
        premiumObject.SetActive(true);

        var levelsObject = new GameObject("Level Buttons");
        levelsObject.SetActive(false);
        var levels = levelsObject.AddComponent<LevelButtonsManager>();
        levels.classicGrid = classicGrid;
        levels.allLevelsButton = allLevels;
        levels.premiumButton = premium;
        levelsObject.SetActive(true);
    }
}
