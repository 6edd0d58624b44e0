namespace MergeReveal.Engine;

/// <summary>
/// Plays clips into a mixer group. <see cref="Play"/> plays its own clip (looping if asked),
/// <see cref="PlayOneShot"/> overlays extra sounds; a sound plays for its clip's length divided
/// by the pitch, in real time (the time scale does not slow it). Switching the source off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NonSerialized]
    private PlayingVoice? main;

    [NonSerialized]
    private List<PlayingVoice>? oneShots;

    public AudioClip? clip { get; set; }

    public float volume { get; set; } = 1f;

    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>Whether the source plays its clip whenever it comes alive; off unless set.</summary>
    public bool playOnAwake { get; set; }

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True while the source's own clip plays (one-shots not counted).</summary>
    public bool isPlaying => main is not null;

    /// <summary>Seconds into the clip being played.</summary>
    public float time => main?.Time ?? 0f;

    /// <summary>The output's id of the clip being played, or nothing.</summary>
    public int? VoiceId => main?.Id;

    /// <summary>The level the output plays this source at: volume, mute and the mixer group's levels.</summary>
    public float EffectiveGain => mute ? 0f : Mathf.Clamp01(volume) * (outputAudioMixerGroup?.Gain ?? 1f);

    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            world.Log.Warning($"The audio source on '{name}' cannot play while it is switched off.");
            return;
        }

        StopVoice(ref main);
        if (clip is not null)
        {
            main = Begin(clip, loop, 1f);
        }
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            world.Log.Warning($"The audio source on '{name}' was asked to play a one-shot without a clip.");
            return;
        }

        if (!isActiveAndEnabled)
        {
            world.Log.Warning($"The audio source on '{name}' cannot play while it is switched off.");
            return;
        }

        (oneShots ??= []).Add(Begin(oneShot, false, volumeScale));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice(ref main);
        if (oneShots is null)
        {
            return;
        }

        var output = AudioSystem.Of(world).Output;
        foreach (var v in oneShots)
        {
            output.Stop(v.Id);
        }

        oneShots.Clear();
    }

    internal void Advance(float seconds, int frame, IAudioOutput output)
    {
        if (main is not null && !Keep(main, seconds, frame, output))
        {
            main = null;
        }

        if (oneShots is not null)
        {
            for (var i = oneShots.Count - 1; i >= 0; i--)
            {
                if (!Keep(oneShots[i], seconds, frame, output))
                {
                    oneShots.RemoveAt(i);
                }
            }
        }
    }

    internal override void OnEngineEnable()
    {
        AudioSystem.Of(world).Add(this);
        if (playOnAwake)
        {
            Play();
        }
    }

    internal override void OnEngineDisable()
    {
        Stop();
        AudioSystem.Of(world).Remove(this);
    }

    private PlayingVoice Begin(AudioClip sound, bool looping, float volumeScale)
    {
        var system = AudioSystem.Of(world);
        var voice = new PlayingVoice(system.NextVoiceId(), sound, looping, volumeScale, world.Time.frameCount);
        voice.SentGain = EffectiveGain * volumeScale;
        voice.SentPitch = pitch;
        system.Output.Start(new AudioVoice(voice.Id, sound, voice.SentGain, pitch, looping));
        return voice;
    }

    /// <summary>Moves a voice on (not in the frame it started) and passes level changes on; false once it has ended.</summary>
    private bool Keep(PlayingVoice voice, float seconds, int frame, IAudioOutput output)
    {
        if (voice.StartFrame != frame && !voice.Advance(seconds, pitch))
        {
            output.Stop(voice.Id);
            return false;
        }

        var gain = EffectiveGain * voice.VolumeScale;
        if (gain != voice.SentGain || pitch != voice.SentPitch)
        {
            voice.SentGain = gain;
            voice.SentPitch = pitch;
            output.Change(voice.Id, gain, pitch);
        }

        return true;
    }

    private void StopVoice(ref PlayingVoice? voice)
    {
        if (voice is not null)
        {
            AudioSystem.Of(world).Output.Stop(voice.Id);
            voice = null;
        }
    }
}
