namespace MergeReveal.Engine;

/// <summary>A voice of a source while it plays: how far into its clip it is and what the output last heard.</summary>
internal sealed class PlayingVoice(int id, AudioClip clip, bool loop, float volumeScale, int startFrame)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float VolumeScale { get; } = volumeScale;

    public int StartFrame { get; } = startFrame;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public float SentGain { get; set; }

    public float SentPitch { get; set; }

    /// <summary>Moves the voice on by real <paramref name="seconds"/> at <paramref name="pitch"/>; false once a non-looping voice has ended.</summary>
    public bool Advance(float seconds, float pitch)
    {
        Time += seconds * MathF.Abs(pitch);
        if (Time < Clip.length)
        {
            return true;
        }

        if (!Loop || Clip.length <= 0f)
        {
            return false;
        }

        Time %= Clip.length;
        return true;
    }
}
