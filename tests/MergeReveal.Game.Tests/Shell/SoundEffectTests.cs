/*
 * Checks how the audio manager plays named sound effects, seen through the sounds the test world
 * records as started. The constructor runs before each test, builds the manager inside a fresh
 * ShellWorld and steps past the start of the music. Tests then note the count of started sounds,
 * act, and compare only what began after that mark. Time moves only when the driver is stepped, so
 * delays and removals are tested by stepping to just before and just after the moment they are
 * due.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Shell;

public sealed class SoundEffectTests : IDisposable
{
    private readonly ShellWorld shell = new();
    private readonly AudioManager audio;

    public SoundEffectTests()
    {
        // The shell field is initialised before this body runs, so the world already exists when
        // the manager is created.
        audio = AudioFixture.Create();

        // Past the start of the music, so only effects start from here on.
        shell.Driver.StepSeconds(0.2f);
    }

    public void Dispose() => shell.Dispose();

    [Fact]
    public void Effects_of_one_frame_overlap_each_on_its_own_source_and_the_first_entry_of_a_name_wins()
    {
        var before = shell.Sound.Started.Count;
        for (var i = 0; i < 12; i++)
        {
            // No frame is stepped between the calls, so no source can end or be removed before the
            // twelve are counted.
            audio.PlaySFX("Merge", 1f);
        }

        var played = shell.SoundsSince(before);
        Assert.Equal(12, audio.EffectSources().Length);
        Assert.Equal(12, shell.Sound.Playing.Count(v => v.clip.name.StartsWith("Merge_", StringComparison.Ordinal)));
        Assert.All(played, name => Assert.Contains(name, new[] { "Merge_1", "Merge_2", "Merge_3" }));
        // With three variants picked evenly, twelve equal picks in a row have a chance of 3 /
        // 3^12, about 1 in 177,000, so a chance failure is very rare.
        Assert.True(played.Distinct().Count() > 1, "variants are chosen at random");
        Assert.All(audio.EffectSources(), s => Assert.Same(audio.sfxMixerGroup, s.outputAudioMixerGroup));
    }

    [Fact]
    public void A_source_is_removed_two_seconds_after_its_clip_ends_and_plays_at_the_pitch_asked()
    {
        audio.PlaySFX("Reveal", 0.5f);
        var source = Assert.Single(audio.EffectSources());
        Assert.Equal(0.5f, source.pitch);

        // The two steps bracket the removal: after 2.4 s the source must still live, after 2.6 s
        // it must be gone, which fits 0.5 s of sound plus two seconds.
        shell.Driver.StepSeconds(0.5f + 1.9f);
        Assert.True(source.IsAlive);
        shell.Driver.StepSeconds(0.2f);
        Assert.False(source.IsAlive);
        Assert.Empty(audio.EffectSources());
    }

    [Fact]
    public void An_unknown_name_logs_the_error_plays_nothing_and_leaves_no_source()
    {
        var before = shell.Sound.Started.Count;

        // This differs from the known name "Merge" only in case, so the lookup must be
        // case-sensitive.
        audio.PlaySFX("merge", 1f);
        audio.PlaySFX("Fanfare", 1f);

        Assert.Equal(["Couldnt get a audio clip with that ID", "Couldnt get a audio clip with that ID"], shell.Lines(LogLevel.Error));
        Assert.Empty(audio.EffectSources());
        Assert.Equal(before, shell.Sound.Started.Count);
    }

    [Fact]
    public void With_effects_off_sources_still_come_and_go_but_are_silent()
    {
        // The volume change reaches the mixer during later steps, so frames are run before the -80
        // level is read.
        audio.SetSFXVolume(false);
        shell.Driver.StepFrames(3);
        Assert.Equal(-80f, audio.Effects());

        audio.PlaySFX("Generic_Button", 1f);
        shell.Driver.StepFrames(1);

        Assert.Single(audio.EffectSources());
        Assert.Equal(0f, shell.Sound.Playing.Single(v => v.clip.name.StartsWith("Generic_Button", StringComparison.Ordinal)).gain);
        shell.Driver.StepSeconds(2.3f);
        Assert.Empty(audio.EffectSources());
    }

    [Fact]
    public void Switching_effects_takes_one_physics_step_each_way_and_the_last_press_wins()
    {
        // The three presses come before any step, so only the last one, off, may decide the level.
        audio.SetSFXVolume(false);
        audio.SetSFXVolume(true);
        audio.SetSFXVolume(false);
        shell.Driver.StepFrames(2);

        Assert.Equal(-80f, audio.Effects());
        audio.SetSFXVolume(true);
        shell.Driver.StepFrames(2);
        Assert.Equal(0f, audio.Effects());
    }

    [Fact]
    public void A_delayed_sound_plays_after_its_delay_and_is_dropped_when_its_caller_goes_first()
    {
        var keeps = new GameObject("Level Button").AddComponent<Host>();
        var leaves = new GameObject("Other Button").AddComponent<Host>();
        // The delay runs as a coroutine of the host object, not of the manager, so destroying the
        // host ends the wait and its sound never starts.
        keeps.StartCoroutine(audio.AudioWithDelay("Reveal", 0.5f));
        leaves.StartCoroutine(audio.AudioWithDelay("Select_Level", 0.5f));
        var before = shell.Sound.Started.Count;

        // At 0.4 s neither 0.5 s delay is over, so the second host goes while still waiting. The
        // next 0.2 s carries the other past its delay.
        shell.Driver.StepSeconds(0.4f);
        EngineObject.Destroy(leaves.gameObject);
        Assert.Empty(shell.SoundsSince(before));
        shell.Driver.StepSeconds(0.2f);

        Assert.Equal(["Reveal_1"], shell.SoundsSince(before));
    }

    [Fact]
    public void The_rate_button_answers_with_the_button_sound_and_opening_its_dialog_plays_no_other()
    {
        var rating = GameTestWorld.Create<AppRating>("AppRating", r => r.showDialog = () => new GameObject("Rating").AddComponent<RateDialog>());
        var before = shell.Sound.Started.Count;

        rating.RequestReview();

        Assert.Single(shell.SoundsSince(before), name => name.StartsWith("Generic_Button_", StringComparison.Ordinal));
        Assert.Empty(shell.Lines(LogLevel.Warning));
    }

    private sealed class Host : MonoBehaviour
    {
    }
}
