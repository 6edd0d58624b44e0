namespace MergeReveal.Engine;

/// <summary>
/// A shader (by name) and the values of its named properties: floats, colours, integers and
/// textures. The back end passes each property to the shader's uniform of the same name.
/// </summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, Texture2D?> textures;

    public Material(string shaderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(shaderName);
        this.shaderName = shaderName;
        name = shaderName;
        floats = [];
        colors = [];
        ints = [];
        textures = [];
    }

    /// <summary>A copy with the same shader and property values, independent from then on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderName = source.shaderName;
        name = source.name;
        floats = new(source.floats);
        colors = new(source.colors);
        ints = new(source.ints);
        textures = new(source.textures);
    }

    public string shaderName { get; set; }

    /// <summary>Goes up with every property change, so the back end can skip unchanged materials.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;

    /// <summary>The main colour ("_Color"); white until set.</summary>
    public Color color
    {
        get => colors.TryGetValue(ColorProperty, out var c) ? c : Color.White;
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture2D? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool HasProperty(string property) =>
        floats.ContainsKey(property) || colors.ContainsKey(property) || ints.ContainsKey(property) || textures.ContainsKey(property);

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        Version++;
    }

    /// <summary>The float value; an integer property reads as its value; unset reads 0.</summary>
    public float GetFloat(string property) =>
        floats.TryGetValue(property, out var f) ? f : ints.TryGetValue(property, out var i) ? i : 0f;

    public void SetInt(string property, int value)
    {
        ints[property] = value;
        Version++;
    }

    /// <summary>The integer value; a float property reads truncated toward zero; unset reads 0.</summary>
    public int GetInt(string property) =>
        ints.TryGetValue(property, out var i) ? i : floats.TryGetValue(property, out var f) ? (int)f : 0;

    public void SetColor(string property, Color value)
    {
        colors[property] = value;
        Version++;
    }

    /// <summary>The colour value; unset reads transparent black.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.Clear;

    public void SetTexture(string property, Texture2D? value)
    {
        textures[property] = value;
        Version++;
    }

    public Texture2D? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;
}
