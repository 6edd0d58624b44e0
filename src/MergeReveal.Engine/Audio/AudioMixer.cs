namespace MergeReveal.Engine;

/// <summary>A mixer asset: a tree of groups under "Master" and float parameters exposed by name (group levels in decibels).</summary>
public sealed class AudioMixer : EngineObject
{
    private readonly List<AudioMixerGroup> groupList = [];
    private readonly Dictionary<string, float> exposed = [];

    public AudioMixer(string name, string? masterVolumeParameter = null)
    {
        this.name = name;
        masterGroup = AddGroup("Master", null, masterVolumeParameter);
    }

    public AudioMixerGroup masterGroup { get; }

    public IReadOnlyList<AudioMixerGroup> groups => groupList;

    public IEnumerable<string> exposedParameters => exposed.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group if none); its level parameter starts at 0 dB.</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, string? volumeParameter = null)
    {
        if (parent is not null && parent.audioMixer != this)
        {
            throw new ArgumentException($"The group '{parent.name}' belongs to another mixer than '{name}'.", nameof(parent));
        }

        if (volumeParameter is not null)
        {
            ExposeParameter(volumeParameter, 0f);
        }

        var group = new AudioMixerGroup(this, groupName, parent ?? (groupList.Count > 0 ? masterGroup : null), volumeParameter);
        groupList.Add(group);
        return group;
    }

    public void ExposeParameter(string parameter, float initialValue)
    {
        if (!exposed.TryAdd(parameter, initialValue))
        {
            throw new ArgumentException($"The mixer '{name}' already exposes '{parameter}'.", nameof(parameter));
        }
    }

    /// <summary>Sets an exposed parameter; false (and nothing changed) for a name the mixer does not expose or a value that is not a number.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.ContainsKey(parameter) || float.IsNaN(value))
        {
            return false;
        }

        exposed[parameter] = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value) => exposed.TryGetValue(parameter, out value);
}
