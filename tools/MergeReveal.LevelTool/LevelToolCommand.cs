using MergeReveal.Game.Levels.Content;

namespace MergeReveal.LevelTool;

/// <summary>The level tool's command line: <c>validate CONTENT_FOLDER</c>.</summary>
public static class LevelToolCommand
{
    public const int Valid = 0;
    public const int Invalid = 1;
    public const int Usage = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count != 2 || args[0] != "validate")
        {
            errors.WriteLine("usage: MergeReveal.LevelTool validate CONTENT_FOLDER");
            return Usage;
        }

        if (!Directory.Exists(args[1]))
        {
            errors.WriteLine($"{args[1]}: no such folder");
            return Usage;
        }

        var content = ContentLoader.Load(args[1]);
        foreach (var error in content.Errors)
        {
            errors.WriteLine(error);
        }

        var catalogue = content.Catalogue;
        output.WriteLine(
            $"{content.Chains.Chains.Count} merge chains, {content.Levels.Count} levels, " +
            $"catalogue {catalogue.Classic.Levels.Count} classic and {catalogue.Daily.Levels.Count} daily; " +
            $"{content.Errors.Count} error{(content.Errors.Count == 1 ? string.Empty : "s")}.");
        return content.Errors.Count == 0 ? Valid : Invalid;
    }
}
