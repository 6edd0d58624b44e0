using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Scenes;

/// <summary>The content folder of the run and what was loaded from it, per world.</summary>
public sealed class GameContent
{
    public string Root { get; private set; } = string.Empty;

    public LoadedContent? Loaded { get; private set; }

    public static GameContent Current => World.Current.Local<GameContent>();

    /// <summary>Loads the levels, chains and catalogue once per run; every problem is logged with its file.</summary>
    public LoadedContent Load(string root)
    {
        if (Loaded is null || Root != root)
        {
            Root = root;
            ContentSprites.Current.Root = root;
            Loaded = ContentLoader.LoadAndLog(root);
            ContentChains.Current.Loaded = Loaded.Chains;
            PictureTemplates.Current.Builder = (name, picture, images) => PictureTemplateBuilder.Build(name, picture, images);
        }

        return Loaded;
    }

    /// <summary>
    /// The content folder: beside the executable when it was copied there at build, else the
    /// repository's own (tests and tools run from the source tree). With neither, the place
    /// beside the executable, where the game finds no levels and tells the player so.
    /// </summary>
    public static string FindRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, ContentFolder.CatalogueFile)))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "MergeReveal.sln")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return beside;
    }
}
