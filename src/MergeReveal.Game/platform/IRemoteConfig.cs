namespace MergeReveal.Game.Platform;

/// <summary>
/// The publisher's remote configuration as the game sees it: the current object of a
/// configuration class, whose field names are the remote keys, or a default object when the
/// remote configuration sets none.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>
    /// The current object of <typeparamref name="T"/>; <paramref name="defaultObject"/> gives the
    /// object used when the remote configuration has none (and the values of keys it leaves out).
    /// </summary>
    T GetConfig<T>(Func<T> defaultObject)
        where T : class;
}
