using MergeReveal.Engine;

namespace MergeReveal.PrefsKillProbe;

/// <summary>The numbered writes of the probe, shared with the tests that check them.</summary>
public static class ProbeWrites
{
    /// <summary>The key the holder writes before it reports that it holds the store.</summary>
    public const string HolderKey = "holder";

    public static string Key(int n) => "key" + n;

    /// <summary>Write number n cycles through the three value kinds.</summary>
    public static void Write(IPreferenceStore store, int n)
    {
        switch (n % 3)
        {
            case 0:
                store.SetInt(Key(n), n);
                break;
            case 1:
                store.SetFloat(Key(n), n + 0.25f);
                break;
            default:
                store.SetString(Key(n), "value " + n);
                break;
        }
    }

    /// <summary>True when the store holds write number n with its value and kind.</summary>
    public static bool IsStored(IPreferenceStore store, int n) => (n % 3) switch
    {
        0 => store.GetInt(Key(n), -1) == n,
        1 => store.GetFloat(Key(n), -1f) == n + 0.25f,
        _ => store.GetString(Key(n), "") == "value " + n,
    };
}
