/*
 * Checks that presets in environments.json reach ContentLoader.Load's result with their settings,
 * and that a broken one becomes a ContentError instead. The constructor writes a valid two-preset
 * file into the fixture's folder, and xUnit builds a new instance for each case, so a test may
 * edit or overwrite files without touching the next one. The order matters: files are changed
 * first, then loaded, and the assertions read only that load's result.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Environment;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Content;

public sealed class EnvironmentContentTests : IDisposable
{
    private readonly ContentFixture fixture = new();

    /// <summary>
    /// Water1 sets sameColorAsFog to false while Water2 leaves it out, so one load shows both a
    /// value that is read and the value used when the field is absent.
    /// </summary>
    public EnvironmentContentTests() => fixture.Write("environments.json", Presets("""
        "fog": { "fog": true, "fogDistance": 0.04, "fogColor": "#336699" },
        "camera": { "backgroundType": "SolidColor", "sameColorAsFog": false, "cameraColor": "#102030" },
        "lighting": { "ambientMode": "Flat", "ambientColor": "#F0F8FF", "intensityMultiplier": 0.9 },
        "verticalFog": { "verticalFog": true, "image": "art/balloon.png", "size": [220, 1.5], "vFogItensity": 0.5, "vFogHeight": -1, "fogColor": "#FFFFFF80" }
        """));

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The argument is the bare fields of Water1, without outer braces or a trailing comma. Water2
    /// stays valid whatever is passed, so it can show that a broken neighbour does not take it
    /// along.
    /// </summary>
    private static string Presets(string water1) => $$"""
        { "environments": [ { "environmentID": "Water1", {{water1}} }, { "environmentID": "Water2" } ] }
        """;

    [Fact]
    public void A_level_names_its_preset_and_the_presets_load_with_every_setting()
    {
        fixture.Edit("levels/beach.json", l => l["environment"] = "Water1");

        var content = ContentLoader.Load(fixture.Root);

        Assert.Empty(content.Errors);
        Assert.Equal(EnvironmentManager.Backgrounds.Water1, content.Levels["beach"].environment);
        Assert.Null(content.Levels["meadow"].environment);
        Assert.Equal(["Water1", "Water2"], content.Environments.Select(p => p.Settings.environmentID));
        var water1 = content.Environments[0];
        Assert.Equal(0.04f, water1.Settings.fog.fogDistance);
        // Each pair of hex digits is divided by 255, so #336699 gives 0.2, 0.4 and 0.6, and a
        // colour without an alpha pair gets alpha 1.
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 1f), water1.Settings.fog.fogColor);
        Assert.False(water1.Settings.camera.sameColorAsFog);
        Assert.Equal(AmbientMode.Flat, water1.Settings.lighting.ambientMode);
        Assert.Equal(0.9f, water1.Settings.lighting.intensityMultiplier);
        Assert.Equal(0x80 / 255f, water1.Settings.verticalFog.fogColor.A);
        Assert.Equal(("art/balloon.png", new Vector2(220f, 1.5f)), (water1.FogLayerImage, water1.FogLayerSize));
        Assert.True(content.Environments[1].Settings.camera.sameColorAsFog);
    }

    [Theory]
    [InlineData("\"fog\": { \"fogColor\": \"blue\" }", "environments[0].fog.fogColor", "must be a colour written #RRGGBB or #RRGGBBAA")]
    [InlineData("\"fog\": { \"fogDistance\": -1 }", "environments[0].fog.fogDistance", "must be from 0 to 1 (it is -1)")]
    [InlineData("\"camera\": { \"backgroundType\": \"Gradient\" }", "environments[0].camera.backgroundType", "must be one of Skybox, SolidColor, Depth, Nothing")]
    [InlineData("\"lighting\": { \"ambientMode\": \"Sun\" }", "environments[0].lighting.ambientMode", "must be one of Skybox, Trilight, Flat, Custom")]
    [InlineData("\"verticalFog\": { \"verticalFog\": true }", "environments[0].verticalFog.image", "a vertical fog that is on needs its layer's image and a size above 0 in both directions")]
    [InlineData("\"path\": {}", "environments[0].path", "unknown field")]
    public void A_broken_preset_is_reported_by_field_and_rule_and_left_out(string water1, string field, string rule)
    {
        fixture.Write("environments.json", Presets(water1));

        var content = ContentLoader.Load(fixture.Root);

        // The whole list is compared, so a second error caused by the same mistake would fail the
        // case too.
        Assert.Equal([new ContentError("environments.json", field, rule)], content.Errors);
        Assert.Equal(["Water2"], content.Environments.Select(p => p.Settings.environmentID));
    }

    [Fact]
    public void A_preset_of_an_unknown_name_and_a_level_naming_a_missing_preset_are_reported()
    {
        // This replaces the constructor's file, so Water2 is still an allowed name but no longer
        // has a preset, which is what the beach level then runs into.
        fixture.Write("environments.json", """{ "environments": [ { "environmentID": "Lava" } ] }""");
        fixture.Edit("levels/beach.json", l => l["environment"] = "Water2");

        var content = ContentLoader.Load(fixture.Root);

        Assert.Equal(
            [
                new ContentError("environments.json", "environments[0].environmentID", "must be one of Water1, Water2"),
                new ContentError("levels/beach.json", "environment", "no preset named 'Water2' in environments.json"),
            ],
            content.Errors);
        // A missing preset is reported, yet the level itself stays loaded.
        Assert.True(content.Levels.ContainsKey("beach"));
    }
}
