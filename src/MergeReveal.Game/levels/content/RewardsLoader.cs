/*
 * Reads the daily goals and the two login calendars into one RewardsContent, all or nothing: Load
 * returns what was read only when no problem was reported, and RewardsContent.Empty otherwise. The
 * readers below it therefore carry on after a failure with substitute values such as an empty
 * list, a target of 1 or an amount of 0, which lets one run report mistakes in both sections.
 */
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Levels.Content;

/// <summary>Reads the rewards file; a broken one is reported and gives no goals or calendar.</summary>
internal static class RewardsLoader
{
    /// <summary>The days of a login cycle.</summary>
    public const int LoginDays = 7;

    /// <summary>The amounts a login day can show: its cell has room for two.</summary>
    public const int MaxLoginAmounts = 2;

    /// <summary>
    /// Matches the list in Counters: a counter can be a goal only once, so its four names allow
    /// four goals at most. Raising this alone would not make a fifth goal possible.
    /// </summary>
    public const int MaxGoals = 4;

    public static RewardsContent Load(ContentFolder folder, List<ContentError> errors)
    {
        var problems = new ContentProblems(ContentFolder.RewardsFile, errors);
        // The parsed document is disposed when Load returns, so everything must be read out of it
        // before then.
        using var document = folder.ReadJson(ContentFolder.RewardsFile, problems);
        if (document is null || JsonFields.Root(document.RootElement, problems) is not { } root)
        {
            return RewardsContent.Empty;
        }

        var goals = root.Object("dailyGoals", required: true) is { } section ? ReadGoals(section, folder) : RewardsContent.Empty.DailyGoals;
        var login = root.Object("login", required: true) is { } calendars ? ReadLogin(calendars) : RewardsContent.Empty.Login;
        root.RejectUnknownFields();
        return problems.None ? new RewardsContent(goals, login) : RewardsContent.Empty;
    }

    private static DailyGoalsContent ReadGoals(JsonFields section, IImageCatalogue images)
    {
        var entries = section.Objects("goals", required: true) ?? [];
        var coins = Amounts(section, "coins");
        var energy = Amounts(section, "energy");
        section.RejectUnknownFields();
        // The pattern after "is" is tested as a whole, so Has guards both halves: 0 or 5 goals
        // fail, 4 pass, and an absent field does not get this second message.
        if (section.Has("goals") && entries.Count is 0 or > MaxGoals)
        {
            section.Fail("goals", $"the panel shows 1 to {MaxGoals} goals");
        }

        var counters = Counters();
        var goals = new List<DailyGoalEntry>(entries.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var counter = entry.String("counter", required: true);
            var title = entry.String("title", required: true);
            var icon = ContentImages.Required(entry, "icon", images);
            // A goal without a target gets 1, the lowest value allowed.
            var target = entry.Integer("target", 1, ContentBounds.MaxGoalTarget) ?? 1;
            entry.RejectUnknownFields();
            // Only a known counter reaches seen.Add, which returns false when an earlier goal
            // already uses it; an unknown one gets just the first message.
            if (counter is not null && !counters.Contains(counter))
            {
                entry.Fail("counter", $"a daily goal counts one of {string.Join(", ", counters)}");
            }
            else if (counter is not null && !seen.Add(counter))
            {
                entry.Fail("counter", $"counter '{counter}' is already a goal of the panel");
            }

            if (title is { Length: 0 })
            {
                entry.Fail("title", "must not be empty");
            }

            if (counter is not null && title is not null && icon is not null)
            {
                goals.Add(new DailyGoalEntry(counter, title, icon, target));
            }
        }

        return new DailyGoalsContent(goals, coins, energy);
    }

    /// <summary>The counters a goal may read, by their key names: the three daily goal counters and the daily picture's completion.</summary>
    private static string[] Counters() =>
    [
        nameof(StringsSettings.dailyGoal_MergesCompleted),
        nameof(StringsSettings.dailyGoal_ClassicLevelsCompleted),
        nameof(StringsSettings.dailyGoal_ClassicLevelsWithoutHintsCompleted),
        nameof(StringsSettings.dailyCompleted),
    ];

    private static IReadOnlyList<int> Amounts(JsonFields section, string field)
    {
        var amounts = section.Integers(field, required: true) ?? [];
        if (section.Has(field) && amounts.Count == 0)
        {
            section.Fail(field, "needs at least one amount");
        }

        // Both bounds are allowed, and one message covers the field however many amounts are out
        // of range.
        if (amounts.Any(a => a is < 1 or > ContentBounds.MaxRewardAmount))
        {
            section.Fail(field, $"every amount is from 1 to {ContentBounds.MaxRewardAmount}");
        }

        return amounts;
    }

    private static LoginCalendars ReadLogin(JsonFields calendars)
    {
        var withEnergy = ReadCalendar(calendars, "withEnergy", energyOn: true);
        var withoutEnergy = ReadCalendar(calendars, "withoutEnergy", energyOn: false);
        calendars.RejectUnknownFields();
        return new LoginCalendars(withEnergy, withoutEnergy);
    }

    /// <summary>
    /// Days keep the order of the file, and energyOn is handed down to ReadAmount, which refuses
    /// energy in the calendar without it.
    /// </summary>
    private static IReadOnlyList<LoginDay> ReadCalendar(JsonFields calendars, string field, bool energyOn)
    {
        var entries = calendars.Objects(field, required: true) ?? [];
        if (calendars.Has(field) && entries.Count != LoginDays)
        {
            calendars.Fail(field, $"a login calendar has {LoginDays} days");
        }

        var days = new List<LoginDay>(entries.Count);
        foreach (var entry in entries)
        {
            var amounts = entry.Objects("rewards", required: true) ?? [];
            var surprise = entry.Bool("surprise");
            entry.RejectUnknownFields();
            if (entry.Has("rewards") && amounts.Count is 0 or > MaxLoginAmounts)
            {
                entry.Fail("rewards", $"a login day gives 1 to {MaxLoginAmounts} amounts");
            }

            // The spread runs ReadAmount at once for each amount. A lazy sequence would report its
            // problems only after Load had checked for them, and might read the document after its
            // disposal.
            days.Add(new LoginDay([.. amounts.Select(a => ReadAmount(a, energyOn))], surprise));
        }

        return days;
    }

    private static LoginAmount ReadAmount(JsonFields amount, bool energyOn)
    {
        var type = amount.Enum("type", LoginRewardType.Type.Coins);
        var value = amount.Integer("amount", 1, ContentBounds.MaxRewardAmount, required: true) ?? 0;
        // An absent type has already fallen back to Coins above, so without this check it would
        // pass as a coin reward.
        if (!amount.Has("type"))
        {
            amount.Fail("type", "is required");
        }

        amount.RejectUnknownFields();

        // Compares the type after the fallback, so an absent type is not reported here a second
        // time.
        if (!energyOn && type == LoginRewardType.Type.Energy)
        {
            amount.Fail("type", "the calendar without energy gives no energy");
        }

        return new LoginAmount(type, value);
    }
}
