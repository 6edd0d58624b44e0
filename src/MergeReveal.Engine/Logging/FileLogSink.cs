namespace MergeReveal.Engine;

/// <summary>Appends log lines to a file; the file is replaced at each run.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly LogLine line;

    public FileLogSink(string path, IClock? clock = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        line = new LogLine(clock);
    }

    public void Write(LogLevel level, string message) => writer.WriteLine(line.Format(level, message));

    public void Dispose() => writer.Dispose();
}
