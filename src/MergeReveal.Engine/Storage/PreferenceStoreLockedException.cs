namespace MergeReveal.Engine;

/// <summary>The data folder's preference store is held open by another running game.</summary>
public sealed class PreferenceStoreLockedException : IOException
{
    /// <param name="application">The name of the program that keeps its preferences in the folder, as the host gives it.</param>
    public PreferenceStoreLockedException(string folder, string application, Exception inner)
        : base(
            $"Another {application} is running with the data folder '{folder}' and holds its preference store. " +
            "Close the other game first, or start this one with a different --data-dir.",
            inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
