using MergeReveal.Game.Platform.Remote;

namespace MergeReveal.Game.Ads.Settings;

/// <summary>
/// The check of the settings document a content folder ships, for the content validator: it
/// must read, set every key of the three classes, and give each a value of its type.
/// </summary>
public static class ShippedSettings
{
    /// <summary>The document's place in the content folder.</summary>
    public const string File = "settings/remote-config.json";

    /// <summary>Each problem as "file: Class.key: rule"; none for a folder that ships no document.</summary>
    public static IReadOnlyList<string> Check(string contentFolder)
    {
        var path = Path.Combine(contentFolder, File);
        if (!System.IO.File.Exists(path))
        {
            return [];
        }

        if (new FileInfo(path).Length > RemoteConfigDocument.MaxBytes)
        {
            return [$"{File}: the document is longer than {RemoteConfigDocument.MaxBytes} bytes"];
        }

        try
        {
            var document = RemoteConfigDocument.Parse(System.IO.File.ReadAllText(path), File);
            var problems = new List<string>();
            Check(document, new ADPlacement(), problems);
            Check(document, new EnergySettings(), problems);
            Check(document, new BannerPlacement(), problems);
            return problems;
        }
        catch (RemoteConfigException ex)
        {
            return [ex.Message];
        }
    }

    private static void Check<T>(RemoteConfigDocument document, T target, List<string> problems)
        where T : class
    {
        document.ApplyTo(target, problems);
        foreach (var key in document.MissingKeys<T>())
        {
            problems.Add($"{File}: {typeof(T).Name}.{key}: missing (the game would use its default)");
        }
    }
}
