namespace MergeReveal.Engine;

/// <summary>The data folder's preference store is held open by another running game.</summary>
public sealed class PreferenceStoreLockedException : IOException
{
    public PreferenceStoreLockedException(string folder, Exception inner)
        : base(
            $"Another Merge & Reveal is running with the data folder '{folder}' and holds its preference store. " +
            "Close the other game first, or start this one with a different --data-dir.",
            inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
