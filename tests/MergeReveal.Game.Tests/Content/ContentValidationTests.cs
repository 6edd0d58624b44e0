/*
 * Holds a table of ways to break a valid content folder, each with the error it must give and,
 * where one is named, a level that must drop out. Two theories run over the whole table: one
 * compares the first error reported for the broken file, the other checks which levels the
 * catalogues still list. Both look a case up by name, apply its break to a fresh fixture and then
 * load the folder. The separate tests at the end cover several faults in one file, a level file
 * that does not parse, and the size limit.
 */
using System.Text.Json.Nodes;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Content;

public sealed class ContentValidationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each breakage starts from an
    /// unbroken folder and breakages never add up.
    /// </summary>
    private readonly ContentFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>A breakage that no level survives: every level wants pieces of the chains.</summary>
    private const string EveryLevel = "*";

    /// <summary>One way to break the content, and the one error it must give.</summary>
    private sealed record Breakage(Action<ContentFixture> Break, string File, string Field, string Rule, string? LevelLeftOut);

    /// <summary>
    /// Shared by the cases for both platforms' address fields: an address with another scheme and a
    /// path with ".." must be refused with the same text. The comparison is exact, so a change to
    /// the loader's wording has to be repeated here.
    /// </summary>
    private const string AddressRule = "must be an http or https address, or a path below the bundle base address (letters, digits, '.', '_' and '-' between '/')";

    /// <summary>
    /// Returns the live node inside the parsed level, so setting a field on it changes what Edit
    /// writes back. In meadow this silhouette wants herb, a kind without background feedback, which
    /// the case about plates depends on.
    /// </summary>
    private static JsonNode FirstSilhouette(JsonObject level) => level["picture"]!["stages"]![0]!["silhouettes"]![0]!;

    /// <summary>
    /// Gives the first objective of one daily stage, counted from 0. In sunrise, objective 0 opens
    /// stage 1 and objective 1 opens stage 0. Setting objective 1 to stage 1 therefore clashes with
    /// objective 0, and setting it to 2 goes past the two stages the picture has.
    /// </summary>
    private static JsonNode DailyObjective(JsonObject level, int dailyStage) => level["picture"]!["dailyStages"]![dailyStage]!["objectives"]![0]!;

    /// <summary>A draw level of two drawings; the second one takes the dots and outline given.</summary>
    private static string DrawLevel(string dots = "[[0, 0.3], [0.3, 0]]", string outline = "", string? drawings = null, string picture = "") =>
        $$"""
        {
          "name": "sketch", "gameType": "Draw",
          "picture": {
            {{picture}}
            "background": { "image": "art/meadow.png", "noiseScale": 4 },
            "lineColor": "White", "endEffectDuration": 1,
            "drawings": {{drawings ?? $$"""
              [
                { "image": "art/cherries.png", "sketch": "art/cherries-silhouette.png", "position": [-0.4, 0], "scale": 0.4, "dots": [[0, 0.3], [0.3, 0], [0, -0.3]] },
                { "image": "art/herb.png", "sketch": "art/herb-silhouette.png", "position": [0.4, 0], "dots": {{dots}}{{outline}} }
              ]
              """}},
            "decorations": [{ "image": "art/balloon.png", "position": [0, 0.6], "scale": 0.2 }]
          }
        }
        """;

    /// <summary>
    /// The key is the test case's name, and the rule is compared in full, so its numbers must agree
    /// with the fixture. A 1 × 3 board has 3 cells and garden reserves 4 − 1 = 3, which is not
    /// fewer. Deciduous-tree sits three merges above seedling, so it needs 2 × 2 × 2 = 8 pieces
    /// against 6 cells. The cut-off JSON is 20 characters long, so its error is at position 21. The
    /// last value is null where the case names no level that must vanish, as with the new files
    /// that the catalogue does not list.
    /// </summary>
    private static readonly Dictionary<string, Breakage> Breakages = new()
    {
        ["unknown kind"] = new(
            f => f.Edit("levels/meadow.json", l => FirstSilhouette(l)["wants"] = "herbb"),
            "levels/meadow.json", "picture.stages[0].silhouettes[0].wants", "unknown kind 'herbb' (no merge chain lists it)", "meadow"),
        ["kind in a second chain"] = new(
            f => f.Edit("chains.json", c => c["chains"]![1]!["kinds"]!.AsArray().Add(JsonNode.Parse(
                """{ "asset": "herb", "piece": "art/herb.png", "silhouette": "art/herb-silhouette.png" }"""))),
            "chains.json", "chains[1].kinds[2].asset", "kind 'herb' already belongs to chain 'garden' (a kind belongs to one chain)", "orchard"),
        ["kind twice in its chain"] = new(
            f => f.Edit("chains.json", c => c["chains"]![1]!["kinds"]!.AsArray().Add(JsonNode.Parse(
                """{ "asset": "cherries", "piece": "art/cherries.png", "silhouette": "art/cherries-silhouette.png" }"""))),
            "chains.json", "chains[1].kinds[2].asset", "kind 'cherries' occurs twice in chain 'fruit' (a kind occurs once in its chain)", "orchard"),
        ["chain named twice"] = new(
            f => f.Edit("chains.json", c => c["chains"]![1]!["name"] = "garden"),
            "chains.json", "chains[1].name", "a chain named 'garden' is already listed", "orchard"),
        ["empty chain"] = new(
            f => f.Edit("chains.json", c => c["chains"]![1]!["kinds"] = new JsonArray()),
            "chains.json", "chains[1].kinds", "a chain holds 1 to 31 kinds", "orchard"),
        ["feedback flag without images"] = new(
            f => f.Edit("chains.json", c => c["chains"]![1]!["kinds"]![1]!.AsObject().Remove("goodBackground")),
            "chains.json", "chains[1].kinds[1].goodBackground", "a kind with hasSpriteBackgroundFeedback needs both background images", "orchard"),
        ["empty stage list"] = new(
            f => f.Edit("levels/meadow.json", l => l["picture"]!["stages"] = new JsonArray()),
            "levels/meadow.json", "picture.stages", "a classic level needs at least one stage", "meadow"),
        ["no stage list"] = new(
            f => f.Edit("levels/meadow.json", l => l["picture"]!.AsObject().Remove("stages")),
            "levels/meadow.json", "picture.stages", "is required", "meadow"),
        ["stage without silhouettes"] = new(
            f => f.Edit("levels/meadow.json", l => l["picture"]!["stages"]![1]!["silhouettes"] = new JsonArray()),
            "levels/meadow.json", "picture.stages[1].silhouettes", "a stage needs at least one silhouette", "meadow"),
        ["reservation larger than the board"] = new(
            f => f.Edit("levels/beach.json", l => l["picture"]!["board"] = new JsonObject { ["width"] = 1, ["height"] = 3 }),
            "levels/beach.json", "picture.stages[0].silhouettes[0].wants",
            "chain 'garden' reserves 3 board cells, which does not fit a board of 3 (a chain reserves its length − 1 cells and needs fewer than the board has)", "beach"),
        ["board too wide"] = new(
            f => f.Edit("levels/beach.json", l => l["picture"]!["board"]!["width"] = 13),
            "levels/beach.json", "picture.board.width", "a board side is 1 to 12 cells", "beach"),
        ["missing image"] = new(
            f => f.Edit("levels/meadow.json", l => l["picture"]!["background"]!["image"] = "art/missing.png"),
            "levels/meadow.json", "picture.background.image", "image 'art/missing.png' does not exist in the content folder", "meadow"),
        ["missing piece image"] = new(
            f => f.Delete("art/strawberry.png"),
            "chains.json", "chains[1].kinds[1].piece", "image 'art/strawberry.png' does not exist in the content folder", "meadow"),
        ["image outside the folder"] = new(
            f => f.Edit("levels/meadow.json", l => l["buttonSprite"] = "../art/button.png"),
            "levels/meadow.json", "buttonSprite", "image '../art/button.png' must be a path inside the content folder, with '/' between folder names", "meadow"),
        ["image that is no png"] = new(
            f => f.Edit("levels/meadow.json", l => l["buttonSprite"] = "art/button.jpg"),
            "levels/meadow.json", "buttonSprite", "image 'art/button.jpg' must be a .png file", "meadow"),
        ["duplicate level name"] = new(
            f => f.Write("levels/zz-copy.json", ContentFixture.Level("meadow", "herb", "herb")),
            "levels/zz-copy.json", "name", "level name 'meadow' is already used by levels/meadow.json; a level's name is unique", null),
        ["level name with a space"] = new(
            f => f.Edit("levels/meadow.json", l => l["name"] = "mead ow"),
            "levels/meadow.json", "name", "a level name is 1 to 64 letters, digits, '_' or '-' ('mead ow')", "meadow"),
        ["not json"] = new(
            f => f.Write("levels/meadow.json", "{ \"name\": \"meadow\", "),
            "levels/meadow.json", "(file)", "not valid JSON (line 1, position 21)", "meadow"),
        ["not an object"] = new(
            f => f.Write("levels/meadow.json", "[]"),
            "levels/meadow.json", "(file)", "must be a JSON object", "meadow"),
        ["misspelt field"] = new(
            f => f.Edit("levels/meadow.json", l => l["prise"] = 10),
            "levels/meadow.json", "prise", "unknown field", "meadow"),
        ["field with no name"] = new(
            f => f.Edit("levels/meadow.json", l => l[""] = 10),
            "levels/meadow.json", "\"\"", "unknown field", "meadow"),
        ["text for a number"] = new(
            f => f.Edit("levels/meadow.json", l => l["price"] = "ten"),
            "levels/meadow.json", "price", "must be a whole number", "meadow"),
        ["unknown game type"] = new(
            f => f.Edit("levels/meadow.json", l => l["gameType"] = "Classic"),
            "levels/meadow.json", "gameType", "must be one of Normal, Draw, Daily", "meadow"),
        ["game type as a number"] = new(
            f => f.Edit("levels/meadow.json", l => l["gameType"] = "2"),
            "levels/meadow.json", "gameType", "must be one of Normal, Draw, Daily", "meadow"),
        ["two game types at once"] = new(
            f => f.Edit("levels/meadow.json", l => l["gameType"] = "Normal, Draw"),
            "levels/meadow.json", "gameType", "must be one of Normal, Draw, Daily", "meadow"),
        ["daily flag on a classic level"] = new(
            f => f.Edit("levels/meadow.json", l => l["isDaily"] = true),
            "levels/meadow.json", "isDaily", "must be true exactly when gameType is Daily", "meadow"),
        ["point with one number"] = new(
            f => f.Edit("levels/meadow.json", l => FirstSilhouette(l)["position"] = new JsonArray(1)),
            "levels/meadow.json", "picture.stages[0].silhouettes[0].position", "must be a point [x, y] of two numbers", "meadow"),
        ["plates on a kind without feedback"] = new(
            f => f.Edit("levels/meadow.json", l => FirstSilhouette(l)["plates"] = new JsonObject { ["bad"] = "art/bad.png", ["good"] = "art/good.png" }),
            "levels/meadow.json", "picture.stages[0].silhouettes[0].plates", "kind 'herb' has no background feedback, so its plates never show", "meadow"),
        ["draw section on a classic level"] = new(
            f => f.Edit("levels/meadow.json", l => l["picture"]!["drawings"] = new JsonArray()),
            "levels/meadow.json", "picture.drawings", "only a Draw level has drawings", "meadow"),
        ["daily stages on a classic level"] = new(
            f => f.Edit("levels/meadow.json", l => l["picture"]!["dailyStages"] = new JsonArray()),
            "levels/meadow.json", "picture.dailyStages", "only a Daily level has dailyStages", "meadow"),
        ["daily level without daily stages"] = new(
            f => f.Edit("levels/sunrise.json", l => l["picture"]!.AsObject().Remove("dailyStages")),
            "levels/sunrise.json", "picture.dailyStages", "is required", "sunrise"),
        ["stage opened by two daily objectives"] = new(
            f => f.Edit("levels/sunrise.json", l => DailyObjective(l, 1)["stage"] = 1),
            "levels/sunrise.json", "picture.dailyStages[1].objectives[0].stage", "stage 1 is already opened by dailyStages[0].objectives[0]; a stage belongs to one daily objective", "sunrise"),
        ["daily objective opening no stage of the picture"] = new(
            f => f.Edit("levels/sunrise.json", l => DailyObjective(l, 1)["stage"] = 2),
            "levels/sunrise.json", "picture.dailyStages[1].objectives[0].stage", "must be the index of a stage of the picture, 0 to 1", "sunrise"),
        ["stage that no daily objective opens"] = new(
            f => f.Edit("levels/sunrise.json", l => l["picture"]!["stages"]!.AsArray().Add(JsonNode.Parse("""{ "silhouettes": [ { "wants": "potted-plant", "position": [0, 0] } ] }"""))),
            "levels/sunrise.json", "picture.stages[2]", "no daily objective opens this stage (each stage of a daily level is linked from dailyStages)", "sunrise"),
        ["daily stage whose pieces outnumber the cells"] = new(
            f => f.Edit("levels/sunrise.json", l => l["picture"]!["stages"]![0]!["silhouettes"]![0]!["wants"] = "deciduous-tree"),
            "levels/sunrise.json", "picture.stages[0]",
            "the stage needs 8 pieces, more than the board's 6 cells; a daily board is refilled only when a silhouette fills, so every piece of a stage must fit at once", "sunrise"),
        ["drawing with one dot"] = new(
            f => f.Write("levels/sketch.json", DrawLevel(dots: "[[0, 0.3]]")),
            "levels/sketch.json", "picture.drawings[1].dots", "a drawing needs at least 2 dots, or it can never be finished and the level would never end", null),
        ["draw level without drawings"] = new(
            f => f.Write("levels/sketch.json", DrawLevel(drawings: "[]")),
            "levels/sketch.json", "picture.drawings", "a draw level needs at least one drawing", null),
        ["draw level with a board"] = new(
            f => f.Write("levels/sketch.json", DrawLevel(picture: "\"board\": { \"width\": 5, \"height\": 4 },")),
            "levels/sketch.json", "picture.board", "a draw level has no board", null),
        ["draw level fetched from a bundle"] = new(
            f => f.Write("levels/sketch.json", """{ "name": "sketch", "gameType": "Draw", "downloadMode": "External", "assetName": "sketch", "iosUrl": "sketch.bundle", "androidUrl": "sketch.bundle" }"""),
            "levels/sketch.json", "downloadMode", "a draw level ships its picture: draw pictures are not downloaded", null),
        ["outline rule with a cutoff of 1"] = new(
            f => f.Write("levels/sketch.json", DrawLevel(outline: """, "outline": { "cutoff": 1, "tolerance": 2, "maxDistance": 0.2, "minAngle": 30, "secondaryDistance": 0.1, "secondaryAngle": 80 }""")),
            "levels/sketch.json", "picture.drawings[1].outline.cutoff", "an alpha cutoff is at least 0 and below 1", null),
        ["bundle level without addresses"] = new(
            f => f.Write("levels/remote.json", """{ "name": "remote", "downloadMode": "External", "assetName": "Remote", "iosUrl": "ftp://x/y" }"""),
            "levels/remote.json", "iosUrl", AddressRule, null),
        ["bundle path that climbs out of the base address"] = new(
            f => f.Write("levels/remote.json", """{ "name": "remote", "downloadMode": "External", "assetName": "Remote", "iosUrl": "remote.bundle", "androidUrl": "../remote.bundle" }"""),
            "levels/remote.json", "androidUrl", AddressRule, null),
        ["bundle level with a picture"] = new(
            f => f.Edit("levels/meadow.json", l =>
            {
                // These four fields make meadow a complete bundle level, so the picture it still
                // carries is what the loader has to object to. Without one of them, a missing
                // field could be reported first and the case would test another rule.
                l["downloadMode"] = "External";
                l["assetName"] = "Meadow";
                l["iosUrl"] = "https://levels.example/ios/meadow";
                l["androidUrl"] = "https://levels.example/android/meadow";
            }),
            "levels/meadow.json", "picture", "a level fetched from a bundle takes its picture from the bundle", "meadow"),
        ["catalogue names a missing level"] = new(
            f => f.Delete("levels/orchard.json"),
            "catalogue.json", "classic.levels[1]", "no level file is named 'orchard'", "orchard"),
        ["level listed twice"] = new(
            f => f.Edit("catalogue.json", c => c["classic"]!["levels"]!.AsArray().Add("meadow")),
            "catalogue.json", "classic.levels[3]", "level 'meadow' is listed twice in classic", null),
        ["daily level in the classic list"] = new(
            f => f.Edit("catalogue.json", c =>
            {
                // The classic list already holds three levels, so the added one lands at index 3,
                // the index in the expected field.
                c["classic"]!["levels"]!.AsArray().Add("sunrise");
                // Emptying the daily list leaves the classic list as the one place that names
                // sunrise. The expected error is then about the wrong kind of list, not about a
                // level named in two lists, and sunrise must be missing from both catalogues.
                c["daily"]!["levels"] = new JsonArray();
            }),
            "catalogue.json", "classic.levels[3]", "level 'sunrise' is a daily level and belongs in the daily list", "sunrise"),
        ["classic level in the daily list"] = new(
            f => f.Edit("catalogue.json", c => c["daily"]!["levels"]!.AsArray().Add("meadow")),
            "catalogue.json", "daily.levels[1]", "level 'meadow' is already listed in classic; a level belongs to one catalogue", null),
        ["loop start past the list"] = new(
            f => f.Edit("catalogue.json", c => c["classic"]!["restartOnLevel"] = 3),
            "catalogue.json", "classic.restartOnLevel", "must be the index of a listed level, 0 to 2", null),
        ["goal counting an unknown counter"] = new(
            f => f.Edit("rewards.json", r => r["dailyGoals"]!["goals"]![0]!["counter"] = "dailyGoal_Jumps"),
            "rewards.json", "dailyGoals.goals[0].counter",
            "a daily goal counts one of dailyGoal_MergesCompleted, dailyGoal_ClassicLevelsCompleted, dailyGoal_ClassicLevelsWithoutHintsCompleted, dailyCompleted", null),
        ["goal counted twice"] = new(
            f => f.Edit("rewards.json", r => r["dailyGoals"]!["goals"]![1]!["counter"] = "dailyGoal_MergesCompleted"),
            "rewards.json", "dailyGoals.goals[1].counter", "counter 'dailyGoal_MergesCompleted' is already a goal of the panel", null),
        ["reward amount of nothing"] = new(
            f => f.Edit("rewards.json", r => r["dailyGoals"]!["coins"] = new JsonArray(10, 0)),
            "rewards.json", "dailyGoals.coins", "every amount is from 1 to 100000", null),
        ["login calendar of six days"] = new(
            f => f.Edit("rewards.json", r => r["login"]!["withEnergy"]!.AsArray().RemoveAt(6)),
            "rewards.json", "login.withEnergy", "a login calendar has 7 days", null),
        ["energy in the calendar without energy"] = new(
            f => f.Edit("rewards.json", r => r["login"]!["withoutEnergy"]![0]!["rewards"]![0]!["type"] = "Energy"),
            "rewards.json", "login.withoutEnergy[0].rewards[0].type", "the calendar without energy gives no energy", null),
        ["login day of three amounts"] = new(
            f => f.Edit("rewards.json", r => r["login"]!["withEnergy"]![2]!["rewards"]!.AsArray().Add(JsonNode.Parse("""{ "type": "Coins", "amount": 1 }"""))),
            "rewards.json", "login.withEnergy[2].rewards", "a login day gives 1 to 2 amounts", null),
        ["no rewards file"] = new(
            f => f.Delete("rewards.json"),
            "rewards.json", "(file)", "the file does not exist", null),
        ["no chains file"] = new(
            f => f.Delete("chains.json"),
            "chains.json", "(file)", "the file does not exist", EveryLevel),
    };

    /// <summary>
    /// Hands xUnit the names rather than the breakages: a string can be shown and listed as a
    /// separate case, while a Breakage is private and holds a delegate. A new entry in the table
    /// runs in both theories with no further change.
    /// </summary>
    public static TheoryData<string> BreakageNames => [.. Breakages.Keys];

    [Theory]
    [MemberData(nameof(BreakageNames))]
    public void A_broken_file_is_reported_by_file_field_and_rule(string breakage)
    {
        var (breakIt, file, field, rule, _) = Breakages[breakage];
        breakIt(fixture);

        // Load collects problems and returns them with the content instead of throwing, even when
        // chains.json or rewards.json is missing. That is why a break can be checked through
        // Errors in the same way for each case.
        var errors = ContentLoader.Load(fixture.Root).Errors;

        // Takes the first error of the expected file, not the first of the whole list, because one
        // break can show up in several files: a level with errors is also reported by the
        // catalogue that lists it. Later errors in the same file are allowed. If the file has no
        // error at all, First throws and the case fails.
        Assert.Equal(new ContentError(file, field, rule), errors.First(e => e.File == file));
    }

    [Theory]
    [MemberData(nameof(BreakageNames))]
    public void A_broken_file_leaves_out_only_what_it_breaks(string breakage)
    {
        // The level named here is one that must go, not a full list of those that do. The empty
        // fruit chain names orchard, though meadow and beach want fruit kinds as well.
        var (breakIt, _, _, _, leftOut) = Breakages[breakage];
        breakIt(fixture);

        var content = ContentLoader.Load(fixture.Root);
        // Puts both catalogues in one list, so that the checks below also notice a level kept in
        // classic and daily at once.
        var listed = content.Catalogue.Classic.Levels.Concat(content.Catalogue.Daily.Levels).Select(l => l.name).ToList();

        // Without chains.json no wanted kind can be found, so neither catalogue may keep a level.
        // The case ends here because the check further down demands that some level is left.
        if (leftOut == EveryLevel)
        {
            Assert.Empty(listed);
            return;
        }

        // With null there is no level to look for, and the case rests on the two checks below.
        if (leftOut is not null)
        {
            Assert.DoesNotContain(leftOut, listed);
        }

        // Outside the case above, one break must not empty the catalogues. When the fruit chain is
        // damaged, sunrise can still load, since it wants just herb and seedling from garden.
        Assert.NotEmpty(listed);
        // A level may be listed once over both catalogues. This is what tests the cases that add
        // meadow a second time, to the classic list or to the daily one: the extra entry must be
        // gone from the result.
        Assert.Equal(listed.Count, listed.Distinct().Count());
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_not_only_the_first()
    {
        // The four faults are of different sorts and sit at different depths: a number below its
        // range, text in place of true or false, an unknown kind and a noise scale of 0. A loader
        // that stopped at the first would miss the others.
        fixture.Edit("levels/meadow.json", l =>
        {
            l["price"] = -1;
            l["levelFlipped"] = "yes";
            FirstSilhouette(l)["wants"] = "rainbow";
            l["picture"]!["background"]!["noiseScale"] = 0;
        });

        var fields = ContentLoader.Load(fixture.Root).Errors.Where(e => e.File == "levels/meadow.json").Select(e => e.Field);

        // Sorting both sides leaves the order of reporting open, while the comparison still fixes
        // the number: one error for each fault and no follow-on errors. The expected list must be
        // in ordinal order, where "picture" comes before "price".
        Assert.Equal(["levelFlipped", "picture.background.noiseScale", "picture.stages[0].silhouettes[0].wants", "price"], fields.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_is_named_in_the_catalogues_report()
    {
        // The bare word is not valid JSON, so no level name can be read from inside the file. The
        // catalogue can link its entry to this file only through the file's name.
        fixture.Write("levels/orchard.json", "orchard");

        var errors = ContentLoader.Load(fixture.Root).Errors;

        // The expected rule says that the file has errors, unlike the deleted file in the table,
        // where no level file has that name. The list also holds the error of the level file
        // itself, so the test looks for this one among the others.
        Assert.Contains(new ContentError("catalogue.json", "classic.levels[1]", "level 'orchard' is left out: its file levels/orchard.json has errors"), errors);
    }

    [Fact]
    public void A_file_past_the_size_limit_is_not_read()
    {
        // A space takes one byte in UTF-8 and the text is written without a byte order mark, so
        // the file is exactly one byte over the limit, the smallest size that must be refused. The
        // cast is needed because the string constructor counts in int.
        fixture.Write("levels/meadow.json", new string(' ', (int)ContentFolder.MaxFileBytes + 1));

        // The level file's own error comes before the catalogue's remark that meadow is left out,
        // so index 0 is the cause and not its effect.
        var error = ContentLoader.Load(fixture.Root).Errors[0];

        // Spaces alone are not valid JSON, so a file that had been read and parsed would give a
        // syntax error. Getting the size rule instead shows that the size is checked first. The
        // message is built from the constant and follows it if the limit changes.
        Assert.Equal(new ContentError("levels/meadow.json", "(file)", $"the file is larger than {ContentFolder.MaxFileBytes} bytes"), error);
    }
}
