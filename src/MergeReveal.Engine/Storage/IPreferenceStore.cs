namespace MergeReveal.Engine;

/// <summary>
/// The key-value preference store: integers, floats and strings by key. Every write is
/// durable when the call returns; there is no explicit save. A key holds one value of
/// one type; reading it as another type gives the default.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>Why changes are not reaching the disk at the moment, or null while they are.</summary>
    PreferenceSaveFault? SaveFault => null;

    /// <summary>Raised when <see cref="SaveFault"/> changes: saving failed, or works again.</summary>
    event Action<PreferenceSaveFault?>? SaveFaultChanged
    {
        add { }
        remove { }
    }

    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>A copy of every key with its value (an int, float or string), in key order.</summary>
    SortedDictionary<string, object> Snapshot();

    /// <summary>
    /// Holds the writes made until the returned scope is disposed and keeps them on disk all
    /// together or not at all (the keys of one win, say).
    /// </summary>
    IDisposable KeepTogether() => NoScope.Instance;

    private sealed class NoScope : IDisposable
    {
        public static readonly NoScope Instance = new();

        public void Dispose()
        {
        }
    }
}
