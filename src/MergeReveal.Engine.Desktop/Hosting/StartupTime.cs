using System.Diagnostics;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>The time since the operating system started this process.</summary>
public static class StartupTime
{
    public static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
