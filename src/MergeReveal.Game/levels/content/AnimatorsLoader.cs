/*
 * Turns the animator list of the content folder into recipes keyed by name, compared ordinally.
 * Load opens the JSON and hands each listed object to Read, which builds its transform and sprite
 * entries through ReadTransform and ReadSprite. Problems don't stop the reading: they collect in
 * the caller's error list, and Load compares that list's length before and after an animator to
 * decide whether to keep it. Fallback values such as an empty name or a zero vector only let
 * reading go on, so that one pass can report several problems.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Tween;
using TransformType = MergeReveal.Game.Tween.AnimationType.Transform;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// Reads the scenes' animators from <c>animations.json</c>. The file may be missing (nothing
/// animates then); an animator with any problem is left out, and the others load.
/// </summary>
internal static class AnimatorsLoader
{
    /// <summary>
    /// Within this class the name hides System.IO.File, which is why the existence check in Load
    /// spells out the namespace.
    /// </summary>
    public const string File = "animations.json";

    public static IReadOnlyDictionary<string, AnimatorRecipe> Load(ContentFolder folder, List<ContentError> errors)
    {
        var recipes = new Dictionary<string, AnimatorRecipe>(StringComparer.Ordinal);
        if (!System.IO.File.Exists(folder.PathOf(File)))
        {
            return recipes;
        }

        var problems = new ContentProblems(File, errors);
        using var document = folder.ReadJson(File, problems);
        if (document is null || JsonFields.Root(document.RootElement, problems) is not { } root)
        {
            return recipes;
        }

        foreach (var fields in root.Objects("animators", required: true) ?? [])
        {
            // The list may already hold errors from earlier animators or other content, so only
            // growth from this point counts against this one.
            var before = errors.Count;
            var recipe = Read(fields);
            // The first sound animator keeps the name and a later one is refused. If the first was
            // itself left out, its name is still free.
            if (recipes.ContainsKey(recipe.Name))
            {
                fields.Fail("name", $"an animator named '{recipe.Name}' is already listed");
            }

            if (errors.Count == before)
            {
                recipes[recipe.Name] = recipe;
            }
        }

        // Runs after the loop, so a stray field at the root is reported without costing any recipe
        // already kept.
        root.RejectUnknownFields();
        return recipes;
    }

    private static AnimatorRecipe Read(JsonFields fields)
    {
        var name = fields.String("name", required: true) ?? string.Empty;
        // ToList reads the entries here and once, so their problems are in the list before Load
        // counts, and the count below can serve as the flag's fallback.
        var transforms = (fields.Objects("transformAnims") ?? []).Select(ReadTransform).ToList();
        var sprites = (fields.Objects("spriteAnims") ?? []).Select(ReadSprite).ToList();
        var recipe = new AnimatorRecipe(
            name,
            fields.Bool("hasTransformAnimations", fallback: transforms.Count > 0),
            transforms,
            fields.Bool("hasSpriteAnimations", fallback: sprites.Count > 0),
            sprites,
            fields.Enum("debugKey", KeyCode.None),
            fields.Number("replayEvery", 0f, ContentBounds.AnimationSeconds));
        fields.RejectUnknownFields();
        return recipe;
    }

    private static (string, TransformAnimation) ReadTransform(JsonFields fields)
    {
        var type = fields.Enum("animationType", TransformType.MoveLocal);
        // A scale's neutral depth is 1, while the other types take 0.
        var z = type == TransformType.Scale ? 1f : 0f;
        var animation = new TransformAnimation
        {
            animationType = type,
            from = Offset(fields, "from", z),
            to = Offset(fields, "to", z),
            duration = fields.Number("duration", 0f, ContentBounds.AnimationSeconds, required: true),
            easing = fields.Enum("easing", Easing.Type.Linear),
            delay = fields.Number("delay", 0f, ContentBounds.AnimationSeconds),
        };
        var element = fields.String("element", required: true) ?? string.Empty;
        fields.RejectUnknownFields();
        return (element, animation);
    }

    private static (string, SpriteAnimation) ReadSprite(JsonFields fields)
    {
        var animation = new SpriteAnimation
        {
            from = fields.Colour("from", Color.White),
            to = fields.Colour("to", Color.White),
            duration = fields.Number("duration", 0f, ContentBounds.AnimationSeconds, required: true),
            easing = fields.Enum("easing", Easing.Type.Linear),
            delay = fields.Number("delay", 0f, ContentBounds.AnimationSeconds),
        };
        var element = fields.String("element", required: true) ?? string.Empty;
        fields.RejectUnknownFields();
        return (element, animation);
    }

    /// <summary>A tween's end point; one farther than any scene reaches is reported.</summary>
    private static Vector3 Offset(JsonFields fields, string field, float z)
    {
        var vector = fields.Vector(field, z, required: true) ?? Vector3.Zero;
        // Written as "within bounds" so that a NaN part, which fails every comparison, is reported
        // too. The limit itself is accepted.
        if (MathF.Abs(vector.X) <= ContentBounds.MaxAnimationOffset && MathF.Abs(vector.Y) <= ContentBounds.MaxAnimationOffset && MathF.Abs(vector.Z) <= ContentBounds.MaxAnimationOffset)
        {
            return vector;
        }

        fields.Fail(field, $"each part must be from {-ContentBounds.MaxAnimationOffset} to {ContentBounds.MaxAnimationOffset}");
        return Vector3.Zero;
    }
}
