/*
 * Writes small animations.json files and checks what ContentLoader makes of them. WriteAnimators
 * puts the animator under test first and a valid one named spare after it, so each load shows both
 * how the entry is read and whether its neighbour affects it. Valid entries are checked field by
 * field, including values left out of the JSON; broken ones must yield one error naming the file,
 * the field and the rule.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Levels.Content;
using TransformType = MergeReveal.Game.Tween.AnimationType.Transform;

namespace MergeReveal.Game.Tests.Content;

public sealed class AnimatorContentTests : IDisposable
{
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The position fixes the error paths: the given animator is animators[0] and spare is
    /// animators[1]. In this raw string only doubled braces are filled in, so single ones stay
    /// plain JSON.
    /// </summary>
    private void WriteAnimators(string first) => fixture.Write("animations.json", $$"""
        { "animators": [ {{first}}, { "name": "spare", "transformAnims": [ { "element": "Star", "from": [0, 0], "to": [1, 1], "duration": 1 } ] } ] }
        """);

    [Fact]
    public void An_animator_loads_its_entries_flags_key_and_beat()
    {
        WriteAnimators("""
            {
              "name": "pulse", "replayEvery": 3, "debugKey": "F7",
              "transformAnims": [ { "element": "Card", "animationType": "Scale", "from": [1, 1], "to": [1.1, 1.1], "duration": 0.5, "easing": "SineInOut", "delay": 1 } ],
              "hasSpriteAnimations": false,
              "spriteAnims": [ { "element": "Glow", "from": "#FFFFFF", "to": "#FFFFFF00", "duration": 1 } ]
            }
            """);

        var content = ContentLoader.Load(fixture.Root);

        Assert.Empty(content.Errors);
        var pulse = content.Animators["pulse"];
        // The transform flag is missing from the JSON and reads as true, while the sprite flag is
        // set to false there.
        Assert.Equal((true, false, KeyCode.F7, 3f), (pulse.HasTransformAnimations, pulse.HasSpriteAnimations, pulse.DebugKey, pulse.ReplayEvery));
        var (element, scale) = pulse.TransformAnims.Single();
        // The JSON gives two numbers for the scale; the third is filled in as 1, so depth is not
        // flattened.
        Assert.Equal(("Card", TransformType.Scale, new Vector3(1.1f, 1.1f, 1f), 1f), (element, scale.animationType, scale.to, scale.delay));
        // Sprite entries are loaded even though their flag is off.
        Assert.Equal("Glow", pulse.SpriteAnims.Single().Element);
        // The spare entry names no animation type, so it falls back to MoveLocal.
        Assert.Equal(TransformType.MoveLocal, content.Animators["spare"].TransformAnims[0].Animation.animationType);
    }

    /// <summary>
    /// Each row gives the entry, the path of the bad field and the rule text. In the last row the
    /// first entry takes the name spare, so the error falls on the second one, at index 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a", "transformAnims": [ { "element": "x", "from": [0, 0], "to": [1, 1], "duration": 1, "easing": "Bouncy" } ] }""", "animators[0].transformAnims[0].easing", "must be one of Linear, QuadraticIn, QuadraticOut, QuadraticInOut, CubicIn, CubicOut, CubicInOut, QuaternaryIn, QuaternaryOut, QuaternaryInOut, ExpoIn, ExpoOut, ExpoInOut, SineIn, SineOut, SineInOut, ElasticOut, BounceIn, BounceOut, BounceInOut")]
    [InlineData("""{ "name": "a", "transformAnims": [ { "element": "x", "from": [0, 0], "to": [1, 1], "duration": -1 } ] }""", "animators[0].transformAnims[0].duration", "must be from 0 to 600 (it is -1)")]
    [InlineData("""{ "name": "a", "transformAnims": [ { "element": "x", "from": [0], "to": [1, 1], "duration": 1 } ] }""", "animators[0].transformAnims[0].from", "must be a vector [x, y] or [x, y, z] of numbers")]
    [InlineData("""{ "name": "a", "transformAnims": [ { "from": [0, 0], "to": [1, 1], "duration": 1 } ] }""", "animators[0].transformAnims[0].element", "is required")]
    [InlineData("""{ "name": "a", "debugKey": "Hyper" }""", "animators[0].debugKey", "must be one of " + "KEYS")]
    [InlineData("""{ "name": "spare" }""", "animators[1].name", "an animator named 'spare' is already listed")]
    public void A_broken_animator_is_reported_by_field_and_rule_and_left_out(string first, string field, string rule)
    {
        WriteAnimators(first);

        var content = ContentLoader.Load(fixture.Root);

        // Attribute arguments must be constants, so the list of key names is put in here in place
        // of KEYS.
        var expected = rule.Replace("KEYS", string.Join(", ", Enum.GetNames<KeyCode>()), StringComparison.Ordinal);
        // Compares the whole list, so one mistake must give exactly one error, with no follow-up
        // errors.
        Assert.Equal([new ContentError("animations.json", field, expected)], content.Errors);
        Assert.DoesNotContain("a", content.Animators.Keys);
    }
}
