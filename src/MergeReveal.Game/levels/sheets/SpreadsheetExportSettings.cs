using MergeReveal.Engine;

namespace MergeReveal.Game.Levels.Sheets;

/// <summary>Where sheets are exported from, and how long and how large a download may be.</summary>
public sealed class SpreadsheetExportSettings : EngineObject
{
    /// <summary>
    /// The document address up to the document identifier. It must be https (plain http is
    /// accepted only for a server on this machine) and end with a slash.
    /// </summary>
    public string documentAddressPrefix = "https://docs.google.com/spreadsheets/d/";

    public int timeoutSeconds = 30;

    /// <summary>A level sheet is a few kilobytes; anything far larger is not one.</summary>
    public long maxDownloadBytes = 4L * 1024 * 1024;

    /// <summary>Why the time limit or the size bound cannot be used; null when both can.</summary>
    public string? LimitsProblem() =>
        timeoutSeconds < 1 ? $"the time limit of {timeoutSeconds} s is below 1 s"
        : maxDownloadBytes < 1 ? $"the size bound of {maxDownloadBytes} bytes is below 1 byte"
        : null;

    /// <summary>The world's one copy of the settings.</summary>
    public static SpreadsheetExportSettings Asset => World.Current.Local<SpreadsheetExportSettings>();
}
