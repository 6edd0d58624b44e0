namespace MergeReveal.Engine;

/// <summary>
/// The output of a world without a sound device: nothing is heard, but every start, change and
/// stop is remembered so tests can tell what played, at what level and for how long.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private const int Remembered = 4096;

    private readonly List<AudioVoice> started = [];
    private readonly Dictionary<int, AudioVoice> playing = [];

    /// <summary>Every voice started, oldest first (the latest few thousand).</summary>
    public IReadOnlyList<AudioVoice> Started => started;

    /// <summary>The voices playing now, with their latest gain and pitch.</summary>
    public IReadOnlyCollection<AudioVoice> Playing => playing.Values;

    /// <summary>The clip names started, oldest first.</summary>
    public IEnumerable<string> PlayedClipNames => started.Select(v => v.clip.name);

    public bool IsPlaying(int voiceId) => playing.ContainsKey(voiceId);

    public void Start(in AudioVoice voice)
    {
        if (started.Count == Remembered)
        {
            started.RemoveRange(0, Remembered / 2);
        }

        started.Add(voice);
        playing[voice.id] = voice;
    }

    public void Change(int voiceId, float gain, float pitch)
    {
        if (playing.TryGetValue(voiceId, out var voice))
        {
            playing[voiceId] = voice with { gain = gain, pitch = pitch };
        }
    }

    public void Stop(int voiceId) => playing.Remove(voiceId);
}
