/*
 * Samples the music's mixer level and playing state once per frame and checks the resulting curve
 * in decibels, where -80 is silence and 0 is full level. Every test creates the manager without a
 * settings panel; two of them build the panel later and use its music switch. Sample times are
 * world time, so checks after a click are made relative to a sample from that recording or the one
 * before.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Shell;

/// <summary>The music as the run starts without a settings panel (the boot scene), then with one.</summary>
public sealed class MusicTests : IDisposable
{
    private readonly ShellWorld shell = new();

    public void Dispose() => shell.Dispose();

    private List<(double Time, float Level, bool Playing)> Record(AudioManager audio, float seconds)
    {
        var samples = new List<(double, float, bool)>();
        // Rounded so that float error in the division can't drop the last frame.
        var frames = (int)MathF.Round(seconds / shell.Driver.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            shell.Driver.StepFrames(1);
            samples.Add((shell.World.Time.timeAsDouble, audio.Music(), audio.musicSource!.isPlaying));
        }

        return samples;
    }

    [Fact]
    public void With_music_on_the_music_starts_after_a_tenth_fades_in_over_two_seconds_then_drifts()
    {
        var audio = AudioFixture.Create();

        var samples = Record(audio, 8f);

        // The bounds sit slightly either side of 0.1 seconds, leaving room for the frame on which
        // the start falls.
        Assert.All(samples.Where(s => s.Time < 0.099), s => Assert.False(s.Playing));
        Assert.All(samples.Where(s => s.Time > 0.11), s => Assert.True(s.Playing));
        // Halfway through a two-second rise from -80 to 0 the level is about -40.
        Assert.InRange(samples.First(s => s.Time >= 1.0).Level, -42f, -38f);
        Assert.Equal(0f, samples.First(s => s.Time >= 2.05).Level);
        // The fixture's timeToSilence is 3 seconds, so the level holds at 0 until then and the
        // drift shows only afterwards.
        Assert.All(samples.Where(s => s.Time is > 2.05 and < 3.0), s => Assert.Equal(0f, s.Level));
        Assert.InRange(samples.First(s => s.Time >= 4.0).Level, -7.5f, -6f);
        Assert.True(samples.First(s => s.Time >= 7.0).Level > samples.First(s => s.Time >= 4.0).Level, "the drift turned back up after a second");
        Assert.All(samples, s => Assert.InRange(s.Level, -80f, 0f));
    }

    [Fact]
    public void With_music_off_at_start_it_plays_silent_with_no_drift_and_a_later_switch_on_holds_full_level()
    {
        PlayerPrefs.SetInt("Toggle_Music", 0);
        var audio = AudioFixture.Create();

        // Twenty seconds is well past the 3-second wait, so a drift would have shown up in these
        // samples.
        var off = Record(audio, 20f);
        Assert.All(off, s => Assert.Equal(-80f, s.Level));
        Assert.True(off[^1].Playing);

        var settings = PanelFixture.Build(shell);
        shell.Driver.StepFrames(1);
        // The panel is opened first; the music switch is inside it.
        shell.Click(settings.mainButton!);
        shell.Click(settings.musicToggle!.button!);
        var on = Record(audio, 30f);

        Assert.Equal(1, PlayerPrefs.GetInt("Toggle_Music"));
        Assert.InRange(on.First(s => s.Time >= off[^1].Time + 1.05).Level, -42f, -36f);
        Assert.All(on.Where(s => s.Time > off[^1].Time + 2.1), s => Assert.Equal(0f, s.Level));
    }

    [Fact]
    public void Switching_music_off_during_the_drift_silences_it_for_good_and_ends_the_drift()
    {
        var audio = AudioFixture.Create();
        // Past both the fade-in and the start of the drift, so the switch interrupts a level
        // already on the move.
        shell.Driver.StepSeconds(6.5f);
        Assert.True(audio.Music() < -1f, "the drift is under way");

        var settings = PanelFixture.Build(shell);
        shell.Driver.StepFrames(1);
        shell.Click(settings.mainButton!);
        shell.Click(settings.musicToggle!.button!);
        var off = Record(audio, 25f);

        Assert.Equal(0, PlayerPrefs.GetInt("Toggle_Music"));
        // The first two seconds are left out because switching off fades the music too.
        Assert.All(off.Where(s => s.Time > off[0].Time + 2.05), s => Assert.Equal(-80f, s.Level));

        shell.Click(settings.musicToggle.button!);
        var on = Record(audio, 30f);
        Assert.All(on.Where(s => s.Time > on[0].Time + 2.05), s => Assert.Equal(0f, s.Level));
    }
}
