namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Runs a world from a session file with no window and no sound: the recorded frames one after
/// another, as fast as the machine can, until the recording ends or the game quits as it did.
/// </summary>
public sealed class ReplayHost(SessionReplay replay, ReplayClock clock, FixedPlatformInfo platform)
{
    public void Run(World world, string scene)
    {
        replay.Prepare(world, platform);
        world.LoadScene(scene);
        while (!world.QuitRequested && replay.StepFrame(world, clock, platform))
        {
        }

        world.Quit();
        world.Log.Info($"Replay ended after {replay.FramesPlayed} frames");
    }
}
