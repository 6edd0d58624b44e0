using System.Diagnostics;
using MergeReveal.Engine.Desktop.Audio;
using MergeReveal.Engine.Desktop.Input;
using MergeReveal.Engine.Desktop.Rendering;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Runs a world in the desktop window: one world step per drawn frame, timed by the real
/// clock (or a fixed step when asked), with the window's input fed in before the step and
/// the frame shown after it. The run ends when the window is closed (or SIGTERM or SIGINT
/// asks as much), the game quits, or the asked number of frames has been drawn.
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

        var frames = 0;
        var closing = false;
        while (!closing)
        {
            closing = gameWindow.CloseRequested || signals.EndRequested(world);
            if (closing && options.ScreenshotPath is null)
            {
                break;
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
            gameWindow.BeginFrame();
            world.Step(clock.NextFrameSeconds());
            sound?.Update();
            while (world.Screen.TakeCapture() is { } asked)
            {
                gameWindow.CaptureFrame(asked);
            }

            frames++;
            var last = closing || world.QuitRequested || frames == options.Frames;
            if (last && options.ScreenshotPath is { } path)
            {
                gameWindow.CaptureFrame(path);
                world.Log.Info($"Screenshot of frame {frames} written to {Path.GetFullPath(path)}");
            }

            gameWindow.EndFrame();
            gameWindow.RememberPlacement();
            probe?.FrameShown(world, Stopwatch.GetElapsedTime(started).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (frames == 1)
            {
                world.Log.Info($"First frame drawn {StartupTime.SinceProcessStart().TotalSeconds:0.000} s after the process started");
            }

            closing |= last;
        }

        world.Quit();
        world.Renderer = null;
    }
}
