/*
 * Gives a test its own randomly named folder, which exists from construction until Dispose.
 */
namespace MergeReveal.Game.Tests;

/// <summary>A fresh folder under the system's temporary folder, removed with its contents.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Path is set by its initialiser, which runs before this body.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "merge-reveal-tests", System.IO.Path.GetRandomFileName());

    public string File(string relative) => System.IO.Path.Combine(Path, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    public void Dispose()
    {
        // A test may have removed the folder itself, and deleting a missing one would throw.
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
