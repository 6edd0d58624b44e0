namespace MergeReveal.Desktop.Tests.Window;

/// <summary>The window tests keep their screenshots beside the test assembly, in screenshots/, to be looked at after a run.</summary>
internal static class Screenshots
{
    public static string PathFor(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        File.Delete(path);
        return path;
    }
}
