using MergeReveal.Engine;
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Core;
using MergeReveal.Game.Scenes;

namespace MergeReveal.Game.Tests.Play;

/// <summary>The start screen from the first frame, over the scenes the start passes through, until one stays and the remote settings are here.</summary>
public sealed class StartScreenTests
{
    [Fact]
    public void DuringTheFirstExperienceTheStartScreenCoversEveryFrameUntilTheFirstLevelAndTheHomePageIsNeverSeen()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent);
        var framesSeen = new List<(string Scene, float Cover)>();
        for (var i = 0; i < 120; i++)
        {
            game.Driver.StepFrames(1);
            framesSeen.Add((game.ActiveScene, CoverAlpha()));
        }

        Assert.Equal([SceneNames.Boot, SceneNames.Homepage, SceneNames.Game], game.ScenesLoaded);
        Assert.All(framesSeen.Where(f => f.Scene != SceneNames.Game), f => Assert.Equal(1f, f.Cover));
        Assert.Equal(1f, framesSeen.First(f => f.Scene == SceneNames.Game).Cover);

        // The level stays, but the screen waits for the remote settings, then fades.
        Assert.True(AB_SettingsManager.Instance!.Loading);
        Assert.Equal(1f, framesSeen[^1].Cover);
        game.StepUntilSettingsLoaded();
        Assert.True(game.StepUntil(() => CoverAlpha() == 0f, 1f), "the start screen stayed once the settings were here");
    }

    [Fact]
    public void PastTheFirstExperienceTheStartScreenFadesOverTheHomePageAndLetsItsButtonsBePressed()
    {
        using var game = new LevelWorld(LevelWorld.RepositoryContent, preferences: store =>
        {
            store.SetInt("firstExperienceFinished", 1);
            store.SetInt("highestLevelBeaten", 0);
            store.SetInt("currentLevelNumber", 1);
            store.SetFloat("Level_meadow", 1f);
        });

        Assert.True(game.StepUntil(() => game.ActiveScene == SceneNames.Homepage, 5f));
        Assert.Equal(1f, CoverAlpha());
        Assert.True(game.StepUntil(() => CoverAlpha() == 0f, AB_SettingsManager.ClosingDelay + 2f), "the start screen stayed over the home page");

        game.PlayFromHome(1);
        Assert.Equal(SceneNames.Game, game.ActiveScene);
    }

    /// <summary>How opaque the start screen is: 0 once it has gone.</summary>
    private static float CoverAlpha() =>
        EngineObject.FindObjectOfType<StartScreenCover>() is { } cover ? cover.group!.alpha : 0f;
}
