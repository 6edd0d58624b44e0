using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Levels.Selection;

/// <summary>The grid of premium levels with its "coming soon" fillers, filled the first time its tab opens.</summary>
public sealed class PremiumListManager : SceneSingleton<PremiumListManager>, IScrollGridDataSource
{
    /// <summary>Filler cells after the last premium level.</summary>
    private const int Fillers = 6;

    public ScrollGrid? premiumGrid;

    [NonSerialized]
    private List<GameLevelData> premiumLevels = [];

    [NonSerialized]
    internal int gridSize;

    [NonSerialized]
    private bool hasInit;

    /// <summary>Shows the premium grid, filled the first time and refilled afterwards.</summary>
    public void SetupList()
    {
        if (premiumGrid is null)
        {
            return;
        }

        premiumGrid.gameObject.SetActive(true);
        if (!hasInit)
        {
            premiumGrid.Initialize();
            hasInit = true;
        }
        else
        {
            premiumGrid.ReloadData();
        }
    }

    public int GetItemCount() => gridSize;

    public void SetCell(GameObject cell, int index)
    {
        if (cell.GetComponent<PremiumLevelButton>() is not { } button)
        {
            return;
        }

        button.fakeLevel = index >= premiumLevels.Count;
        button.SetupButton(button.fakeLevel ? premiumLevels.FirstOrDefault() : premiumLevels[index]);
    }

    protected override void Start()
    {
        if (premiumGrid is not null)
        {
            premiumGrid.dataSource = this;
        }

        premiumLevels = [.. (GameLevelsController.Instance?.gameLevels ?? []).Where(level => level.isPaid)];
        gridSize = premiumLevels.Count + Fillers;
    }
}
