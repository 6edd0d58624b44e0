/*
 * Tests vibration on two sides: the calls that reach the haptics library, and the camera nudge
 * that accompanies a pulse. A recording library replaces the real one for the first, while the
 * second measures how far the camera strays frame by frame. The on/off switch and the current
 * library are static, so tests that depend on a value set it themselves or let the manager's start
 * do so.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Shell;

public sealed class HapticTests : IDisposable
{
    private readonly ShellWorld shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void Presets_reach_the_library_while_vibration_is_on_and_nothing_does_while_it_is_off()
    {
        var library = new RecordingHaptics();
        HapticsService.Current = library;

        // The off case runs first on the same recorder, so an empty list here means the later
        // calls all come from the second round.
        HapticManager.SwapHaptic(false);
        PlayEveryPreset();
        Assert.Empty(library.calls);

        HapticManager.SwapHaptic(true);
        PlayEveryPreset();
        // Order matters in this list. Soft arrives as 0.15, while Single passes its strength
        // through unchanged, even 1.25, which is above 1.
        Assert.Equal(
            ["pulse 0.15 0", "pulse 0.7 0", "pulse 1.25 0", "constant 0.4 0 2", "Success", "Failure", "HeavyImpact", "stop"],
            library.calls);
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, false)]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, true)]
    public void On_a_fresh_install_vibration_follows_the_platform_default_of_its_switch(RuntimePlatform platform, bool on)
    {
        using var device = new ShellWorld(platform);
        PanelFixture.Build(device);
        GameTestWorld.Create<HapticManager>("HapticManager");
        // Starts from the opposite value, so the check passes only if the first frame really
        // applied the default.
        HapticManager.SwapHaptic(!on);

        device.Driver.StepFrames(1);

        Assert.Equal(on, HapticManager.haptic);
        // The default is applied without being saved, so the player's own choice is still told
        // apart from it.
        Assert.False(PlayerPrefs.HasKey("Toggle_Vibration"));
    }

    [Fact]
    public void Without_a_panel_in_the_first_scene_the_stored_switch_still_decides()
    {
        // Stored before the manager exists, since its first frame is what reads the switch.
        PlayerPrefs.SetInt("Toggle_Vibration", 0);
        GameTestWorld.Create<HapticManager>("HapticManager");

        shell.Driver.StepFrames(1);

        Assert.False(HapticManager.haptic);
    }

    [Fact]
    public void The_camera_shakes_harder_for_a_stronger_pulse_and_settles_exactly_where_it_stood()
    {
        var camera = MainCamera(new Vector3(1f, 2f, -10f));
        var nudge = new GameObject("Nudge").AddComponent<CameraNudge>();
        shell.Driver.StepFrames(1);

        HapticManager.Soft();
        // Shake takes its resting point when called, so the first nudge has to be over before the
        // second is measured.
        var soft = Shake(camera, 0.4f);
        HapticManager.Heavy();
        var heavy = Shake(camera, 0.4f);

        Assert.True(soft > 0f);
        Assert.True(heavy > 4f * soft, $"heavy {heavy} against soft {soft}");
        Assert.True(heavy < 0.2f, "a nudge, not a jump");
        // Exact equality, because an offset not fully taken back would add up over many nudges.
        Assert.Equal(new Vector3(1f, 2f, -10f), camera.transform.position);
        Assert.Equal(Vector3.Zero, nudge.CurrentOffset);
    }

    [Fact]
    public void A_camera_moved_by_something_else_during_a_nudge_stays_where_it_was_put()
    {
        var camera = MainCamera(Vector3.Zero);
        new GameObject("Nudge").AddComponent<CameraNudge>();
        shell.Driver.StepFrames(1);

        HapticManager.Heavy();
        shell.Driver.StepFrames(3);
        // Moves the camera three frames into the nudge; restoring the old position at the end
        // would undo this.
        camera.transform.position = new Vector3(0f, 5f, -10f);
        shell.Driver.StepSeconds(0.5f);

        Assert.Equal(new Vector3(0f, 5f, -10f), camera.transform.position);
    }

    [Fact]
    public void With_vibration_off_the_camera_never_moves()
    {
        var camera = MainCamera(new Vector3(0f, 0f, -10f));
        new GameObject("Nudge").AddComponent<CameraNudge>();
        HapticManager.SwapHaptic(false);

        HapticManager.Heavy();
        HapticManager.Success();

        Assert.Equal(0f, Shake(camera, 0.5f));
    }

    private static void PlayEveryPreset()
    {
        HapticManager.Soft();
        HapticManager.Single(0.7f);
        HapticManager.Single(1.25f);
        HapticManager.Continuous(0.4f, 2f);
        HapticManager.Success();
        HapticManager.Failure();
        HapticManager.Heavy();
        HapticManager.StopAll();
    }

    private static Camera MainCamera(Vector3 position)
    {
        // The tag is what makes this the camera found as Camera.main.
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        return go.AddComponent<Camera>();
    }

    /// <summary>The furthest the camera strays from where it stood over <paramref name="seconds"/>.</summary>
    private float Shake(Camera camera, float seconds)
    {
        var rest = camera.transform.position;
        var furthest = 0f;
        // Rounding keeps float error from losing a frame: at 1/60 second per frame, 0.4 seconds
        // should be 24 frames, and a quotient just below that would be cut to 23.
        var frames = (int)MathF.Round(seconds / shell.Driver.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            shell.Driver.StepFrames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(rest, camera.transform.position));
        }

        return furthest;
    }

    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<string> calls = [];

        /// <summary>
        /// Invariant formatting keeps the decimal point whatever the machine's culture, so the
        /// expected strings match everywhere.
        /// </summary>
        public void Emphasis(float amplitude, float frequency) => calls.Add(FormattableString.Invariant($"pulse {amplitude} {frequency}"));

        public void Constant(float amplitude, float frequency, float duration) => calls.Add(FormattableString.Invariant($"constant {amplitude} {frequency} {duration}"));

        public void Play(HapticPreset preset) => calls.Add(preset.ToString());

        public void Stop() => calls.Add("stop");
    }
}
