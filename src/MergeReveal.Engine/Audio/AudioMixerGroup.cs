namespace MergeReveal.Engine;

/// <summary>A bus of a mixer that sources play into; its level (an exposed parameter in decibels) applies under its parent's.</summary>
public sealed class AudioMixerGroup : EngineObject
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        this.volumeParameter = volumeParameter;
    }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? parent { get; }

    /// <summary>The exposed parameter that holds this group's level in decibels, if any.</summary>
    public string? volumeParameter { get; }

    /// <summary>The linear gain of this group and everything above it.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.parent)
            {
                if (g.volumeParameter is { } p && audioMixer.GetFloat(p, out var decibels))
                {
                    gain *= AudioMath.DecibelToGain(decibels);
                }
            }

            return gain;
        }
    }
}
