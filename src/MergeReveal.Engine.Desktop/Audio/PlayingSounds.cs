using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Audio;

/// <summary>One voice on the device.</summary>
internal interface IPlayingSound : IDisposable
{
    void Play();

    void Change(float gain, float pitch);

    void Update();
}

/// <summary>A voice on its own alias of a loaded sound; a looping one starts over when it ends.</summary>
internal sealed class AliasSound(Sound alias, bool loop) : IPlayingSound
{
    public void Play() => Raylib.PlaySound(alias);

    public void Change(float gain, float pitch)
    {
        Raylib.SetSoundVolume(alias, gain);
        Raylib.SetSoundPitch(alias, pitch);
    }

    public void Update()
    {
        if (loop && !Raylib.IsSoundPlaying(alias))
        {
            Raylib.PlaySound(alias);
        }
    }

    public void Dispose()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}

/// <summary>A looping voice streamed from its file, as music is.</summary>
internal sealed class StreamedSound(Music music) : IPlayingSound
{
    public void Play() => Raylib.PlayMusicStream(music);

    public void Change(float gain, float pitch)
    {
        Raylib.SetMusicVolume(music, gain);
        Raylib.SetMusicPitch(music, pitch);
    }

    public void Update() => Raylib.UpdateMusicStream(music);

    public void Dispose()
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }
}
