/*
 * Damages single values in otherwise valid content and checks the refusal in the loader, the level
 * tool and the game's log. One table of text replacements for the meadow level drives two
 * theories, one through ContentLoader.Load and one through the validate command, so a new row
 * tests both. Damage that a C# string cannot carry is spliced in as raw bytes by a separate
 * theory. The last test follows a refused level through to the catalogue and the log lines.
 */
using System.Text;
using MergeReveal.Engine;
using MergeReveal.Game.Levels.Content;
using MergeReveal.LevelTool;

namespace MergeReveal.Game.Tests.Content;

/// <summary>
/// Values no author means to write, and that a damaged or hostile file holds: texts that do not
/// decode, fields written twice, numbers far out of range. Each is refused by file, field and
/// rule, in the game and in the level tool alike, and only the level that holds it is left out.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    private const string Meadow = "levels/meadow.json";

    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>One hostile change to the meadow level's text, and the field and rule its refusal names.</summary>
    public sealed record Hostile(string Find, string Replace, string Field, string Rule)
    {
        /// <summary>
        /// The text stands for the row in test names. It is cut to 60 characters because one row's
        /// replacement holds a text of 100000.
        /// </summary>
        public override string ToString() => Replace.Length > 60 ? Replace[..60] : Replace;
    }

    /// <summary>
    /// Find must match the text of ContentFixture.Level exactly, and Rule need only be part of the
    /// reported rule. The doubled backslashes put a JSON escape into the file, so the file's bytes
    /// are valid and the lone surrogate appears only when the JSON text is decoded. A field name
    /// that cannot be decoded has no usable path, so that row expects ContentError.WholeFile. In
    /// the last row the added herb takes position [1, 0.25], already held by silhouettes[0], and
    /// the later one, silhouettes[1], is blamed.
    /// </summary>
    public static TheoryData<Hostile> HostileValues() =>
    [
        new("\"wants\": \"herb\"", "\"wants\": \"herb\\ud800\"", "picture.stages[0].silhouettes[0].wants", "no lone surrogate escape"),
        new("\"wants\": \"herb\"", "\"wants\": \"\\udc00herb\"", "picture.stages[0].silhouettes[0].wants", "must be valid Unicode text"),
        new("\"price\": 0,", "\"\\ud83dprice\": 0,", ContentError.WholeFile, "a field name must be valid Unicode text"),
        new("\"price\": 0,", "\"price\": 0, \"price\": 900,", "price", "is written twice in one object"),
        new("\"name\": \"meadow\"", "\"name\": \"mea\\u0000dow\"", "name", "must hold no control characters ('mea\\u0000dow')"),
        new("\"buttonSprite\": \"art/button.png\"", $"\"buttonSprite\": \"{new string('a', 100_000)}\"", "buttonSprite", "is 100000 characters long; a text is at most 200"),
        new("\"position\": [-1.5, 2]", "\"position\": [-2147483648, 2147483647]", "picture.stages[0].silhouettes[0].position", "must lie inside the picture: x and y from -2.75 to 2.75 (it is [-2.14748E+09, 2.14748E+09])"),
        new("\"position\": [0, 2.5]", "\"position\": [1e30, 0]", "picture.endFeedbackObjects[0].position", "must lie inside the picture"),
        new("\"price\": 0,", "\"price\": 1e30,", "price", "must be a whole number"),
        new("\"price\": 0,", "\"price\": 0.5,", "price", "must be a whole number"),
        new("\"price\": 0,", "\"price\": 2000000,", "price", "must be a whole number from 0 to 100000 (it is 2000000)"),
        new("\"delayBeforeNewStage\": 1", "\"delayBeforeNewStage\": 3.4e38", "picture.delayBeforeNewStage", "must be from 0 to 10 (it is 3.4E+38)"),
        new("\"noiseScale\": 1.5", "\"noiseScale\": 2147483648", "picture.background.noiseScale", "must be above 0 and at most 64 (it is 2.14748E+09)"),
        new("\"scale\": 0.8", "\"scale\": 1e30", "picture.stages[0].silhouettes[0].scale", "must be above 0 and at most 4 (it is 1E+30)"),
        new(
            "{ \"wants\": \"strawberry\", \"position\": [1, 0.25] }",
            "{ \"wants\": \"strawberry\", \"position\": [1, 0.25] }, { \"wants\": \"herb\", \"position\": [1, 0.25] }",
            "picture.stages[1].silhouettes[1].position",
            "stands exactly where silhouettes[0] stands"),
    ];

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_hostile_value_is_refused_by_file_field_and_rule_and_only_its_level_is_left_out(Hostile hostile)
    {
        var text = ContentFixture.Level("meadow", "herb", "strawberry");
        // If the fixture's text changes and Find no longer occurs, the replacement would do
        // nothing and the level would load cleanly. This check makes such a stale row fail with
        // its real cause.
        Assert.Contains(hostile.Find, text, StringComparison.Ordinal);
        fixture.Write(Meadow, text.Replace(hostile.Find, hostile.Replace, StringComparison.Ordinal));

        var content = ContentLoader.Load(fixture.Root);

        // Exactly one error may name the meadow file. Errors from other files are let through
        // here.
        var refusal = Assert.Single(content.Errors, e => e.File == Meadow);
        Assert.Equal(hostile.Field, refusal.Field);
        Assert.Contains(hostile.Rule, refusal.Rule, StringComparison.Ordinal);
        // This bound matters for the row with 100000 characters, whose value must not be quoted in
        // full.
        Assert.True(refusal.ToString().Length < 300, $"the error line is cut short: {refusal.ToString().Length} characters");
        // The catalogue lists meadow, orchard and beach, so the other two must remain in their
        // order once meadow is dropped.
        Assert.Equal(["orchard", "beach"], content.Catalogue.Classic.Levels.Select(l => l.name));
        Assert.DoesNotContain("meadow", content.Levels.Keys);
    }

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void The_level_tool_reports_a_hostile_value_and_exits_1(Hostile hostile)
    {
        fixture.Write(Meadow, ContentFixture.Level("meadow", "herb", "strawberry").Replace(hostile.Find, hostile.Replace, StringComparison.Ordinal));
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = LevelToolCommand.Run(["validate", fixture.Root], output, errors);

        Assert.Equal(LevelToolCommand.Invalid, exit);
        // The tool prints file, field and rule separated by colons, and the meadow refusal has to
        // be the first thing it writes to the error output.
        Assert.StartsWith($"{Meadow}: {hostile.Field}: ", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives a file, a quoted text in it, bytes that are not well-formed UTF-8, and the
    /// path of the field that holds the text. The first occurrence of the text is the one damaged,
    /// so it must belong to that field.
    /// </summary>
    [Theory]
    [InlineData("chains.json", "\"fruit\"", new byte[] { 0xC3, 0x28 }, "chains[1].name")]
    [InlineData("catalogue.json", "\"beach\"", new byte[] { 0xFF }, "classic.levels[2]")]
    [InlineData("rewards.json", "\"Merges\"", new byte[] { 0xED, 0xA0, 0x80 }, "dailyGoals.goals[0].title")]
    [InlineData(Meadow, "\"meadow\"", new byte[] { 0xF8, 0x88, 0x80, 0x80, 0x80 }, "name")]
    public void Invalid_utf8_inside_a_text_names_the_file_and_the_field(string file, string text, byte[] invalid, string field)
    {
        var written = File.ReadAllText(Path.Combine(fixture.Root, file));
        // Adding 1 steps past the opening quote, so the bytes land inside the text. The text must
        // be present: a failed search gives -1, and the bytes would then go in at position 0,
        // before the JSON.
        var at = written.IndexOf(text, StringComparison.Ordinal) + 1;
        // The two halves are encoded apart and joined as bytes, because encoding a string yields
        // valid UTF-8 and could not produce the damage.
        var bytes = Encoding.UTF8.GetBytes(written[..at]).Concat(invalid).Concat(Encoding.UTF8.GetBytes(written[at..])).ToArray();
        File.WriteAllBytes(Path.Combine(fixture.Root, file), bytes);

        var content = ContentLoader.Load(fixture.Root);

        Assert.Contains(new ContentError(file, field, "must be valid Unicode text (no invalid UTF-8 and no lone surrogate escape such as \\ud800)"), content.Errors);
    }

    [Fact]
    public void A_broken_premium_level_is_left_out_alone_and_the_game_starts_with_the_rest()
    {
        // Beach becomes a paid level at price 300, and a refSprite holding a lone surrogate is
        // slipped in after the price. Only that last change breaks a rule.
        fixture.Write("levels/beach.json", ContentFixture.Level("beach", "deciduous-tree", "cherries")
            .Replace("\"isPaid\": false", "\"isPaid\": true", StringComparison.Ordinal)
            .Replace("\"price\": 0", "\"price\": 300, \"refSprite\": \"\\ud800\"", StringComparison.Ordinal));
        // The game world is set up before loading, because the log lines read at the end come from
        // it.
        using var game = new GameTestWorld();

        var content = ContentLoader.LoadAndLog(fixture.Root);

        Assert.Equal(["meadow", "orchard"], content.Catalogue.Classic.Levels.Select(l => l.name));
        Assert.Equal(["sunrise"], content.Catalogue.Daily.Levels.Select(l => l.name));
        Assert.Contains(game.Lines(LogLevel.Error), line => line.StartsWith("Content: levels/beach.json: refSprite: must be valid Unicode text", StringComparison.Ordinal));
    }
}
