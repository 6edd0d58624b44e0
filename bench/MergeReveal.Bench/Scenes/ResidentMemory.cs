/*
 * Looks up one field of /proc/self/status and gives it in bytes, or 0 when no line starts with
 * that field.
 */
namespace MergeReveal.Bench.Scenes;

/// <summary>The process's resident memory as the kernel counts it (Linux).</summary>
internal static class ResidentMemory
{
    public static long Current() => Read("VmRSS:");

    public static long Peak() => Read("VmHWM:");

    private static long Read(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                // The figure is in kB: "VmRSS: 2048 kB" gives 2048 * 1024 = 2,097,152.
                return long.Parse(line[field.Length..].Trim().Split(' ')[0]) * 1024;
            }
        }

        return 0;
    }
}
