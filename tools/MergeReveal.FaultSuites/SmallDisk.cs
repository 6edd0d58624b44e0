using System.Diagnostics;

namespace MergeReveal.FaultSuites;

/// <summary>
/// A small file system of its own (a tmpfs), so a full disk is a real full disk. Making one needs
/// root; elsewhere the scenarios that need it are not tried, and the store's own tests simulate it.
/// </summary>
internal sealed class SmallDisk
{
    private static readonly List<SmallDisk> Mounted = [];

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    public static SmallDisk Mount(string path, int kilobytes)
    {
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) != 0)
            throw new SkipException("a small file system cannot be mounted here (it needs root)");
        var disk = new SmallDisk(path);
        Mounted.Add(disk);
        return disk;
    }

    public static void ReleaseAll()
    {
        foreach (var disk in Mounted)
            Run("umount", disk.Path);
        Mounted.Clear();
    }

    /// <summary>Takes every free byte, as a disk that filled up.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Empty() => File.Delete(Filler);

    private static int Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
