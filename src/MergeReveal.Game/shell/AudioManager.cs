using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Tween;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell;

/// <summary>
/// Plays the game's named sound effects, each on its own short-lived source so they overlap
/// freely, and owns the background music: its start, its fades with the music switch, and the
/// slow drift of its level between near silence and full while music is on.
/// </summary>
public sealed class AudioManager : PersistentSingleton<AudioManager>
{
    public const string SfxVolumeParameter = "sfxVolume";
    public const string MusicVolumeParameter = "musicVolume";

    private const float SourceLingerSeconds = 2f;
    private const float OnDecibels = 0f;
    private const float OffDecibels = AudioMath.SilenceDecibels;
    private const float SfxFadeSeconds = 0.02f;
    private const float MusicFadeSeconds = 2f;
    private const float MusicStartDelay = 0.1f;
    private const float DriftFadeSeconds = 12f;

    public AudioList? audioList;
    public GameObject? sfxParent;
    public AudioSource? musicSource;
    public AudioMixerGroup? sfxMixerGroup;
    public AudioMixerGroup? musicMixerGroup;

    /// <summary>Seconds the music stays up before it starts drifting down.</summary>
    public float timeToSilence = 3f;

    /// <summary>Seconds the music drifts down before it starts drifting back up.</summary>
    public float timeToResume = 1f;

    [NonSerialized]
    private Tween.Task? sfxFade;

    [NonSerialized]
    private List<Tween.Task>? musicFades;

    /// <summary>The effects switch of the current scene's settings panel, if it has one.</summary>
    public ToggleButton? SFXButton => SettingsManager.Instance?.sfxToggle;

    /// <summary>The music switch of the current scene's settings panel, if it has one.</summary>
    public ToggleButton? MusicButton => SettingsManager.Instance?.musicToggle;

    /// <summary>The music is meant to play: the music switch's live state, or its stored one where no panel holds it.</summary>
    private bool MusicWanted => MusicButton?.status ?? StoredMusic;

    private static bool StoredMusic => ToggleButton.StoredStatus(MusicToggleId, MusicDefault, MusicDefault);

    private static bool StoredSfx => ToggleButton.StoredStatus(SfxToggleId, SfxDefault, SfxDefault);

    private List<Tween.Task> MusicFades => musicFades ??= [];

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        musicMixerGroup?.audioMixer.SetFloat(MusicVolumeParameter, OffDecibels);
        SetSFXVolume(SFXButton?.CurrentStatus ?? StoredSfx);
        SetMusicVolume(MusicButton?.CurrentStatus ?? StoredMusic);
        StartCoroutine(StartMusic());
        if (MusicWanted)
        {
            StartCoroutine(SilenceSound());
        }
    }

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
    public IEnumerator AudioWithDelay(string id, float delay)
    {
        yield return new WaitForSeconds(delay);
        PlaySFX(id, 1f);
    }

    /// <summary>Switches the effects on or off almost at once.</summary>
    public void SetSFXVolume(bool status)
    {
        if (sfxMixerGroup is null)
        {
            return;
        }

        sfxFade.AbortIfRunning();

        sfxFade = Animate.Volume(sfxMixerGroup, SfxVolumeParameter, Level(status), SfxFadeSeconds, Easing.Type.Linear);
    }

    /// <summary>Fades the music on or off over two seconds.</summary>
    public void SetMusicVolume(bool status) => SetMusicVolume(status, MusicFadeSeconds);

    /// <summary>
    /// Fades the music on or off over <paramref name="duration"/> seconds. The switch's fade takes
    /// the level over: fades of the drift still under way end, or one of them, started before the
    /// switch went off, would bring the music back once this fade is done.
    /// </summary>
    public void SetMusicVolume(bool status, float duration)
    {
        foreach (var fade in MusicFades)
        {
            if (fade.Running)
            {
                fade.Abort();
            }
        }

        MusicFades.Clear();
        FadeMusic(Level(status), duration);
    }

    /// <summary>Starts the music a moment after start-up, at whatever level the fades have reached.</summary>
    public IEnumerator StartMusic()
    {
        yield return new WaitForSeconds(MusicStartDelay);
        if (musicSource is { IsAlive: true } source)
        {
            source.Play();
        }
    }

    /// <summary>While music is on: waits, then lets the music drift down and hands over to <see cref="ResumeSound"/>.</summary>
    public IEnumerator SilenceSound()
    {
        yield return new WaitForSeconds(timeToSilence);
        if (MusicWanted)
        {
            FadeMusic(OffDecibels, DriftFadeSeconds);
            StartCoroutine(ResumeSound());
        }
    }

    /// <summary>While music is on: waits, then lets the music drift back up and hands over to <see cref="SilenceSound"/>.</summary>
    public IEnumerator ResumeSound()
    {
        yield return new WaitForSeconds(timeToResume);
        if (MusicWanted)
        {
            FadeMusic(OnDecibels, DriftFadeSeconds);
            StartCoroutine(SilenceSound());
        }
    }

    private void FadeMusic(float decibels, float duration)
    {
        if (musicMixerGroup is null)
        {
            return;
        }

        MusicFades.RemoveAll(f => !f.Running);
        MusicFades.Add(Animate.Volume(musicMixerGroup, MusicVolumeParameter, decibels, duration, Easing.Type.Linear));
    }

    private static float Level(bool on) => on ? OnDecibels : OffDecibels;
}
