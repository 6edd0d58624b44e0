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
        Assert.Equal("2 merge chains, 4 levels, catalogue 3 classic and 1 daily; 0 errors.", output.ToString().Trim());
    }

    [Fact]
    public void Validate_prints_each_error_and_exits_non_zero()
    {
        fixture.Delete("art/meadow.png");
        fixture.Write("levels/zz-copy.json", ContentFixture.Level("beach", "herb", "herb"));

        var exit = LevelToolCommand.Run(["validate", fixture.Root], output, errors);

        Assert.Equal(LevelToolCommand.Invalid, exit);
        Assert.Equal(
            [
                "levels/meadow.json: picture.background.image: image 'art/meadow.png' does not exist in the content folder",
                "levels/zz-copy.json: name: level name 'beach' is already used by levels/beach.json; a level's name is unique",
                "catalogue.json: classic.levels[0]: level 'meadow' is left out: its file levels/meadow.json has errors",
            ],
            errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("3 errors.", output.ToString().Trim(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("check content")]
    [InlineData("validate")]
    [InlineData("validate /no/such/folder")]
    public void A_wrong_command_line_exits_with_the_usage_code(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(LevelToolCommand.Usage, LevelToolCommand.Run(args, output, errors));
        Assert.NotEqual(string.Empty, errors.ToString());
    }
}
