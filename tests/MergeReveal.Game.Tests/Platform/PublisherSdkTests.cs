/*
 * Checks how the desktop SDK's readiness reaches the static TrelmManager.Initialized flag. The SDK
 * becomes ready as a world is stepped, but the flag follows only once a TrelmManager exists in
 * that world and has been stepped too. A new GameTestWorld per test starts the flag at false
 * again.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Ads;
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Tests.Platform;

public sealed class PublisherSdkTests : IDisposable
{
    private readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_desktop_sdk_reports_its_initialisation_half_a_real_second_after_start_even_with_the_game_clock_stopped()
    {
        GameTestWorld.Create<TrelmManager>("ads");
        // With timeScale at 0 scaled time stands still, so the steps of 0.4 s and then 0.2 s (0.6
        // s together) can cross the half second only on unscaled time.
        Time.timeScale = 0f;

        game.Driver.StepSeconds(0.4f);
        Assert.False(TrelmManager.Initialized);

        game.Driver.StepSeconds(0.2f);
        Assert.True(TrelmManager.Initialized);
        Assert.Single(game.Lines(LogLevel.Info), "Publisher SDK initialised.");
    }

    [Fact]
    public void A_manager_created_after_the_sdk_became_ready_still_sees_it_ready()
    {
        var sdk = PublisherServices.Current.Sdk;
        game.Driver.StepSeconds(1f);
        Assert.True(sdk.IsInitialized);
        Assert.False(TrelmManager.Initialized);

        GameTestWorld.Create<TrelmManager>("ads");
        game.World.Step(0.02f);

        Assert.True(TrelmManager.Initialized);
    }

    [Fact]
    public void The_ready_flag_belongs_to_one_world_and_starts_false_in_the_next_run()
    {
        GameTestWorld.Create<TrelmManager>("ads");
        game.Driver.StepSeconds(1f);
        Assert.True(TrelmManager.Initialized);

        using var nextRun = new GameTestWorld();
        Assert.False(TrelmManager.Initialized);
    }
}
