using System.Text.Json;
using MergeReveal.Engine;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// Reads the fields of one JSON object and reports every missing, mistyped or unknown field by
/// its path in the file ("picture.stages[1].silhouettes[0].wants").
/// </summary>
internal sealed class JsonFields
{
    private const string PointRule = "must be a point [x, y] of two numbers";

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

    public string? String(string field, bool required = false) =>
        OfKind(field, required, JsonValueKind.String, "must be a text")?.GetString();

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

    /// <summary>A number within <paramref name="range"/>; one outside it is reported with its value and gives <paramref name="fallback"/>.</summary>
    public float Number(string field, float fallback, NumberRange range, bool required = false)
    {
        var number = Number(field, fallback, required);
        if (range.Contains(number) || !Has(field))
        {
            return number;
        }

        Fail(field, $"{range.Rule} (it is {ContentBounds.Show(number)})");
        return fallback;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or nothing when it is absent or (reported) is not.</summary>
    public int? Integer(string field, int min, int max, bool required = false)
    {
        if (Integer(field, required) is not { } number)
        {
            return null;
        }

        if (number >= min && number <= max)
        {
            return number;
        }

        Fail(field, $"must be a whole number from {min} to {max} (it is {number})");
        return null;
    }

    /// <summary>
    /// A point written [x, y] inside a picture <paramref name="width"/> units across, centred: a
    /// point outside it is reported with its value and gives nothing.
    /// </summary>
    public Vector2? Point(string field, float width, bool required)
    {
        if (Point(field, required) is not { } point)
        {
            return null;
        }

        var half = ContentBounds.HalfOf(width);
        if (MathF.Abs(point.X) <= half && MathF.Abs(point.Y) <= half)
        {
            return point;
        }

        Fail(field, $"must lie inside the picture: x and y from {ContentBounds.Show(-half)} to {ContentBounds.Show(half)} (it is [{ContentBounds.Show(point.X)}, {ContentBounds.Show(point.Y)}])");
        return null;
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

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Colour(string field, Color fallback)
    {
        if (String(field) is not { } text)
        {
            return fallback;
        }

        if (text.Length is 7 or 9 && text[0] == '#' && Color.TryParseHtml(text, out var colour))
        {
            return colour;
        }

        Fail(field, "must be a colour written #RRGGBB or #RRGGBBAA");
        return fallback;
    }

    /// <summary>A point written as [x, y].</summary>
    public Vector2? Point(string field, bool required = false)
    {
        if (Get(field, required) is not { } value)
        {
            return null;
        }

        if (IsPoint(value))
        {
            return PointOf(value);
        }

        Fail(field, PointRule);
        return null;
    }

    /// <summary>A vector written [x, y] (its z is <paramref name="z"/>) or [x, y, z].</summary>
    public Vector3? Vector(string field, float z, bool required = false)
    {
        if (Get(field, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 2 or 3 && value.EnumerateArray().All(n => TryFinite(n, out _)))
        {
            return new Vector3(value[0].GetSingle(), value[1].GetSingle(), value.GetArrayLength() == 3 ? value[2].GetSingle() : z);
        }

        Fail(field, "must be a vector [x, y] or [x, y, z] of numbers");
        return null;
    }

    public JsonFields? Object(string field, bool required = false) =>
        OfKind(field, required, JsonValueKind.Object, "must be an object") is { } value ? new JsonFields(value, PathOf(field), Problems) : null;

    /// <summary>The objects of a list, each read at its own path ("stages[2]").</summary>
    public IReadOnlyList<JsonFields>? Objects(string field, bool required = false) =>
        Items(field, required, static item => item.ValueKind == JsonValueKind.Object, "must be an object", (item, itemPath) => new JsonFields(item, itemPath, Problems));

    /// <summary>The objects of a list of at most <paramref name="max"/>; a longer list is reported and gives none.</summary>
    public IReadOnlyList<JsonFields>? Objects(string field, int max, bool required = false) =>
        AtMost(field, Objects(field, required), max);

    /// <summary>The points of a list of at most <paramref name="max"/>, each inside a picture <paramref name="width"/> units across.</summary>
    public IReadOnlyList<Vector2>? Points(string field, int max, float width, bool required = false)
    {
        var points = AtMost(field, Points(field, required), max);
        var half = ContentBounds.HalfOf(width);
        for (var i = 0; points is not null && i < points.Count; i++)
        {
            if (MathF.Abs(points[i].X) > half || MathF.Abs(points[i].Y) > half)
            {
                Fail($"{field}[{i}]", $"must lie inside the drawing: x and y from {ContentBounds.Show(-half)} to {ContentBounds.Show(half)} (it is [{ContentBounds.Show(points[i].X)}, {ContentBounds.Show(points[i].Y)}])");
            }
        }

        return points;
    }

    /// <summary>The points of a list, each written [x, y]; an entry that is not a point is reported and left out.</summary>
    public IReadOnlyList<Vector2>? Points(string field, bool required = false) =>
        Items(field, required, IsPoint, PointRule, static (item, _) => PointOf(item));

    /// <summary>The texts of a list; an entry that is not a text is reported and left out.</summary>
    public IReadOnlyList<(string Text, string Path)>? Strings(string field, bool required = false) =>
        Items(field, required, static item => item.ValueKind == JsonValueKind.String, "must be a text", static (item, itemPath) => (item.GetString()!, itemPath));

    /// <summary>The whole numbers of a list; an entry that is not one is reported and left out.</summary>
    public IReadOnlyList<int>? Integers(string field, bool required = false) =>
        Items(field, required, static item => item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out _), "must be a whole number", static (item, _) => item.GetInt32());

    /// <summary>A section kept as written, for level kinds whose own code reads it.</summary>
    public JsonElement? Raw(string field) => Get(field, required: false)?.Clone();

    /// <summary>Reports every field of the object that nothing has read.</summary>
    public void RejectUnknownFields()
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!read.Contains(property.Name))
            {
                // A field written with no name is still named, so the author can find it.
                Fail(property.Name.Length == 0 ? "\"\"" : property.Name, "unknown field");
            }
        }
    }

    private IReadOnlyList<T>? AtMost<T>(string field, IReadOnlyList<T>? items, int max)
    {
        if (items is null || items.Count <= max)
        {
            return items;
        }

        Fail(field, $"holds {items.Count} entries; at most {max} are allowed");
        return [];
    }

    /// <summary>The entries of a list that <paramref name="fits"/>, each read at its own path; any other entry is reported by <paramref name="rule"/> and left out.</summary>
    private List<T>? Items<T>(string field, bool required, Func<JsonElement, bool> fits, string rule, Func<JsonElement, string, T> read)
    {
        if (OfKind(field, required, JsonValueKind.Array, "must be a list") is not { } list)
        {
            return null;
        }

        var items = new List<T>(list.GetArrayLength());
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var itemPath = $"{PathOf(field)}[{i++}]";
            if (fits(item))
            {
                items.Add(read(item, itemPath));
            }
            else
            {
                Problems.Add(itemPath, rule);
            }
        }

        return items;
    }

    /// <summary>The field's value when it is of <paramref name="kind"/>; a value of another kind is reported by <paramref name="rule"/>.</summary>
    private JsonElement? OfKind(string field, bool required, JsonValueKind kind, string rule)
    {
        if (Get(field, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind == kind)
        {
            return value;
        }

        Fail(field, rule);
        return null;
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

    private static bool IsPoint(JsonElement value) =>
        value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2 && TryFinite(value[0], out _) && TryFinite(value[1], out _);

    /// <summary>The point of a value that <see cref="IsPoint"/> accepted.</summary>
    private static Vector2 PointOf(JsonElement value) => new(value[0].GetSingle(), value[1].GetSingle());

    private static bool TryFinite(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }
}
