using System.Text.Json;
using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.LevelTool;

/// <summary>A packed level bundle, or the problems that kept the level from being packed.</summary>
public sealed record PackedLevel(string? LevelName, byte[]? Bundle, IReadOnlyList<string> Errors);

/// <summary>
/// Packs a level into the bundle its remote copy is fetched from: the picture of a level file
/// (the same "picture" object) under the level's name, and every image the picture names as a
/// png asset under that same name. The level is checked as the game checks a level file first.
/// A level is either a level file, whose images are named inside its content folder, or a level
/// folder holding <see cref="LevelFileInFolder"/> and the images it names.
/// </summary>
public static class LevelBundlePacker
{
    public const string LevelFileInFolder = "level.json";
    public const string BundleExtension = ".bundle";

    /// <param name="level">A level file or a level folder.</param>
    /// <param name="contentRoot">The content folder whose chains the level uses; found above the level when not given.</param>
    public static PackedLevel Pack(string level, string? contentRoot = null)
    {
        var isFolder = Directory.Exists(level);
        var file = isFolder ? Path.Combine(level, LevelFileInFolder) : level;
        if (!File.Exists(file))
        {
            return Failed(isFolder ? $"{level}: a level folder must hold {LevelFileInFolder}" : $"{level}: no such level file or folder");
        }

        var root = contentRoot ?? FindContentRoot(file);
        if (root is null || !File.Exists(Path.Combine(root, ContentFolder.ChainsFile)))
        {
            return Failed($"{file}: no content folder with {ContentFolder.ChainsFile} above it; name one with --content");
        }

        var errors = new List<ContentError>();
        var chains = MergeChainsLoader.Load(new ContentFolder(root), errors);
        var fullPath = Path.GetFullPath(file);
        var fileFolder = new ContentFolder(Path.GetDirectoryName(fullPath)!);
        var imageFolder = isFolder ? fileFolder : new ContentFolder(root);
        var (_, loaded) = LevelLoader.Load(fullPath, fileFolder, chains, errors, imageFolder);
        if (loaded is null || errors.Count > 0)
        {
            return new PackedLevel(loaded?.name, null, [.. errors.Select(e => e.ToString())]);
        }

        if (loaded.picture is not { } picture)
        {
            return Failed($"{file}: downloadMode: a level is packed from a file that holds its picture (downloadMode Prefab)");
        }

        var writer = new AssetBundleWriter(loaded.name).Add(loaded.name, AssetKind.Json, PictureJson(file));
        foreach (var image in PictureImages.Of(picture).Distinct(StringComparer.Ordinal))
        {
            writer.Add(image, AssetKind.Png, File.ReadAllBytes(Path.Combine(imageFolder.Root, image)));
        }

        return new PackedLevel(loaded.name, writer.ToArray(), []);
    }

    /// <summary>The nearest folder at or above the file's folder that holds a chains file.</summary>
    private static string? FindContentRoot(string file)
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(Path.GetFullPath(file))!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, ContentFolder.ChainsFile)))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>The file's picture object written again as plain JSON (a level file may hold comments and trailing commas).</summary>
    private static byte[] PictureJson(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file), ContentJson.Options);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            document.RootElement.GetProperty("picture").WriteTo(writer);
        }

        return buffer.ToArray();
    }

    private static PackedLevel Failed(string error) => new(null, null, [error]);
}
