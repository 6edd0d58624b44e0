using System.Reflection;
using System.Text.Json;
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Platform.Remote;

/// <summary>
/// A remote configuration document: a JSON object with one object per configuration class,
/// named after the class, whose keys are the class's field names. The document is data from
/// outside: it is bounded in size and depth, and each value must have its field's type.
/// </summary>
public sealed class RemoteConfigDocument
{
    /// <summary>A longer document is refused.</summary>
    public const int MaxBytes = 64 * 1024;

    private const int MaxDepth = 8;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    private readonly Dictionary<string, JsonElement> sections;

    private RemoteConfigDocument(string origin, Dictionary<string, JsonElement> sections)
    {
        Origin = origin;
        this.sections = sections;
    }

    /// <summary>Where the document came from, as problems name it.</summary>
    public string Origin { get; }

    /// <summary>A document that sets nothing.</summary>
    public static RemoteConfigDocument Empty(string origin) => new(origin, []);

    /// <summary>Reads a document; one that is not a JSON object of objects is refused with the reason.</summary>
    public static RemoteConfigDocument Parse(string text, string origin)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            throw new RemoteConfigException($"{origin}: the document is longer than {MaxBytes} bytes");
        }

        try
        {
            using var json = JsonDocument.Parse(text, Options);
            if (ContentText.Problems(json.RootElement) is [var (field, rule), ..])
            {
                throw new RemoteConfigException($"{origin}: {field}: {rule}");
            }

            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigException($"{origin}: the document must be a JSON object");
            }

            var sections = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var section in json.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new RemoteConfigException($"{origin}: {section.Name}: must be an object of keys and values");
                }

                sections[section.Name] = section.Value.Clone();
            }

            return new RemoteConfigDocument(origin, sections);
        }
        catch (JsonException ex)
        {
            throw new RemoteConfigException($"{origin}: not valid JSON ({ex.Message})");
        }
    }

    /// <summary>True when the document has an object for the class <typeparamref name="T"/>.</summary>
    public bool Sets<T>() => sections.ContainsKey(typeof(T).Name);

    /// <summary>
    /// Writes the values of <typeparamref name="T"/>'s object onto <paramref name="target"/>; keys
    /// left out keep the target's values. False when a value does not fit its field: the target
    /// is then partly written and must not be used. Every problem is added as "origin: Class.key: rule".
    /// </summary>
    public bool ApplyTo<T>(T target, List<string> problems)
        where T : class
    {
        if (!sections.TryGetValue(typeof(T).Name, out var section))
        {
            return true;
        }

        var fits = true;
        foreach (var entry in section.EnumerateObject())
        {
            var field = typeof(T).GetField(entry.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null)
            {
                problems.Add(Problem<T>(entry.Name, "unknown key, left out"));
                continue;
            }

            if (Value(entry.Value, field.FieldType) is { } value)
            {
                field.SetValue(target, value);
            }
            else
            {
                problems.Add(Problem<T>(entry.Name, "must be " + TypeName(field.FieldType)));
                fits = false;
            }
        }

        return fits;
    }

    /// <summary>The keys of <typeparamref name="T"/> that its object in the document leaves out (all of them when it has none).</summary>
    public IEnumerable<string> MissingKeys<T>()
    {
        sections.TryGetValue(typeof(T).Name, out var section);
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (section.ValueKind != JsonValueKind.Object || !section.TryGetProperty(field.Name, out _))
            {
                yield return field.Name;
            }
        }
    }

    private string Problem<T>(string key, string rule) => $"{Origin}: {typeof(T).Name}.{key}: {rule}";

    private static object? Value(JsonElement value, Type type)
    {
        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => null,
            };
        }

        if (type == typeof(int))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;
        }

        if (type == typeof(float))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) ? number : null;
        }

        return type == typeof(string) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
    }

    private static string TypeName(Type type) =>
        type == typeof(bool) ? "true or false"
        : type == typeof(int) ? "a whole number"
        : type == typeof(float) ? "a number"
        : type == typeof(string) ? "a text"
        : "a value this game cannot read";
}

/// <summary>A remote configuration document that cannot be read at all.</summary>
public sealed class RemoteConfigException(string message) : Exception(message);
