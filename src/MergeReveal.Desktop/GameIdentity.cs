using MergeReveal.Engine;

namespace MergeReveal.Desktop;

/// <summary>The names by which the game is known on the machine: the engine and its back end are told them.</summary>
internal static class GameIdentity
{
    public const string Name = "Merge & Reveal";

    /// <summary>The executable's name, which starts its messages on the console.</summary>
    public const string Program = "MergeReveal";

    public const string LogFileName = "merge-reveal.log";

    public static readonly DataFolder DataFolder = new("merge-reveal", "MERGE_REVEAL_DATA_DIR");
}
