/*
 * Compares a recorded store with the present one in two passes, first over the expected keys and
 * then for keys found only in the actual store, and returns sorted lines, or an empty list when
 * they match.
 */
using System.Globalization;

namespace MergeReveal.Engine;

/// <summary>Two stores compared key by key: each key that one lacks or that holds another value, as a line.</summary>
public static class StoreDifferences
{
    public static List<string> Between(IReadOnlyDictionary<string, object> expected, IReadOnlyDictionary<string, object> actual)
    {
        var lines = new List<string>();
        foreach (var (key, value) in expected)
        {
            if (!actual.TryGetValue(key, out var found))
            {
                lines.Add($"'{key}' is missing (recorded {Show(value)})");
            }
            else if (!value.Equals(found))
            {
                // Equals also compares the boxed type, so int 1 against float 1 gives "'k' is 1
                // (float), recorded 1 (int)".
                lines.Add($"'{key}' is {Show(found)}, recorded {Show(value)}");
            }
        }

        foreach (var (key, value) in actual)
        {
            if (!expected.ContainsKey(key))
            {
                lines.Add($"'{key}' was not recorded (now {Show(value)})");
            }
        }

        // Each line starts with its key, so sorting makes the result independent of dictionary
        // order.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>
    /// Names the number type, because two values may differ only in that.
    /// </summary>
    private static string Show(object value)
    {
        var text = value switch
        {
            float f => f.ToString("R", CultureInfo.InvariantCulture) + " (float)",
            int i => i.ToString(CultureInfo.InvariantCulture) + " (int)",
            _ => $"\"{value}\"",
        };
        return text.Length <= 80 ? text : text[..80] + "…";
    }
}
