using System.Diagnostics;
using MergeReveal.Engine.Desktop.Audio;
using MergeReveal.Engine.Desktop.Input;
using MergeReveal.Engine.Desktop.Rendering;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Runs a world in the desktop window: one world step per drawn frame, timed by the real
/// clock (or a fixed step when asked), with the window's input fed in before the step and
/// the frame shown after it. A frame that wants textures not yet uploaded is not shown: the last
/// one stays on the screen, and the world waits, while the uploads catch up. The run ends when
/// the window is closed (or SIGTERM or SIGINT asks as much), the game quits, or the asked number
/// of frames has been drawn.
/// </summary>
public sealed class DesktopHost(HostOptions options, WindowSettings window, RendererSettings rendering, IFrameProbe? probe = null)
{
    public void Run(World world, string scene)
    {
        using var signals = StopSignals.Listen();
        using var gameWindow = GameWindow.Open(window, new WindowPlacementStore(world.Preferences));
        using var sound = DeviceAudioOutput.Open(world.Log);
        if (sound is not null)
        {
            AudioSystem.Of(world).Output = sound;
        }

        using var renderer = new SceneRenderer(rendering, world.Log);
        world.Renderer = renderer;
        var input = new WindowInput(world.Log);
        var state = new ApplicationState();
        var clock = new FrameClock(options.FrameSeconds);
        var viewport = gameWindow.Viewport;
        world.Screen.Resize(viewport.Width, viewport.Height);
        world.LoadScene(scene);

        var builds = new SceneBuildTimer(world.Scenes);
        var frames = 0;
        var shown = false;
        var holding = false;
        var closing = false;
        while (true)
        {
            // Once asked, the run ends with the next frame shown (captured when a screenshot is asked for).
            closing |= gameWindow.CloseRequested || signals.EndRequested(world);
            if (closing && options.ScreenshotPath is null)
            {
                break;
            }

            if (holding)
            {
                holding = !CatchUp();
                continue;
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread();
            gameWindow.ApplyFrameRate(world.Time.targetFrameRate);
            if (state.Update(world, gameWindow.IsFocused, gameWindow.IsMinimised))
            {
                input.ReleaseAll(world.Input);
            }

            viewport = gameWindow.Viewport;
            world.Screen.Resize(viewport.Width, viewport.Height);
            renderer.Viewport = viewport;
            input.Read(world.Input, viewport);
            if (input.FullscreenAsked)
            {
                gameWindow.ToggleFullscreen();
            }

            var started = Stopwatch.GetTimestamp();
            var before = (Render: renderer.Totals, Build: builds.Seconds);
            gameWindow.BeginFrame();
            world.Step(clock.NextFrameSeconds());
            var stepped = Stopwatch.GetTimestamp();
            sound?.Update();
            var held = renderer.FrameHeld;
            while (!held && world.Screen.TakeCapture() is { } asked)
            {
                gameWindow.CaptureFrame(asked);
            }

            frames++;
            var last = !held && (closing || world.QuitRequested || frames >= options.Frames);
            if (last && options.ScreenshotPath is { } path)
            {
                gameWindow.CaptureFrame(path);
                world.Log.Info($"Screenshot of frame {frames} written to {Path.GetFullPath(path)}");
            }

            if (held)
            {
                gameWindow.KeepShownFrame();
                holding = true;
            }
            else
            {
                gameWindow.EndFrame();
            }

            gameWindow.RememberPlacement();
            if (probe is not null)
            {
                Report(probe, world, started, stepped, allocated, before, held ? FrameOutcome.Held : FrameOutcome.Shown);
            }

            if (!held && !shown)
            {
                shown = true;
                world.Log.Info($"First frame drawn {StartupTime.SinceProcessStart().TotalSeconds:0.000} s after the process started");
            }

            if (last)
            {
                break;
            }
        }

        world.Quit();
        world.Renderer = null;

        // The last frame shown stays up, and the world waits, while the textures go up.
        bool CatchUp()
        {
            var started = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var before = renderer.Totals;
            var done = renderer.CatchUp();
            gameWindow.KeepShownFrame();
            clock.SkipHeldTime();
            if (probe is not null)
            {
                var after = renderer.Totals;
                var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                var upload = after.UploadSeconds - before.UploadSeconds;
                probe.FrameSpent(new FrameSpending(FrameOutcome.Uploading, 0, 0, 0, upload, after.Uploads - before.Uploads, seconds - upload, after.GpuBytes));
                probe.FrameShown(world, seconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
            }

            return done;
        }

        void Report(IFrameProbe watcher, World world, long started, long stepped, long allocated, (RenderTotals Render, double Build) before, FrameOutcome outcome)
        {
            var render = renderer.Totals;
            var step = Stopwatch.GetElapsedTime(started, stepped).TotalSeconds;
            var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            var draw = render.DrawSeconds - before.Render.DrawSeconds;
            var upload = render.UploadSeconds - before.Render.UploadSeconds;
            var build = builds.Seconds - before.Build;
            watcher.FrameSpent(new FrameSpending(outcome, step - draw - build, build, draw - upload, upload, render.Uploads - before.Render.Uploads, seconds - step, render.GpuBytes));
            watcher.FrameShown(world, seconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
    }
}
