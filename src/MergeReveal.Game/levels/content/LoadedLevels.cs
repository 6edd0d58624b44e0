namespace MergeReveal.Game.Levels.Content;

/// <summary>The level files read: the levels that loaded, and which file each broken name came from.</summary>
internal sealed class LoadedLevels
{
    private readonly Dictionary<string, GameLevelData> valid = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> fileOfName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> unreadableByStem = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, GameLevelData> All => valid;

    public GameLevelData? Valid(string name) => valid.GetValueOrDefault(name);

    /// <summary>
    /// The file of a level that was read but left out, or nothing. A file whose name could not be
    /// read is taken to hold the level its file is named after.
    /// </summary>
    public string? BrokenFile(string name)
    {
        if (valid.ContainsKey(name))
        {
            return null;
        }

        return fileOfName.TryGetValue(name, out var file) || unreadableByStem.TryGetValue(name, out file) ? file : null;
    }

    /// <summary>The file that already uses <paramref name="name"/>, or nothing.</summary>
    public string? FileNamed(string name) => fileOfName.GetValueOrDefault(name);

    /// <summary>Records a file whose level name could not be read (or is not a valid name).</summary>
    public void AddUnreadable(string file) => unreadableByStem.TryAdd(Path.GetFileNameWithoutExtension(file), file);

    public void Add(string file, string name, GameLevelData? level)
    {
        fileOfName[name] = file;
        if (level is not null)
        {
            valid[name] = level;
        }
    }
}
