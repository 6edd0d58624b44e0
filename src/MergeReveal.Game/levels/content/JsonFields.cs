using System.Text.Json;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// Reads the fields of one JSON object and reports every missing, mistyped or unknown field by
/// its path in the file ("picture.stages[1].silhouettes[0].wants").
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonElement element;
    private readonly string path;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    private JsonFields(JsonElement element, string path, ContentProblems problems)
    {
        this.element = element;
        this.path = path;
        Problems = problems;
    }

    public ContentProblems Problems { get; }

    /// <summary>The fields of the document's top object, or nothing (reported) when it is not an object.</summary>
    public static JsonFields? Root(JsonElement root, ContentProblems problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(ContentError.WholeFile, "must be a JSON object");
            return null;
        }

        return new JsonFields(root, string.Empty, problems);
    }

    public string PathOf(string field) => path.Length == 0 ? field : path + "." + field;

    public void Fail(string field, string rule) => Problems.Add(PathOf(field), rule);

    public bool Has(string field)
    {
        read.Add(field);
        return element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null;
    }

    public string? String(string field, bool required = false)
    {
        if (Get(field, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Fail(field, "must be a text");
            return null;
        }

        return value.GetString();
    }

    public bool Bool(string field, bool fallback = false)
    {
        if (Get(field, required: false) is not { } value)
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Fail(field, "must be true or false");
        return fallback;
    }

    public float Number(string field, float fallback, bool required = false)
    {
        if (Get(field, required) is not { } value)
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number))
        {
            return number;
        }

        Fail(field, "must be a number");
        return fallback;
    }

    /// <summary>The whole number, or nothing when it is absent or (reported) not a whole number.</summary>
    public int? Integer(string field, bool required = false)
    {
        if (Get(field, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            return number;
        }

        Fail(field, "must be a whole number");
        return null;
    }

    public TEnum Enum<TEnum>(string field, TEnum fallback)
        where TEnum : struct, Enum
    {
        if (String(field) is not { } text)
        {
            return fallback;
        }

        // Only a value's exact name: no numbers, no combined values, no spaces.
        if (System.Enum.GetNames<TEnum>().Contains(text, StringComparer.Ordinal))
        {
            return System.Enum.Parse<TEnum>(text);
        }

        Fail(field, "must be one of " + string.Join(", ", System.Enum.GetNames<TEnum>()));
        return fallback;
    }

    /// <summary>A point written as [x, y].</summary>
    public Vector2? Point(string field, bool required = false)
    {
        if (Get(field, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            && TryFinite(value[0], out var x) && TryFinite(value[1], out var y))
        {
            return new Vector2(x, y);
        }

        Fail(field, "must be a point [x, y] of two numbers");
        return null;
    }

    public JsonFields? Object(string field, bool required = false)
    {
        if (Get(field, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            Fail(field, "must be an object");
            return null;
        }

        return new JsonFields(value, PathOf(field), Problems);
    }

    /// <summary>The objects of a list, each read at its own path ("stages[2]").</summary>
    public IReadOnlyList<JsonFields>? Objects(string field, bool required = false)
    {
        if (List(field, required) is not { } list)
        {
            return null;
        }

        var objects = new List<JsonFields>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var itemPath = $"{PathOf(field)}[{i}]";
            if (list[i].ValueKind != JsonValueKind.Object)
            {
                Problems.Add(itemPath, "must be an object");
                continue;
            }

            objects.Add(new JsonFields(list[i], itemPath, Problems));
        }

        return objects;
    }

    /// <summary>The points of a list, each written [x, y]; an entry that is not a point is reported and left out.</summary>
    public IReadOnlyList<Vector2>? Points(string field, bool required = false)
    {
        if (List(field, required) is not { } list)
        {
            return null;
        }

        var points = new List<Vector2>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.ValueKind == JsonValueKind.Array && item.GetArrayLength() == 2 && TryFinite(item[0], out var x) && TryFinite(item[1], out var y))
            {
                points.Add(new Vector2(x, y));
            }
            else
            {
                Problems.Add($"{PathOf(field)}[{i}]", "must be a point [x, y] of two numbers");
            }
        }

        return points;
    }

    /// <summary>The texts of a list; an entry that is not a text is reported and left out.</summary>
    public IReadOnlyList<(string Text, string Path)>? Strings(string field, bool required = false)
    {
        if (List(field, required) is not { } list)
        {
            return null;
        }

        var texts = new List<(string, string)>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var itemPath = $"{PathOf(field)}[{i}]";
            if (list[i].ValueKind != JsonValueKind.String)
            {
                Problems.Add(itemPath, "must be a text");
                continue;
            }

            texts.Add((list[i].GetString()!, itemPath));
        }

        return texts;
    }

    /// <summary>A section kept as written, for level kinds whose own code reads it.</summary>
    public JsonElement? Raw(string field) => Get(field, required: false)?.Clone();

    /// <summary>Reports every field of the object that nothing has read.</summary>
    public void RejectUnknownFields()
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!read.Contains(property.Name))
            {
                Fail(property.Name, "unknown field");
            }
        }
    }

    private List<JsonElement>? List(string field, bool required)
    {
        if (Get(field, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Fail(field, "must be a list");
            return null;
        }

        return [.. value.EnumerateArray()];
    }

    private JsonElement? Get(string field, bool required)
    {
        read.Add(field);
        if (element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null)
        {
            return value;
        }

        if (required)
        {
            Fail(field, "is required");
        }

        return null;
    }

    private static bool TryFinite(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }
}
