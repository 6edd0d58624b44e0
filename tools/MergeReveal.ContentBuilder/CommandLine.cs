/*
 * Turns the argument list into a lookup of values and a set of flags, and rejects anything it does
 * not know. Parse is the only way to get an instance; Option and Has then read the result.
 */
namespace MergeReveal.ContentBuilder;

/// <summary>The builder's options: <c>--name value</c> pairs and the flags <c>--check</c> and <c>--help</c>.</summary>
public sealed class CommandLine
{
    private static readonly HashSet<string> ValueOptions = new(StringComparer.Ordinal) { "--content", "--icons", "--fonts", "--font-licence" };
    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal) { "--check", "--help" };

    private readonly Dictionary<string, string> options;
    private readonly HashSet<string> flags;

    private CommandLine(Dictionary<string, string> options, HashSet<string> flags)
    {
        this.options = options;
        this.flags = flags;
    }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        var flags = new HashSet<string>(StringComparer.Ordinal);
        for (var index = 0; index < args.Count; index++)
        {
            // The short form is renamed first, so callers need to ask only for --help.
            var name = args[index] == "-h" ? "--help" : args[index];
            if (Flags.Contains(name))
                flags.Add(name);
            else if (!ValueOptions.Contains(name))
                throw new ContentBuildException($"unknown option '{name}'");
            else if (index + 1 >= args.Count)
                throw new ContentBuildException($"option {name} needs a value");
            else
                options[name] = args[++index];
        }
        return new CommandLine(options, flags);
    }

    /// <summary>
    /// Gives null when the option was not passed, so the caller supplies the default.
    /// </summary>
    public string? Option(string name) => options.GetValueOrDefault(name);

    public bool Has(string flag) => flags.Contains(flag);
}
