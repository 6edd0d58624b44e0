namespace MergeReveal.Engine;

/// <summary>
/// Appends log lines to a file; the file is replaced at each run. A file that cannot be made
/// (a read-only or full data folder) fails at its first line, so the log that holds this sink
/// drops it and says why through its other sinks; making the sink never fails the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;
    private readonly Exception? openFailure;
    private readonly LogLine line;

    public FileLogSink(string path, IClock? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        line = new LogLine(clock);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            openFailure = e;
        }
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        if (writer is null)
            throw new IOException(openFailure?.Message, openFailure);
        writer.WriteLine(line.Format(level, message));
    }

    public void Dispose() => writer?.Dispose();
}
