/*
 * Runs the level tool's validate and dots commands in process through LevelToolCommand.Run, and
 * checks the exit code together with what the command wrote to the output and error writers. xUnit
 * builds a new instance of the class for each test case, so each one starts with its own fixture
 * and empty writers. Most tests edit or replace files first, run the command on that folder and
 * then compare the messages. The dots test builds a separate content folder and runs the command
 * three times in an order that matters.
 */
using MergeReveal.Game.Levels.Content;
using MergeReveal.LevelTool;

namespace MergeReveal.Game.Tests.Content;

public sealed class LevelToolTests : IDisposable
{
    private readonly ContentFixture fixture = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Validate_exits_0_and_sums_up_a_valid_folder()
    {
        var exit = LevelToolCommand.Run(["validate", fixture.Root], output, errors);

        Assert.Equal(LevelToolCommand.Valid, exit);
        Assert.Equal(string.Empty, errors.ToString());
        // The counts describe the fixture as it is built, with 3 classic and 1 daily making the 4
        // levels, so a chain or level added to ContentFixture changes this line.
        Assert.Equal("2 merge chains, 4 levels, catalogue 3 classic and 1 daily; 0 errors.", output.ToString().Trim());
    }

    [Fact]
    public void Validate_prints_each_error_and_exits_non_zero()
    {
        // Two edits lead to three errors: the missing image spoils meadow.json, the copy takes a
        // name already in use, and the catalogue then loses its entry for meadow because that
        // level's file has errors.
        fixture.Delete("art/meadow.png");
        fixture.Write("levels/zz-copy.json", ContentFixture.Level("beach", "herb", "herb"));

        var exit = LevelToolCommand.Run(["validate", fixture.Root], output, errors);

        Assert.Equal(LevelToolCommand.Invalid, exit);
        // The whole list is compared, so the order counts too: level files first, then the
        // catalogue.
        Assert.Equal(
            [
                "levels/meadow.json: picture.background.image: image 'art/meadow.png' does not exist in the content folder",
                "levels/zz-copy.json: name: level name 'beach' is already used by levels/beach.json; a level's name is unique",
                "catalogue.json: classic.levels[0]: level 'meadow' is left out: its file levels/meadow.json has errors",
            ],
            errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("3 errors.", output.ToString().Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_checks_the_shipped_settings_document_key_by_key()
    {
        // Each object carries one mistake: a number where true or false is wanted, minMaxEnergy
        // left out, and bannerHeight added. Each should give one error that names the object and
        // the key.
        fixture.Write("settings/remote-config.json", """
            {
              "ADPlacement": { "inBetweenStages": 1, "beginningOfLevel": false, "levelsWithoutADS": 2, "alwaysRvsOnPopups": false, "daysWithoutADS": 0 },
              "EnergySettings": { "maxEnergy": 120, "useEnergy": true, "energyOnboardingBonus": 50, "enableRegressiveEnergy": false, "regressionDayInterval": 7, "regressionAmount": 10 },
              "BannerPlacement": { "hasBanner": true, "daysWithoutBanner": 0, "bannerStartLevel": 3, "hasBannerOnGameplay": true, "bannerHeight": 50 }
            }
            """);

        var exit = LevelToolCommand.Run(["validate", fixture.Root], output, errors);

        Assert.Equal(LevelToolCommand.Invalid, exit);
        Assert.Equal(
            [
                "settings/remote-config.json: ADPlacement.inBetweenStages: must be true or false",
                "settings/remote-config.json: EnergySettings.minMaxEnergy: missing (the game would use its default)",
                "settings/remote-config.json: BannerPlacement.bannerHeight: unknown key, left out",
            ],
            errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_repository_content_validates_with_its_settings_document()
    {
        var exit = LevelToolCommand.Run(["validate", Play.LevelWorld.RepositoryContent], output, errors);

        // Comparing the error text before the exit code makes a failure show the messages
        // themselves and not just two differing numbers.
        Assert.Equal(string.Empty, errors.ToString());
        Assert.Equal(LevelToolCommand.Valid, exit);
    }

    [Fact]
    public void Dots_lays_a_drawings_dots_on_its_image_and_check_then_finds_no_drift_until_an_edit()
    {
        using var content = new Play.FixtureContent(new Draw.TestDrawLevel("sketch", new Draw.TestDrawing("star", Vector2.Zero, Draw.TestDrawing.Square)));
        var file = Path.Combine(content.Root, "levels", "sketch.json");
        var level = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        // Giving the drawing an outline while its dots stay as they were is what makes the first
        // check report a difference.
        level["picture"]!["drawings"]![0]!["outline"] = System.Text.Json.Nodes.JsonNode.Parse(
            """{ "cutoff": 0.5, "tolerance": 3.5, "maxDistance": 0.2, "minAngle": 30, "secondaryDistance": 0.1, "secondaryAngle": 150 }""");
        File.WriteAllText(file, level.ToJsonString());
        Assert.Equal(LevelToolCommand.Invalid, LevelToolCommand.Run(["dots", content.Root, "--check"], output, errors));
        Assert.Contains("levels/sketch.json: picture.drawings[0].dots: not the dots the outline of art/drawings/star.png gives", errors.ToString(), StringComparison.Ordinal);

        // Without --check the command writes the dots into the level file, which is why the file
        // is read again below. The error writer still holds the first check's message, so from
        // here on the exit codes decide.
        Assert.Equal(LevelToolCommand.Valid, LevelToolCommand.Run(["dots", content.Root], output, errors));
        var laid = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!["picture"]!["drawings"]![0]!["dots"]!.AsArray();

        // The count follows from the square drawing and the outline numbers set above; a change to
        // either, or to the tracing, can move it.
        Assert.Equal(13, laid.Count);
        Assert.Equal(LevelToolCommand.Valid, LevelToolCommand.Run(["dots", content.Root, "--check"], output, errors));
        Assert.Empty(ContentLoader.Load(content.Root).Errors);
    }

    /// <summary>
    /// The cases are no arguments, an unknown command, a missing folder argument, a folder that
    /// does not exist for each of the two commands, and the option --fix.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("check content")]
    [InlineData("validate")]
    [InlineData("validate /no/such/folder")]
    [InlineData("dots /no/such/folder")]
    [InlineData("dots content --fix")]
    public void A_wrong_command_line_exits_with_the_usage_code(string commandLine)
    {
        // Dropping empty entries turns the empty string into an array of no arguments; a plain
        // split would pass one empty argument instead.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(LevelToolCommand.Usage, LevelToolCommand.Run(args, output, errors));
        Assert.NotEqual(string.Empty, errors.ToString());
    }
}
