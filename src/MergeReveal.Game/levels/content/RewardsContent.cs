using MergeReveal.Game.Economy;

namespace MergeReveal.Game.Levels.Content;

/// <summary>The rewards file: the daily goals with their reward amounts, and the two login calendars.</summary>
public sealed record RewardsContent(DailyGoalsContent DailyGoals, LoginCalendars Login)
{
    public static readonly RewardsContent Empty = new(new DailyGoalsContent([], [], []), new LoginCalendars([], []));
}

/// <summary>The goals in display order, and the amounts a day's goals reward is drawn from.</summary>
public sealed record DailyGoalsContent(IReadOnlyList<DailyGoalEntry> Goals, IReadOnlyList<int> Coins, IReadOnlyList<int> Energy);

/// <summary>One goal: the progress counter it reads, its title and icon, and the target of a goal no daily reset sets.</summary>
public sealed record DailyGoalEntry(string Counter, string Title, string Icon, int Target);

/// <summary>The seven days of the login calendar with energy on, and without energy.</summary>
public sealed record LoginCalendars(IReadOnlyList<LoginDay> WithEnergy, IReadOnlyList<LoginDay> WithoutEnergy);

/// <summary>One login day: its amounts, shown or kept a surprise until claimed.</summary>
public sealed record LoginDay(IReadOnlyList<LoginAmount> Rewards, bool Surprise);

public sealed record LoginAmount(LoginRewardType.Type Type, int Amount);
