using MergeReveal.Engine;

namespace MergeReveal.Game.Shell;

/// <summary>The game's named sounds; each name has one or more interchangeable variants.</summary>
public sealed class AudioList : EngineObject
{
    private const string MissingClip = "Couldnt get a audio clip with that ID";

    public AudioID[] audioList = [];

    /// <summary>One variant, chosen at random, of the first entry named <paramref name="id"/>.</summary>
    public AudioClip? GetClip(string id)
    {
        if (Find(id) is not { clips.Length: > 0 } entry)
        {
            Debug.LogError(MissingClip);
            return null;
        }

        return entry.clips[World.Current.Random.Range(0, entry.clips.Length)];
    }

    public AudioClip? GetSpecificClip(string id, int clipNumber)
    {
        if (Find(id) is not { } entry || clipNumber < 0 || clipNumber >= entry.clips.Length)
        {
            Debug.LogError(MissingClip);
            return null;
        }

        return entry.clips[clipNumber];
    }

    private AudioID? Find(string id)
    {
        foreach (var entry in audioList)
        {
            if (string.Equals(entry.id, id, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}

/// <summary>A sound's name and its variants.</summary>
[Serializable]
public sealed class AudioID
{
    public string id = string.Empty;
    public AudioClip[] clips = [];
}
