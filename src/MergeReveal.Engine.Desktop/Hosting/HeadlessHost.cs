namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Runs a world with no window and no sound: every frame advances the world by the same
/// step (one frame of the target rate unless told otherwise), as fast as the machine can,
/// until the game quits, the asked number of frames has run, or SIGTERM or SIGINT asks it to end.
/// </summary>
public sealed class HeadlessHost(HostOptions options)
{
    private const int FallbackFrameRate = 60;

    public void Run(World world, string scene)
    {
        using var signals = StopSignals.Listen();
        world.LoadScene(scene);
        var frames = 0;
        while (!world.QuitRequested && frames != options.Frames && !signals.EndRequested(world))
        {
            var rate = world.Time.targetFrameRate > 0 ? world.Time.targetFrameRate : FallbackFrameRate;
            world.Step(options.FrameSeconds ?? (1f / rate));
            while (world.Screen.TakeCapture() is { } asked)
            {
                world.Log.Warning($"No window draws the frames: no picture of the frame is written to {asked}");
            }

            frames++;
        }

        world.Quit();
        world.Log.Info($"Headless run ended after {frames} frames");
    }
}
