using MergeReveal.Engine;

namespace MergeReveal.Game.Levels.Sheets;

/// <summary>
/// Authoring data: which sheet of the level spreadsheet describes the levels kept in which
/// level folder. The game itself never reads it.
/// </summary>
public sealed class LevelGoogleSheetsFolder : EngineObject
{
    /// <summary>The sheet's number inside the spreadsheet document (its "gid").</summary>
    public int googleSheetsId;

    /// <summary>The folder that holds the levels built from that sheet.</summary>
    public string levelFolderName = string.Empty;
}
