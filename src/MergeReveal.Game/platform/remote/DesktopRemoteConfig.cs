using MergeReveal.Engine;

namespace MergeReveal.Game.Platform.Remote;

/// <summary>
/// The desktop's remote configuration: the document the publisher SDK fetched when it started,
/// or none. A class the document does not set, or sets with a value of the wrong type, gets its
/// default object; each such case is logged with its reason.
/// </summary>
public sealed class DesktopRemoteConfig(World world) : IRemoteConfig
{
    private RemoteConfigDocument document = RemoteConfigDocument.Empty("no remote settings");

    /// <summary>True once a document has been read.</summary>
    public bool HasDocument { get; private set; }

    /// <summary>Takes a document's text; one that cannot be read leaves the defaults in place, with the reason logged.</summary>
    public void Load(string text, string origin)
    {
        try
        {
            document = RemoteConfigDocument.Parse(text, origin);
            HasDocument = true;
            world.Log.Info($"Remote settings read from {origin}.");
        }
        catch (RemoteConfigException ex)
        {
            LoadFailed(origin, ex.Message);
        }
    }

    /// <summary>No document could be had from <paramref name="origin"/>: the default settings are used.</summary>
    public void LoadFailed(string origin, string reason)
    {
        document = RemoteConfigDocument.Empty(origin);
        HasDocument = false;
        world.Log.Warning($"The remote settings could not be read from {origin} ({reason}); the default settings are used.");
    }

    public T GetConfig<T>(Func<T> defaultObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(defaultObject);
        if (!document.Sets<T>())
        {
            if (HasDocument)
            {
                world.Log.Info($"{document.Origin} sets no {typeof(T).Name}; its default is used.");
            }

            return defaultObject();
        }

        var problems = new List<string>();
        var config = defaultObject();
        var fits = document.ApplyTo(config, problems);
        foreach (var problem in problems)
        {
            world.Log.Warning(problem);
        }

        if (fits)
        {
            return config;
        }

        world.Log.Warning($"{document.Origin}: {typeof(T).Name} has a value that does not fit its key; its default is used.");
        return defaultObject();
    }
}
