namespace MergeReveal.Game.Levels.Content;

/// <summary>The classic and the daily catalogue, each in play order.</summary>
public sealed record LevelCatalogue(CatalogueList Classic, CatalogueList Daily)
{
    public static LevelCatalogue Empty { get; } = new(CatalogueList.Empty, CatalogueList.Empty);
}

/// <summary>One catalogue: its levels in play order and the index the loop continues from after the last.</summary>
public sealed record CatalogueList(IReadOnlyList<GameLevelData> Levels, int RestartOnLevel)
{
    public static CatalogueList Empty { get; } = new([], 0);

    /// <summary>Gives a controller this catalogue; done before the controller is created.</summary>
    public void ApplyTo(LevelsController controller)
    {
        controller.gameLevels = [.. Levels];
        controller.restartOnLevel = RestartOnLevel;
    }
}
