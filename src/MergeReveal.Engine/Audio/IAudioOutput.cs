namespace MergeReveal.Engine;

/// <summary>One sound the engine wants heard: a clip from its start, at a gain (volume, mute and mixer levels combined) and pitch.</summary>
public readonly record struct AudioVoice(int id, AudioClip clip, float gain, float pitch, bool loop);

/// <summary>
/// Where sound goes: the desktop back end plays voices on the sound device. The engine decides
/// when each voice starts, changes and ends (a non-looping voice ends after its clip's length
/// divided by its pitch), and tells the output.
/// </summary>
public interface IAudioOutput
{
    void Start(in AudioVoice voice);

    void Change(int voiceId, float gain, float pitch);

    void Stop(int voiceId);
}
