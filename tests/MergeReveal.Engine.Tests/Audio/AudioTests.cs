/*
 * Checks mixer levels, source playback and clip lengths against a silent output that records
 * voices instead of sounding them. A test sets up the source, plays it, steps the world in frames
 * of 1/32 s and then compares the source's own view with the voices the output has started or
 * still plays. Warnings are read from the world's log.
 */
namespace MergeReveal.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private const float Frame = 1f / 32f;

    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly AudioSource source = new GameObject("sfx").AddComponent<AudioSource>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The type assertion makes a test fail at once if the world uses another kind of output, since
    /// the checks need the recorded voices.
    /// </summary>
    private SilentAudioOutput Output => Assert.IsType<SilentAudioOutput>(AudioSystem.Of(world).Output);

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -20 dB gives 0.1. At -80 dB the formula would give 0.0001, but that
    /// level and anything below it must be exactly silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_map_to_linear_gain_with_minus_80_as_silence(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMath.DecibelToGain(decibels), 4);
        // Silence has no way back: -80 and -120 dB both give 0.
        if (gain > 0f)
        {
            Assert.Equal(decibels, AudioMath.GainToDecibel(gain), 3);
        }
    }

    [Fact]
    public void A_group_plays_at_its_own_level_times_its_parents_and_level_changes_reach_playing_voices()
    {
        var mixer = new AudioMixer("Main", masterVolumeParameter: "masterVolume");
        var sfx = mixer.AddGroup("SFX", volumeParameter: "sfxVolume");
        Assert.True(mixer.SetFloat("masterVolume", -6.0206f));
        Assert.True(mixer.SetFloat("sfxVolume", -6.0206f));
        Assert.False(mixer.SetFloat("lowpass", 3f));
        Assert.False(mixer.GetFloat("lowpass", out _));
        // -6.0206 dB is a gain of 0.5, so the group has 0.5 * 0.5 = 0.25. The source's volume of
        // 0.5 then makes the voice 0.125.
        Assert.Equal(0.25f, sfx.Gain, 3);

        source.outputAudioMixerGroup = sfx;
        source.volume = 0.5f;
        source.clip = new AudioClip("Merge", 2f);
        source.Play();
        Assert.Equal(0.125f, Output.Started.Single().gain, 3);

        sfx.audioMixer.SetFloat("sfxVolume", AudioMath.SilenceDecibels);
        // A playing voice takes over the new level when the world steps.
        Step(1);
        Assert.Equal(0f, Output.Playing.Single().gain);

        // The group is audible again, so the silence checked next can come only from the mute.
        mixer.SetFloat("sfxVolume", 0f);
        source.mute = true;
        Step(1);
        Assert.Equal(0f, Output.Playing.Single().gain);
    }

    [Theory]
    [InlineData(1f, 32)]
    [InlineData(2f, 16)]
    [InlineData(0.5f, 64)]
    public void A_source_plays_for_its_clip_length_over_its_pitch_in_real_time(float pitch, int frames)
    {
        // With game time stopped, the clip can end only if sources run on real time.
        world.Time.timeScale = 0f;
        source.clip = new AudioClip("Reveal", 1f);
        source.pitch = pitch;
        source.Play();
        var voice = source.VoiceId!.Value;

        // The length in frames is 32 / pitch, so pitch 2 gives 16. One frame earlier the voice
        // must still be playing.
        Step(frames - 1);
        Assert.True(source.isPlaying);
        Assert.True(Output.IsPlaying(voice));
        Step(1);
        Assert.False(source.isPlaying);
        Assert.False(Output.IsPlaying(voice));
    }

    [Fact]
    public void A_looping_source_wraps_until_stopped()
    {
        source.clip = new AudioClip("Music", 0.5f);
        source.loop = true;
        source.Play();
        // 40 frames are 1.25 s: two full loops of 0.5 s and 0.25 s into the third.
        Step(40);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(Output.Playing);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_end_with_the_source()
    {
        var merge = new AudioClip("Merge", 0.5f);
        source.clip = new AudioClip("Music", 10f);
        source.Play();
        source.PlayOneShot(merge);
        source.PlayOneShot(merge, 0.5f);
        Assert.Equal(["Music", "Merge", "Merge"], Output.PlayedClipNames);
        Assert.Equal(3, Output.Playing.Count);

        // 16 frames are 0.5 s, which ends both one-shots and leaves the 10 s music.
        Step(16);
        Assert.Single(Output.Playing);

        source.PlayOneShot(merge);
        EngineObject.Destroy(source.gameObject);
        // The new one-shot has most of its 0.5 s left, so only the destroyed source can explain
        // its end after one frame.
        Step(1);
        Assert.Empty(Output.Playing);
    }

    [Fact]
    public void A_switched_off_source_plays_nothing_and_says_so()
    {
        source.clip = new AudioClip("Select_Level", 1f);
        source.enabled = false;
        source.Play();
        source.PlayOneShot(null);

        Assert.Empty(Output.Started);
        Assert.True(world.Log.Contains(LogLevel.Warning, "switched off"));
        Assert.True(world.Log.Contains(LogLevel.Warning, "without a clip"));
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_whenever_it_comes_alive()
    {
        var go = new GameObject("music");
        // Switched off first, so that the clip and the flag are set before the source comes alive.
        go.SetActive(false);
        var music = go.AddComponent<AudioSource>();
        music.clip = new AudioClip("Music", 5f);
        music.playOnAwake = true;
        Assert.Empty(Output.Started);

        go.SetActive(true);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Clips_made_from_samples_know_their_length_and_bad_samples_are_refused()
    {
        var clip = AudioClip.FromSamples("beep", new float[44100], channels: 2, frequency: 44100);
        // The samples of both channels are interleaved: 44100 / 2 = 22050 per channel, which last
        // 0.5 s at 44100 Hz.
        Assert.Equal(0.5f, clip.length, 5);
        Assert.Equal(22050, clip.samples);
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("neg", -1f));
    }
}
