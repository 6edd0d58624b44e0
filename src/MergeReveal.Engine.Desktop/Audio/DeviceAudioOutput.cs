using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. Each one-shot plays on its own alias of
/// the clip's sound, so one clip can overlap itself; a looping voice of a sound file is
/// streamed as music. The engine decides when voices end; the output only follows.
/// </summary>
internal sealed class DeviceAudioOutput : IAudioOutput, IDisposable
{
    private readonly ClipLibrary clips;
    private readonly Dictionary<int, IPlayingSound> playing = [];

    private DeviceAudioOutput(Logger log) => clips = new ClipLibrary(log);

    /// <summary>Opens the sound device; with none, the world stays silent and the log says so once.</summary>
    public static DeviceAudioOutput? Open(Logger log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; the game runs silent.");
            return null;
        }

        log.Info("Sound device ready.");
        return new DeviceAudioOutput(log);
    }

    public void Start(in AudioVoice voice)
    {
        Stop(voice.id);
        var sound = voice.loop && voice.clip.dataPath is not null
            ? clips.Stream(voice.clip)
            : clips.Alias(voice.clip, voice.loop);
        if (sound is null)
        {
            return;
        }

        sound.Change(voice.gain, voice.pitch);
        sound.Play();
        playing[voice.id] = sound;
    }

    public void Change(int voiceId, float gain, float pitch)
    {
        if (playing.TryGetValue(voiceId, out var sound))
        {
            sound.Change(gain, pitch);
        }
    }

    public void Stop(int voiceId)
    {
        if (playing.Remove(voiceId, out var sound))
        {
            sound.Dispose();
        }
    }

    /// <summary>Keeps music streams fed and loops restarted; once per frame.</summary>
    public void Update()
    {
        foreach (var sound in playing.Values)
        {
            sound.Update();
        }
    }

    public void Dispose()
    {
        foreach (var sound in playing.Values)
        {
            sound.Dispose();
        }

        playing.Clear();
        clips.Dispose();
        Raylib.CloseAudioDevice();
    }
}
