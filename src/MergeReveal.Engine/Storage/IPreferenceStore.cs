namespace MergeReveal.Engine;

/// <summary>
/// The key-value preference store: integers, floats and strings by key. Every write is
/// durable when the call returns; there is no explicit save. A key holds one value of
/// one type; reading it as another type gives the default.
/// </summary>
public interface IPreferenceStore : IDisposable
{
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
}
