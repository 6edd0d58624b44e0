namespace MergeReveal.Engine;

/// <summary>Why the preference store cannot keep the changes on disk; play goes on with them in memory.</summary>
public enum PreferenceSaveFaultKind
{
    /// <summary>The disk holding the data folder is full.</summary>
    DiskFull,

    /// <summary>The data folder or its files may only be read.</summary>
    ReadOnly,

    /// <summary>Any other failure to write the store's files.</summary>
    CannotWrite,
}

/// <summary>A failure to keep the preferences on disk: its kind, for the player's words, and the system's own detail, for the log.</summary>
public sealed record PreferenceSaveFault(PreferenceSaveFaultKind Kind, string Detail);
