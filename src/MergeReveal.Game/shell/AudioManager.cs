using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Shell;

/// <summary>Plays the game's named sound effects, each on its own short-lived source so they overlap freely.</summary>
public sealed class AudioManager : PersistentSingleton<AudioManager>
{
    private const float SourceLingerSeconds = 2f;

    public AudioList? audioList;
    public GameObject? sfxParent;
    public AudioSource? musicSource;
    public AudioMixerGroup? sfxMixerGroup;
    public AudioMixerGroup? musicMixerGroup;

    /// <summary>Plays one variant of the sound <paramref name="id"/> at <paramref name="pitch"/>.</summary>
    public void PlaySFX(string id, float pitch)
    {
        if (audioList?.GetClip(id) is not { } clip)
        {
            return;
        }

        var parent = sfxParent ?? gameObject;
        var source = parent.AddComponent<AudioSource>();
        source.clip = clip;
        source.pitch = pitch;
        source.outputAudioMixerGroup = sfxMixerGroup;
        source.Play();
        Destroy(source, clip.length + SourceLingerSeconds);
    }

    /// <summary>Waits, then plays the sound; run it on the caller so it is dropped with the caller.</summary>
    public System.Collections.IEnumerator AudioWithDelay(string id, float delay)
    {
        yield return new WaitForSeconds(delay);
        PlaySFX(id, 1f);
    }
}
