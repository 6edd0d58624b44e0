/*
 * Supplies DeviceAudioOutput with playable voices in two ways. Alias loads a clip's sound on first
 * use, keeps it, and gives each voice its own alias of it; Stream opens a separate music stream
 * per call and keeps nothing. Both return null for a clip that failed before, and the caller then
 * starts no voice. The caller disposes the voices, and must do so before disposing this library.
 */
using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Audio;

/// <summary>
/// The clips loaded on the device, each once (by clip id), from their file or from samples
/// in memory. A clip that cannot be loaded is reported once and then plays as silence.
/// </summary>
internal sealed class ClipLibrary(Logger log) : IDisposable
{
    private readonly Dictionary<long, Sound> sounds = [];
    private readonly HashSet<long> broken = [];

    public IPlayingSound? Alias(AudioClip clip, bool loop)
    {
        if (!sounds.TryGetValue(clip.CreationOrder, out var sound))
        {
            // The broken check comes first, so a failed clip is neither loaded nor logged again.
            if (broken.Contains(clip.CreationOrder) || Load(clip) is not { } loaded)
            {
                return null;
            }

            sound = loaded;
            sounds[clip.CreationOrder] = sound;
        }

        return new AliasSound(Raylib.LoadSoundAlias(sound), loop);
    }

    public IPlayingSound? Stream(AudioClip clip)
    {
        if (broken.Contains(clip.CreationOrder))
        {
            return null;
        }

        // The path must not be null; DeviceAudioOutput.Start streams only clips that have one.
        var music = Raylib.LoadMusicStream(clip.dataPath!);
        if (!Raylib.IsMusicValid(music))
        {
            Fail(clip, $"its file '{clip.dataPath}' could not be read as sound");
            return null;
        }

        music.Looping = true;
        return new StreamedSound(music);
    }

    /// <summary>
    /// A file takes precedence over samples in memory. Each null return has gone through Fail
    /// first, which is what stops later attempts.
    /// </summary>
    private Sound? Load(AudioClip clip)
    {
        Sound sound;
        if (clip.dataPath is { } path)
        {
            if (!File.Exists(path))
            {
                Fail(clip, $"its file '{path}' does not exist");
                return null;
            }

            sound = Raylib.LoadSound(path);
        }
        else if (!clip.sampleData.IsEmpty)
        {
            sound = FromSamples(clip);
        }
        else
        {
            Fail(clip, "it has neither a file nor samples");
            return null;
        }

        if (!Raylib.IsSoundValid(sound))
        {
            Fail(clip, "its sound could not be decoded");
            return null;
        }

        return sound;
    }

    private static unsafe Sound FromSamples(AudioClip clip)
    {
        // The pointer holds only inside this block, so the wave must be handed over before it
        // ends.
        fixed (float* data = clip.sampleData.Span)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples, // sample frames (all channels of one instant)
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };

            // The device copies the samples into its own format here.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private void Fail(AudioClip clip, string why)
    {
        broken.Add(clip.CreationOrder);
        log.Error($"The sound '{clip.name}' cannot be played: {why}.");
    }

    /// <summary>
    /// Aliases share the sample data of these sounds, so DeviceAudioOutput disposes its voices
    /// first and closes the device last.
    /// </summary>
    public void Dispose()
    {
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
    }
}
