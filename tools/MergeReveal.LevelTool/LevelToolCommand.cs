/*
 * Turns the argument list into one subcommand call and the outcome into an exit code. Run chooses
 * by the first word, the argument count and, for some commands, whether the folder exists; a call
 * that fits no case gets the usage text. validate and pack are carried out here, while the other
 * commands go to their own classes with the same two writers. Results are written to the output
 * writer and problems to the error writer, so the two can be redirected apart.
 */
using MergeReveal.Game.Ads.Settings;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Shell.Notifications;
using MergeReveal.LevelTool.Checks;
using MergeReveal.LevelTool.Render;
using MergeReveal.LevelTool.Stats;
using MergeReveal.LevelTool.Verify;

namespace MergeReveal.LevelTool;

/// <summary>
/// The level tool's command line: <c>validate CONTENT_FOLDER</c>, and
/// <c>pack LEVEL OUT.bundle [--content CONTENT_FOLDER]</c>, <c>dots CONTENT_FOLDER [--check]</c>,
/// <c>verify CONTENT_FOLDER</c>, <c>stats CONTENT_FOLDER</c> and <c>render LEVEL_OR_CONTENT OUT.png</c>.
/// </summary>
public static class LevelToolCommand
{
    /// <summary>
    /// Returned to the shell as they stand, and used by the other command classes too, so changing
    /// a number changes what calling scripts see.
    /// </summary>
    public const int Valid = 0;
    public const int Invalid = 1;
    public const int Usage = 2;

    private const string UsageText = """
        usage: MergeReveal.LevelTool validate CONTENT_FOLDER
               MergeReveal.LevelTool pack LEVEL_FILE_OR_FOLDER OUT.bundle [--content CONTENT_FOLDER]
               MergeReveal.LevelTool dots CONTENT_FOLDER [--check]
               MergeReveal.LevelTool verify CONTENT_FOLDER
               MergeReveal.LevelTool stats CONTENT_FOLDER
               MergeReveal.LevelTool render LEVEL_FILE_OR_CONTENT_FOLDER OUT.png
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // The count is tested first because args[0] throws on an empty list. A failed guard falls
        // through to the usage text: stats on a missing folder shows usage, while validate and
        // pack name the missing folder themselves. Four arguments to pack, with --content but no
        // folder, match no case either.
        return args.Count > 0 ? args[0] switch
        {
            "validate" when args.Count == 2 => Validate(args[1], output, errors),
            "pack" when args.Count == 3 => Pack(args[1], args[2], null, output, errors),
            "pack" when args.Count == 5 && args[3] == "--content" => Pack(args[1], args[2], args[4], output, errors),
            "verify" when args.Count == 2 && Directory.Exists(args[1]) => VerifyCommand.Run(args[1], output, errors),
            "stats" when args.Count == 2 && Directory.Exists(args[1]) => StatsCommand.Run(args[1], output, errors),
            "render" when args.Count == 3 => RenderCommand.Run(args[1], args[2], output, errors),
            "dots" when args.Count == 2 && Directory.Exists(args[1]) => DrawingDotsCommand.Run(args[1], check: false, output, errors),
            "dots" when args.Count == 3 && args[2] == "--check" && Directory.Exists(args[1]) => DrawingDotsCommand.Run(args[1], check: true, output, errors),
            _ => WrongUsage(errors),
        } : WrongUsage(errors);
    }

    private static int Validate(string folder, TextWriter output, TextWriter errors)
    {
        if (!Directory.Exists(folder))
        {
            errors.WriteLine($"{folder}: no such folder");
            return Usage;
        }

        var content = ContentLoader.Load(folder);
        // The layout check skips levels that do not load, so it relies on content.Errors to report
        // those. ToList runs the checks here and gives the next call a list it can add to.
        var problems = content.Errors.Select(e => e.ToString())
            .Concat(ShippedBundles.Check(folder, content).Select(e => e.ToString()))
            .Concat(PictureLayouts.Check(folder, content.Chains).Select(e => e.ToString()))
            .Concat(ShippedSettings.Check(folder))
            .ToList();
        // Must come before the loop and the summary, so that whatever it adds to the list is
        // printed, counted and reflected in the exit code.
        NotificationTexts.Read(folder, problems);
        foreach (var error in problems)
        {
            errors.WriteLine(error);
        }

        var catalogue = content.Catalogue;
        // Written even when there are problems; one gives "1 error.", none gives "0 errors."
        output.WriteLine(
            $"{content.Chains.Chains.Count} merge chains, {content.Levels.Count} levels, " +
            $"catalogue {catalogue.Classic.Levels.Count} classic and {catalogue.Daily.Levels.Count} daily; " +
            $"{problems.Count} error{(problems.Count == 1 ? string.Empty : "s")}.");
        return problems.Count == 0 ? Valid : Invalid;
    }

    private static int Pack(string level, string destination, string? contentRoot, TextWriter output, TextWriter errors)
    {
        // Null means no --content was given, and the packer then looks for the content folder
        // above the level.
        if (contentRoot is not null && !Directory.Exists(contentRoot))
        {
            errors.WriteLine($"{contentRoot}: no such folder");
            return Usage;
        }

        // Made absolute first, so a bare name such as out.bundle resolves to the current folder.
        var destinationFolder = Path.GetDirectoryName(Path.GetFullPath(destination))!;
        if (!Directory.Exists(destinationFolder))
        {
            errors.WriteLine($"{destination}: the folder {destinationFolder} does not exist");
            return Usage;
        }

        var packed = LevelBundlePacker.Pack(level, contentRoot);
        // A null bundle is the packer's sign of failure; nothing has been written by then, so an
        // existing destination stays as it was.
        if (packed.Bundle is not { } bundle)
        {
            foreach (var error in packed.Errors)
            {
                errors.WriteLine(error);
            }

            return Invalid;
        }

        // Written beside the destination and moved over it, so a failed write never leaves half a bundle.
        var temporary = Path.Combine(destinationFolder, $".{Path.GetFileName(destination)}.{Environment.ProcessId}.tmp");
        // With process id 42, out.bundle is first written as .out.bundle.42.tmp; the id keeps
        // simultaneous runs from sharing a temporary file.
        File.WriteAllBytes(temporary, bundle);
        File.Move(temporary, destination, overwrite: true);
        output.WriteLine($"level '{packed.LevelName}' packed into {destination} ({bundle.Length} bytes); its picture is the asset '{packed.LevelName}'.");
        return Valid;
    }

    private static int WrongUsage(TextWriter errors)
    {
        errors.WriteLine(UsageText);
        return Usage;
    }
}
