using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;
using MergeReveal.Engine.Desktop.Rendering;
using MergeReveal.Game.Core;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Scenes;
using MergeReveal.LevelTool.Checks;

namespace MergeReveal.LevelTool.Render;

/// <summary>
/// Renders finished pictures through the game's own window and renderer (on a display, a
/// virtual one will do): a level file gives a PNG of its picture, a content folder a contact
/// sheet of every catalogued level, in play order, at half size. Silhouettes are boxed and
/// numbered by stage; a remote level is shown with the picture of its source in remote/.
/// </summary>
public static class RenderCommand
{
    private const int Seed = 7;

    /// <summary>
    /// A long frame: a software renderer draws few frames a second, and the settled picture is
    /// the same however the time to it is cut (every tween ends on its target).
    /// </summary>
    private const float FrameSeconds = 0.1f;
    private static readonly DateTime Day = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc);

    public static int Run(string input, string output, TextWriter report, TextWriter errors)
    {
        var sheet = Directory.Exists(input);
        var contentRoot = sheet ? Path.GetFullPath(input) : ContentRootAbove(input);
        if (contentRoot is null)
        {
            errors.WriteLine($"{input}: neither a content folder nor a level file inside one (no {ContentFolder.ChainsFile} above it)");
            return LevelToolCommand.Usage;
        }

        var content = ContentLoader.Load(contentRoot);
        var levels = sheet ? Catalogued(contentRoot, content) : One(contentRoot, input, content, errors);
        if (levels.Count == 0)
        {
            errors.WriteLine($"{input}: no level to render");
            return LevelToolCommand.Invalid;
        }

        var frames = sheet ? Directory.CreateTempSubdirectory("merge-reveal-render-").FullName : null;
        try
        {
            var paths = frames is null ? [Path.GetFullPath(output)] : levels.Select((_, i) => Path.Combine(frames, i.ToString("D3", CultureInfo.InvariantCulture) + ".png")).ToList();
            var problems = new List<string>();
            if (!Show(contentRoot, levels, paths, problems, errors))
            {
                return LevelToolCommand.Invalid;
            }

            problems.AddRange(paths.Where(p => !File.Exists(p)).Select(p => $"{levels[paths.IndexOf(p)].Level.name}: no frame was written"));
            foreach (var problem in problems)
            {
                errors.WriteLine(problem);
            }

            if (frames is not null && problems.Count == 0)
            {
                ContactSheet.Write(output, [.. paths.Select(p => Texture2D.FromPng(File.ReadAllBytes(p), p))]);
            }

            report.WriteLine(problems.Count == 0
                ? $"{levels.Count} level{(levels.Count == 1 ? string.Empty : "s")} rendered into {output}."
                : $"{problems.Count} of {levels.Count} levels could not be rendered.");
            return problems.Count == 0 ? LevelToolCommand.Valid : LevelToolCommand.Invalid;
        }
        finally
        {
            if (frames is not null)
            {
                Directory.Delete(frames, recursive: true);
            }
        }
    }

    /// <summary>Runs the game in its window with the director walking it through the levels; false when no window could be opened.</summary>
    private static bool Show(string contentRoot, List<RenderedLevel> levels, List<string> paths, List<string> problems, TextWriter errors)
    {
        var store = new MemoryPreferenceStore();
        using var world = new World(new WorldOptions { Seed = Seed, Clock = new ManualClock(Day), Preferences = store, Platform = new FixedPlatformInfo() });
        world.MakeCurrent();

        // Past the first experience, so the home page stays and the director opens the levels from it.
        store.SetInt(StringsSettings.Asset.firstExperienceFinished, 1);
        var shapes = new PictureShapes(new ContentFolder(contentRoot));
        GameScenes.Register(world, contentRoot, () =>
        {
            var director = new GameObject("Render Director");
            director.SetActive(false);
            var walk = director.AddComponent<RenderDirector>();
            walk.levels = levels;
            walk.frames = paths;
            walk.shapes = shapes;
            walk.failed = problems.Add;
            director.SetActive(true);
        });
        try
        {
            var window = new WindowSettings { Title = "Merge & Reveal: level render" };
            new DesktopHost(new HostOptions { FrameSeconds = FrameSeconds }, window, new RendererSettings { FontFolder = Path.Combine(contentRoot, "fonts") }).Run(world, SceneNames.Boot);
            return true;
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine(e.Message + " Run the command on a display, for example under xvfb-run.");
            return false;
        }
    }

    /// <summary>The classic catalogue (free, premium and remote levels), then the daily one, each captioned with its place.</summary>
    private static List<RenderedLevel> Catalogued(string contentRoot, LoadedContent content)
    {
        var free = 0;
        var premium = 0;
        var levels = content.Catalogue.Classic.Levels.Select((l, i) =>
        {
            var place = l.isPaid ? $"Premium {++premium}" : $"Level {++free}";
            return new RenderedLevel(Shown(contentRoot, l, content.Chains), i, Daily: false, $"{place}: {l.name}");
        });
        var daily = content.Catalogue.Daily.Levels.Select((l, i) => new RenderedLevel(l, i, Daily: true, $"Daily {i + 1}: {l.name}"));
        return [.. levels.Concat(daily)];
    }

    private static List<RenderedLevel> One(string contentRoot, string file, LoadedContent content, TextWriter errors)
    {
        var folder = new ContentFolder(contentRoot);
        var relative = Path.GetRelativePath(contentRoot, Path.GetFullPath(file)).Replace('\\', '/');
        var problems = new List<ContentError>();
        var (_, level) = LevelLoader.Load(relative, folder, content.Chains, problems);
        foreach (var problem in problems)
        {
            errors.WriteLine(problem);
        }

        if (level is null)
        {
            return [];
        }

        var classic = content.Catalogue.Classic.Levels.ToList().FindIndex(l => l.name == level.name);
        var daily = content.Catalogue.Daily.Levels.ToList().FindIndex(l => l.name == level.name);
        return [new RenderedLevel(Shown(contentRoot, level, content.Chains), Math.Max(0, level.isDaily ? daily : classic), level.isDaily, level.name)];
    }

    /// <summary>A remote level is shown with the picture of its source file, keeping the listed level's own flags.</summary>
    private static GameLevelData Shown(string contentRoot, GameLevelData level, MergeChains chains)
    {
        if (level.downloadMode != GameLevelData.DownloadMode.External)
        {
            return level;
        }

        var source = $"{PictureLayouts.RemoteFolder}/{level.assetName}.json";
        var (_, remote) = File.Exists(Path.Combine(contentRoot, source)) ? LevelLoader.Load(source, new ContentFolder(contentRoot), chains, []) : (null, null);
        if (remote is null)
        {
            return level;
        }

        remote.isPaid = level.isPaid;
        remote.price = level.price;
        remote.levelFlipped = level.levelFlipped;
        return remote;
    }

    private static string? ContentRootAbove(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        for (var dir = new DirectoryInfo(Path.GetDirectoryName(Path.GetFullPath(file))!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, ContentFolder.ChainsFile)))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
