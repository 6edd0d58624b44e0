/*
 * Turns the command line into one HostOptions record, or throws a HostOptionsException that says
 * what is wrong. Parse walks the arguments once: Split cuts each into a name and an optional
 * inline value, and the matching case converts the value with a helper that throws when it does
 * not fit. Rules between options are checked after the walk, so the order of the arguments does
 * not matter to them. ForReplay has the last word when a recording is to be played.
 */
using System.Globalization;

namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>A command line that cannot be run; the message says which option and why.</summary>
public sealed class HostOptionsException(string message) : Exception(message);

/// <summary>Reads the command line into <see cref="HostOptions"/>; takes "--name value" and "--name=value".</summary>
public static class HostOptionsParser
{
    private const float LongestFrameSeconds = 1f;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Holds names as typed, without their values, so "--seed 1 --seed=2" is refused as a
        // repeat. ForReplay reads it too, to tell which options were given.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (!seen.Add(name))
            {
                throw new HostOptionsException($"The option {name} is given more than once.");
            }

            // May advance the loop's own index, so a case must call it at most once: a second call
            // would swallow the next argument. An inline value wins even when empty, so "--scene="
            // yields an empty text and leaves the next argument alone.
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                // Only a double dash marks the next argument as an option, so "--seed -5" reads
                // -5. A value that itself begins with two dashes has to be given inline.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new HostOptionsException($"The option {name} needs a value.");
                }

                // With "--frames 10 --headless", i goes from 0 to 1 here to return "10"; the
                // loop's own increment then lands on --headless.
                return args[++i];
            }

            // Refuses "--headless=true". In "--headless true" the stray word is left for the next
            // pass, where Split rejects it.
            void NoValue()
            {
                if (inlineValue is not null)
                {
                    throw new HostOptionsException($"The option {name} takes no value.");
                }
            }

            switch (name)
            {
                case "--frames":
                    options = options with { Frames = PositiveInt(name, Value()) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = NonEmpty(name, Value()) };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = NonEmpty(name, Value()) };
                    break;
                case "--scene":
                    options = options with { Scene = NonEmpty(name, Value()) };
                    break;
                case "--seed":
                    options = options with { Seed = Int(name, Value()) };
                    break;
                case "--frame-time":
                    options = options with { FrameSeconds = FrameTime(name, Value()) };
                    break;
                case "--bundles-url":
                    // The whole phrase is passed because BundlesUrl begins its message with the
                    // source, while the private converters add "The option" themselves.
                    options = options with { BundlesUrl = BundlesUrl($"The option {name}", Value()) };
                    break;
                case "--config-url":
                    options = options with { ConfigUrl = ConfigUrl($"The option {name}", Value()) };
                    break;
                case "--record":
                    options = options with { RecordPath = NonEmpty(name, Value()) };
                    break;
                case "--replay":
                    options = options with { ReplayPath = NonEmpty(name, Value()) };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    NoValue();
                    options = options with { Autoplay = true };
                    break;
                case "--help" or "-h":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                default:
                    throw new HostOptionsException($"Unknown option '{args[i]}'. Run with --help for the options.");
            }
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new HostOptionsException("The option --screenshot needs the window, so it cannot be used with --headless.");
        }

        return options.ReplayPath is null ? options : ForReplay(options, seen);
    }

    // A recording fixes the seed, the clock, the first scene and every input: nothing may add to them.
    private static HostOptions ForReplay(HostOptions options, HashSet<string> given)
    {
        // Spelled exactly as in the switch, since the lookup is by name. Still allowed beside
        // --replay are --frames, --data-dir, --headless and the help options.
        string[] fixedByRecording = ["--record", "--autoplay", "--seed", "--frame-time", "--scene", "--screenshot", "--bundles-url", "--config-url"];
        foreach (var option in fixedByRecording)
        {
            if (given.Contains(option))
            {
                throw new HostOptionsException($"The option {option} cannot be used with --replay: the recording holds what the session ran with.");
            }
        }

        return options with { Headless = true };
    }

    /// <summary>
    /// Cuts at the first equals sign only, so "--data-dir=a=b" gives the value "a=b". An empty
    /// argument fails the dash test and is refused.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith('-'))
        {
            throw new HostOptionsException($"Unexpected argument '{arg}': options start with --. Run with --help for the options.");
        }

        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the machine's culture: "+5" passes,
    /// while "1,000", "1.5" and a number too big for an int such as 2147483648 are refused.
    /// </summary>
    private static int Int(string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new HostOptionsException($"The option {name} needs a whole number, not '{text}'.");

    private static int PositiveInt(string name, string text)
    {
        var value = Int(name, text);
        return value > 0 ? value : throw new HostOptionsException($"The option {name} needs a number above 0, not {value}.");
    }

    private static float FrameTime(string name, string text)
    {
        // The parse accepts exponents ("1e-2" is 0.01) but also "NaN", and turns huge numbers into
        // infinity; the finite check stops those.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds))
        {
            throw new HostOptionsException($"The option {name} needs a number of seconds, not '{text}'.");
        }

        return seconds is > 0f and <= LongestFrameSeconds
            ? seconds
            : throw new HostOptionsException($"The option {name} needs a number of seconds above 0 and at most {LongestFrameSeconds}, not {text}.");
    }

    /// <summary>An absolute http or https address with no query, as a bundle base address must be; <paramref name="source"/> names where it was given.</summary>
    public static Uri BundlesUrl(string source, string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Query.Length == 0 && uri.Fragment.Length == 0
            ? uri
            : throw new HostOptionsException($"{source} needs an http or https address without a query, not '{text}'.");

    /// <summary>An absolute http or https address of a document; <paramref name="source"/> names where it was given.</summary>
    public static Uri ConfigUrl(string source, string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Fragment.Length == 0
            ? uri
            : throw new HostOptionsException($"{source} needs an http or https address, not '{text}'.");

    /// <summary>
    /// Refuses blank text, but returns anything else untrimmed.
    /// </summary>
    private static string NonEmpty(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new HostOptionsException($"The option {name} needs a value that is not empty.") : text;
}
