/*
 * Turns the entries of the presets file into settings objects. Load opens the document and hands
 * each entry to Read, which fills a new settings object section by section and reports problems as
 * it goes. Load then compares the length of the shared error list before and after, so Read needs
 * no failure result of its own. PresetName holds a preset to the names of the Backgrounds enum.
 */
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Environment;
using EnvironmentSettings = MergeReveal.Game.Environment.Environment;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// Reads the environment presets of <c>environments.json</c>. The file may be missing (no level
/// is dressed then); a preset with any problem is left out, and the others load.
/// </summary>
internal static class EnvironmentsLoader
{
    public const string File = "environments.json";

    public static IReadOnlyList<EnvironmentPreset> Load(ContentFolder folder, List<ContentError> errors)
    {
        // Tested before ReadJson, which would report the absent file as a problem. System.IO is
        // spelled out because the File constant hides the class here.
        if (!System.IO.File.Exists(folder.PathOf(File)))
        {
            return [];
        }

        var problems = new ContentProblems(File, errors);
        // The document must stay open until the presets are built, since JsonFields reads from its
        // elements and these cannot be used after disposal.
        using var document = folder.ReadJson(File, problems);
        if (document is null || JsonFields.Root(document.RootElement, problems) is not { } root)
        {
            return [];
        }

        var presets = new List<EnvironmentPreset>();
        foreach (var fields in root.Objects("environments", required: true) ?? [])
        {
            // The count is taken afresh for each entry, because problems.None stays false after
            // the first bad preset and would drop the good ones behind it. If a bad entry takes
            // the count from 3 to 4, the next one starts from 4.
            var before = errors.Count;
            var preset = Read(fields, folder);
            if (errors.Count == before)
            {
                presets.Add(preset);
            }
        }

        // An unknown field at the top is reported here but drops no preset, as the entries have
        // been judged by now.
        root.RejectUnknownFields();
        return presets;
    }

    private static EnvironmentPreset Read(JsonFields fields, IImageCatalogue images)
    {
        // A section the entry lacks keeps the values of this new object. In a section that is
        // present, an absent colour or enum keeps its value too, but an absent number or bool is
        // overwritten with the fallback given below: an empty camera object sets sameColorAsFog to
        // true.
        var settings = new EnvironmentSettings { environmentID = PresetName(fields) };
        if (fields.Object("fog") is { } fog)
        {
            settings.fog.fog = fog.Bool("fog");
            settings.fog.fogDistance = fog.Number("fogDistance", 0f, NumberRange.From(0f, ContentBounds.MaxFogDensity));
            settings.fog.fogColor = fog.Colour("fogColor", settings.fog.fogColor);
            fog.RejectUnknownFields();
        }

        if (fields.Object("camera") is { } camera)
        {
            settings.camera.backgroundType = camera.Enum("backgroundType", settings.camera.backgroundType);
            settings.camera.sameColorAsFog = camera.Bool("sameColorAsFog", fallback: true);
            settings.camera.cameraColor = camera.Colour("cameraColor", settings.camera.cameraColor);
            camera.RejectUnknownFields();
        }

        if (fields.Object("lighting") is { } lighting)
        {
            settings.lighting.ambientMode = lighting.Enum("ambientMode", settings.lighting.ambientMode);
            settings.lighting.ambientColor = lighting.Colour("ambientColor", settings.lighting.ambientColor);
            settings.lighting.intensityMultiplier = lighting.Number("intensityMultiplier", 1f, NumberRange.From(0f, ContentBounds.MaxLightIntensity));
            lighting.RejectUnknownFields();
        }

        string? layerImage = null;
        var layerSize = Vector2.Zero;
        if (fields.Object("verticalFog") is { } layer)
        {
            settings.verticalFog.verticalFog = layer.Bool("verticalFog");
            settings.verticalFog.vFogItensity = layer.Number("vFogItensity", 0f, NumberRange.From(0f, ContentBounds.MaxFogLayerStrength));
            settings.verticalFog.vFogHeight = layer.Number("vFogHeight", 0f, NumberRange.From(-ContentBounds.MaxFogLayerExtent, ContentBounds.MaxFogLayerExtent));
            settings.verticalFog.fogColor = layer.Colour("fogColor", settings.verticalFog.fogColor);
            layerImage = ContentImages.Optional(layer, "image", images);
            // Point allows half the given width on either side of 0, so twice the extent permits
            // up to 1000 on each axis. Negative sizes pass here and are refused by the next check
            // when the fog is on.
            layerSize = layer.Point("size", 2f * ContentBounds.MaxFogLayerExtent, required: false) ?? Vector2.Zero;
            // A layer that is off may omit its image and size. One that is on fails with a size of
            // [20, 0], since both directions must be above 0.
            if (settings.verticalFog.verticalFog && (layerImage is null || layerSize.X <= 0f || layerSize.Y <= 0f))
            {
                layer.Fail("image", "a vertical fog that is on needs its layer's image and a size above 0 in both directions");
            }

            layer.RejectUnknownFields();
        }

        fields.RejectUnknownFields();
        return new EnvironmentPreset(settings, layerImage, layerSize);
    }

    private static string PresetName(JsonFields fields)
    {
        var name = fields.String("environmentID", required: true) ?? string.Empty;
        // The name must match an enum name exactly, case included, because ContentLoader compares
        // this text with the environment a level asks for. An absent name is already reported as
        // required, so Has prevents a second message.
        if (fields.Has("environmentID") && !Enum.GetNames<EnvironmentManager.Backgrounds>().Contains(name, StringComparer.Ordinal))
        {
            fields.Fail("environmentID", "must be one of " + string.Join(", ", Enum.GetNames<EnvironmentManager.Backgrounds>()));
        }

        return name;
    }
}
