using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;

namespace MergeReveal.Desktop;

/// <summary>
/// What a recorded session keeps of the command line (where remote levels and settings came
/// from), how a replay starts from the recorded store, and how it tells whether it ended in the
/// same one. Exit codes of a replay: 0 the same store, 3 a different one.
/// </summary>
internal static class SessionOptions
{
    public const int DifferentStoreExitCode = 3;
    private const string BundlesOption = "bundles-url";
    private const string SettingsOption = "config-url";

    /// <summary>The addresses to write down; a password in one is left out, since the file is kept in the clear.</summary>
    public static List<(string Name, string Value)> Of(Uri? bundles, Uri? settings)
    {
        var options = new List<(string, string)>();
        if (bundles is not null)
        {
            options.Add((BundlesOption, WithoutCredentials(bundles)));
        }

        if (settings is not null)
        {
            options.Add((SettingsOption, WithoutCredentials(settings)));
        }

        return options;
    }

    public static (Uri? Bundles, Uri? Settings) Addresses(SessionHeader header)
    {
        Uri? bundles = null;
        Uri? settings = null;
        foreach (var (name, value) in header.Options)
        {
            switch (name)
            {
                case BundlesOption:
                    bundles = HostOptionsParser.BundlesUrl("The recording's bundles address", value);
                    break;
                case SettingsOption:
                    settings = HostOptionsParser.ConfigUrl("The recording's settings address", value);
                    break;
                default:
                    throw new HostOptionsException($"The recording names an option this game does not know: '{name}'.");
            }
        }

        return (bundles, settings);
    }

    /// <summary>Puts the recorded store into a data folder that holds no saves yet.</summary>
    public static bool TrySeed(IPreferenceStore store, SessionHeader header, string folder, out string refusal)
    {
        var held = store.Snapshot().Count;
        if (held > 0)
        {
            refusal = $"A replay starts from the recorded saves, but the data folder {folder} already holds {held} saved keys; name an empty folder.";
            return false;
        }

        foreach (var (key, value) in header.StoreAtStart)
        {
            switch (value)
            {
                case int i:
                    store.SetInt(key, i);
                    break;
                case float f:
                    store.SetFloat(key, f);
                    break;
                case string s:
                    store.SetString(key, s);
                    break;
            }
        }

        refusal = "";
        return true;
    }

    public static int Compare(World world, SessionReplay replay)
    {
        if (replay.StoreAtEnd is not { } recorded)
        {
            world.Log.Warning($"The recording was cut short after {replay.FramesPlayed} frames: there is no final store to compare with");
            return 0;
        }

        var differences = StoreDifferences.Between(recorded, world.Preferences.Snapshot());
        if (differences.Count == 0)
        {
            world.Log.Info($"Replay ended in the recorded store: {recorded.Count} keys compared, all equal");
            return 0;
        }

        world.Log.Error($"Replay ended in another store: {differences.Count} of {recorded.Count} keys differ");
        foreach (var line in differences)
        {
            world.Log.Error(line);
        }

        return DifferentStoreExitCode;
    }

    private static string WithoutCredentials(Uri address) =>
        address.UserInfo.Length == 0 ? address.ToString() : new UriBuilder(address) { UserName = "", Password = "" }.Uri.ToString();
}
