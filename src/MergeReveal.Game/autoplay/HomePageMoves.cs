using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Autoplay;

/// <summary>
/// A press on the home page, or a drag of a level grid that brings the wanted level into view.
/// </summary>
public readonly record struct HomePageMove(Button? Press, Vector2 DragFrom, Vector2 DragTo);

/// <summary>
/// What a player who keeps playing does on the home page, in this order: answers an open level
/// popup (plays the level again, or buys the premium level if the coins cover it), plays today's
/// daily picture, plays the next free level, plays or buys a premium level the coins allow, and
/// otherwise replays the finished free levels one after another. A wanted level that is out of
/// view is first dragged into view.
/// </summary>
public static class HomePageMoves
{
    public static HomePageMove? Next(int replays)
    {
        if (LevelPopupButton() is { } popup)
        {
            return Press(popup);
        }

        if (PlayableDaily() is { } daily)
        {
            return Press(daily);
        }

        var page = LevelButtonsManager.Instance;
        var premium = PremiumListManager.Instance;
        if (page?.classicGrid is not { } classicGrid)
        {
            return null;
        }

        var premiumShown = premium?.premiumGrid is { } shownGrid && shownGrid.isActiveAndEnabled;
        var free = page.classicLevels;
        var settings = page.stringSettings;
        var nextFree = NextFreeLevel(free, settings);
        if (nextFree < 0 && WantedPremiumLevel(settings) is { } wanted && premium?.premiumGrid is { } premiumGrid)
        {
            return premiumShown ? Cell(premiumGrid, PremiumLevels().IndexOf(wanted)) : Tab(page.premiumButton);
        }

        if (premiumShown)
        {
            return Tab(page.allLevelsButton);
        }

        if (nextFree >= 0)
        {
            return Cell(classicGrid, nextFree);
        }

        var finished = Enumerable.Range(0, free.Count).Where(i => StatusOf(settings, free[i]) >= StringsSettings.Completed).ToList();
        return finished.Count == 0 ? null : Cell(classicGrid, finished[replays % finished.Count]);
    }

    /// <summary>The open popup's way on: buy with coins, play again, or close a purchase the coins do not cover.</summary>
    private static Button? LevelPopupButton()
    {
        if (PurchaseLevelManager.Instance is { } purchase && (purchase.energy_popupParent is { activeInHierarchy: true } || purchase.noEnergy_popupParent is { activeInHierarchy: true }))
        {
            return purchase.coinButton?.coinButtons.Select(b => Live(b.activeButton)).FirstOrDefault(b => b is not null)
                ?? purchase.closeButtons.Select(Live).FirstOrDefault(b => b is not null);
        }

        return ClassicLevelPopup.Instance is { levelPopup.activeInHierarchy: true } popup ? Live(popup.playButton) : null;
    }

    private static Button? PlayableDaily() =>
        EngineObject.FindObjectsOfType<DailyLevelButton>()
            .Where(b => b.isActiveAndEnabled && b.buttonState is AbstractLevelButton.ButtonState.Active or AbstractLevelButton.ButtonState.Unlock)
            .Select(b => Live(b.levelButton))
            .FirstOrDefault(b => b is not null);

    /// <summary>The free level the grid offers to play: one begun or unlocked and not finished, or the one after the highest beaten.</summary>
    private static int NextFreeLevel(List<GameLevelData> free, StringsSettings settings)
    {
        var highest = PlayerPrefs.GetInt(settings.highestLevelBeaten, -1);
        for (var i = 0; i < free.Count; i++)
        {
            var status = StatusOf(settings, free[i]);
            if (status < StringsSettings.Completed && (status >= StringsSettings.Unlocked || i == highest + 1))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A premium level bought and not finished, or else the cheapest one still locked that the coins cover.</summary>
    private static GameLevelData? WantedPremiumLevel(StringsSettings settings)
    {
        var premium = PremiumLevels();
        var coins = CurrencyManager.Instance?.currency ?? 0f;
        return premium.FirstOrDefault(l => StatusOf(settings, l) is >= StringsSettings.Unlocked and < StringsSettings.Completed)
            ?? premium.Where(l => StatusOf(settings, l) < StringsSettings.Unlocked && l.price <= coins).MinBy(l => l.price);
    }

    // The bot only looks: a level with no status yet reads as locked without one being written,
    // so a session played by the bot replays from its input alone.
    private static float StatusOf(StringsSettings settings, GameLevelData level) =>
        settings.HasLevelStatus(level) ? settings.LoadLevelStatus(level) : StringsSettings.Locked;

    /// <summary>The premium levels in the order of their grid.</summary>
    private static List<GameLevelData> PremiumLevels() => [.. (GameLevelsController.Instance?.gameLevels ?? []).Where(l => l.isPaid)];

    private static HomePageMove? Tab(TwoImageButton? tab) => Live(tab?.inactiveButton) is { } button ? Press(button) : null;

    /// <summary>Presses the grid's cell of item <paramref name="index"/> once it is in view; until then drags the grid toward it.</summary>
    private static HomePageMove? Cell(ScrollGrid grid, int index)
    {
        var viewport = ScreenRect(grid.viewport);
        var shown = grid.cells.Where(c => c.activeInHierarchy).ToList();
        var cell = shown.FirstOrDefault(c => grid.ItemIndexOf(c) == index);
        if (cell?.GetComponent<AbstractLevelButton>() is { } level && Live(level.levelButton) is { } button
            && viewport.Contains(ScreenRect((RectTransform)button.transform).center))
        {
            return Press(button);
        }

        if (shown.Count == 0)
        {
            return null;
        }

        // The finger pushes the grid up to bring later items in, and pulls it down for earlier ones.
        var later = cell is not null
            ? ScreenRect((RectTransform)cell.transform).center.Y < viewport.center.Y
            : shown.All(c => grid.ItemIndexOf(c) < index);
        var low = new Vector2(viewport.center.X, viewport.center.Y - (viewport.height * 0.2f));
        var high = new Vector2(viewport.center.X, viewport.center.Y + (viewport.height * 0.2f));
        return later ? new HomePageMove(null, low, high) : new HomePageMove(null, high, low);
    }

    private static HomePageMove Press(Button button) => new(button, default, default);

    private static Button? Live(Button? button) => button is { } b && b.isActiveAndEnabled && b.IsInteractable() ? b : null;

    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
