using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Play;

/// <summary>Every level the game ships, classic or draw, can be finished by a player with the mouse.</summary>
public sealed class ShippedLevelsTests
{
    public static TheoryData<int, string> ClassicLevels()
    {
        var data = new TheoryData<int, string>();
        var levels = ContentLoader.Load(LevelWorld.RepositoryContent).Catalogue.Classic.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            data.Add(i, levels[i].name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ClassicLevels))]
    public void TheBotFinishesTheLevel(int index, string name)
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent, preferences: store => store.SetInt("currentLevelNumber", index));
        Assert.True(
            game.StepUntil(() => game.ActiveScene == SceneNames.Game && (game.Pieces().Count > 0 || Game.Draw.DotsObjectivesManager.Instance?.currentObjective is not null), 10f),
            $"the level '{name}' never started");
        Assert.Equal(name, GameManager.Instance!.levelToLoad!.name);

        Assert.True(new LevelBot(game).PlayToWin(), $"no move was left in '{name}' before its win");
        Assert.Equal(1f, Game.Progress.StringsSettings.Asset.LoadLevelStatus(GameManager.Instance.levelToLoad));
    }
}
