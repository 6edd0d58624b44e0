/*
 * Builds an AudioManager with a known sound list, mixer and music source, and gives tests short
 * ways to read what it does. Create wires everything in the configuration callback, and the
 * extension methods then read mixer levels and effect sources back from that same manager.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Tests.Shell;

/// <summary>The sound service as the boot scene makes it: named sounds with variants, a mixer with its two levels, a looping music source.</summary>
internal static class AudioFixture
{
    public static AudioManager Create(float timeToSilence = 3f, float timeToResume = 1f)
    {
        // The id Merge is listed twice with lengths 0.4 and 9, so a clip's length tells which
        // entry was used.
        var list = new AudioList
        {
            audioList =
            [
                Sound("Merge", 0.4f, 3),
                Sound("Generic_Button", 0.2f, 3),
                Sound("Select_Level", 0.3f, 2),
                Sound("LockedLevel", 0.3f, 1),
                Sound("Reveal", 0.5f, 1),
                Sound("Merge", 9f, 1),
            ],
        };
        return GameTestWorld.Create<AudioManager>("AudioManager", audio =>
        {
            audio.audioList = list;
            audio.timeToSilence = timeToSilence;
            audio.timeToResume = timeToResume;
            var mixer = new AudioMixer("Mixer");
            audio.sfxMixerGroup = mixer.AddGroup("SFX", volumeParameter: AudioManager.SfxVolumeParameter);
            audio.musicMixerGroup = mixer.AddGroup("Music", volumeParameter: AudioManager.MusicVolumeParameter);
            // Effect sources are looked up as components of this one object, so EffectSources
            // depends on it being set.
            audio.sfxParent = new GameObject("Effects", audio.transform);
            var music = new GameObject("Music", audio.transform).AddComponent<AudioSource>();
            music.clip = new AudioClip("Loop", 60f);
            music.loop = true;
            music.outputAudioMixerGroup = audio.musicMixerGroup;
            audio.musicSource = music;
        });
    }

    public static float Music(this AudioManager audio) => Level(audio.musicMixerGroup!, AudioManager.MusicVolumeParameter);

    public static float Effects(this AudioManager audio) => Level(audio.sfxMixerGroup!, AudioManager.SfxVolumeParameter);

    public static AudioSource[] EffectSources(this AudioManager audio) => audio.sfxParent!.GetComponents<AudioSource>();

    /// <summary>
    /// A parameter the mixer doesn't know gives NaN, which fails range checks instead of passing
    /// for a real level such as 0 decibels.
    /// </summary>
    private static float Level(AudioMixerGroup group, string parameter) =>
        group.audioMixer.GetFloat(parameter, out var decibels) ? decibels : float.NaN;

    /// <summary>
    /// Variants are numbered from 1: Sound("Merge", 0.4f, 3) makes Merge_1, Merge_2 and Merge_3,
    /// all of the same length.
    /// </summary>
    private static AudioID Sound(string id, float length, int variants) =>
        new() { id = id, clips = [.. Enumerable.Range(1, variants).Select(i => new AudioClip($"{id}_{i}", length))] };
}
