using MergeReveal.Engine;
using MergeReveal.PrefsKillProbe;

// write <folder>: writes numbered keys forever, printing "wrote <n>" after each write returns.
// hold <folder>:  opens the store, writes one key, prints "holding", closes when stdin closes.
if (args.Length != 2 || args[0] is not ("write" or "hold"))
{
    Console.Error.WriteLine("usage: MergeReveal.PrefsKillProbe write|hold <data folder>");
    return 64;
}

var log = new StandardErrorLog();
using var store = SqlitePreferenceStore.Open(args[1], log);
if (args[0] == "write")
{
    for (var n = 0; ; n++)
    {
        ProbeWrites.Write(store, n);
        Console.WriteLine($"wrote {n}");
    }
}

store.SetInt(ProbeWrites.HolderKey, 1);
Console.WriteLine("holding");
Console.In.ReadToEnd();
return 0;

internal sealed class StandardErrorLog : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"{level}: {message}");
}
