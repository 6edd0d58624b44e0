namespace MergeReveal.Game.Core.Content;

/// <summary>
/// The folder that holds the game's content. Files inside it are named by their path relative to
/// it, with forward slashes ("art/pieces/seedling.png"); a name never leaves the folder.
/// </summary>
public sealed class ContentFolder(string root) : IImageCatalogue
{
    public const string ChainsFile = "chains.json";
    public const string CatalogueFile = "catalogue.json";
    public const string LevelsFolder = "levels";

    /// <summary>No content file is read past this size.</summary>
    public const long MaxFileBytes = 1 << 20;

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The level files, in name order.</summary>
    public IReadOnlyList<string> LevelFiles()
    {
        var folder = Path.Combine(Root, LevelsFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return [.. Directory.EnumerateFiles(folder, "*.json")
            .Select(f => LevelsFolder + "/" + Path.GetFileName(f))
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>Why <paramref name="name"/> is not a usable image of this folder, or nothing when it is.</summary>
    public string? ImageProblem(string name) => FileProblem(name, ".png", "image");

    /// <summary>Why <paramref name="name"/> is not a usable <paramref name="extension"/> file of this folder, or nothing when it is.</summary>
    public string? FileProblem(string name, string extension, string what)
    {
        if (NameProblem(name) is { } problem)
        {
            return problem;
        }

        if (!name.EndsWith(extension, StringComparison.Ordinal))
        {
            return $"{what} '{name}' must be a {extension} file";
        }

        return File.Exists(FullPath(name)) ? null : $"{what} '{name}' does not exist in the content folder";
    }

    /// <summary>The full path of a file named as the content files name it ("art/pieces/egg.png").</summary>
    public string PathOf(string name) => FullPath(name);

    private string FullPath(string name) => Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar));

    private static string? NameProblem(string name)
    {
        if (name.Length == 0)
        {
            return "an image name must not be empty";
        }

        var segments = name.Split('/');
        var escapes = name.Contains('\\', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal)
            || segments.Any(s => s.Length == 0 || s == "." || s == "..");
        return escapes
            ? $"image '{name}' must be a path inside the content folder, with '/' between folder names"
            : null;
    }
}
