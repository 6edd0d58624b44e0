namespace MergeReveal.ContentBuilder;

/// <summary>Finds the repository the builder works on: the nearest folder at or above the working folder holding the solution.</summary>
public static class RepositoryRoot
{
    private const string Marker = "MergeReveal.sln";

    public static string Find()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, Marker)))
                return folder.FullName;
        }
        throw new ContentBuildException($"{Directory.GetCurrentDirectory()}: not inside the repository (no {Marker} here or above); run the builder from the repository");
    }
}
