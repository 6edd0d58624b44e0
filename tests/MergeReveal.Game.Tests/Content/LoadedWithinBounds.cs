using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Tests.Content;

/// <summary>
/// What loaded content must never hold, whatever its files said: every placed thing inside its
/// picture, every scale, delay and noise scale in its range, every price and reward a whole
/// amount in its range. A value that loads outside these came past a rule that should have stopped it.
/// </summary>
internal static class LoadedWithinBounds
{
    public static void Check(LoadedContent content)
    {
        foreach (var level in content.Levels.Values)
        {
            Assert.InRange(level.price, 0f, ContentBounds.MaxPrice);
            Assert.Equal(MathF.Round(level.price), level.price);
            if (level.picture is { } picture)
            {
                Check(picture, picture.Draw is null ? ContentBounds.PictureWidth : ContentBounds.DrawPictureWidth);
            }
        }

        var goals = content.Rewards.DailyGoals;
        Assert.All(goals.Coins.Concat(goals.Energy), amount => Assert.InRange(amount, 1, ContentBounds.MaxRewardAmount));
        Assert.All(goals.Goals, goal => Assert.InRange(goal.Target, 1, ContentBounds.MaxGoalTarget));
    }

    public static void Check(LevelPicture picture, float width)
    {
        var half = width / 2f;
        Assert.InRange(picture.Background.NoiseScale, float.Epsilon, ContentBounds.MaxNoiseScale);
        Assert.InRange(picture.DelayBeforeNewStage, 0f, ContentBounds.MaxDelaySeconds);
        Assert.InRange(picture.DelayBeforeStageFeedback, 0f, ContentBounds.MaxDelaySeconds);
        Assert.InRange(picture.Stages.Count, 0, ContentBounds.MaxStages);
        foreach (var stage in picture.Stages)
        {
            Assert.NotEmpty(stage.Silhouettes);
            Assert.Equal(stage.Silhouettes.Count, stage.Silhouettes.Select(s => s.Position).Distinct().Count());
            Assert.All(stage.Silhouettes, s => Placed(s.Position, s.Scale, half));
        }

        Assert.All(picture.EndFeedbackObjects, o => Placed(o.Position, o.Scale, half));
        Assert.All(picture.DailyStages.SelectMany(d => d.Objectives), o => Placed(o.Position, o.Scale, half));
        if (picture.Draw is { } draw)
        {
            Assert.InRange(draw.EndEffectDuration, 0f, ContentBounds.MaxDelaySeconds);
            Assert.All(draw.Decorations, o => Placed(o.Position, o.Scale, half));
            Assert.All(draw.Drawings, d => Assert.True(d.Dots.Count >= 2 && d.Dots.All(p => MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f)));
        }
    }

    private static void Placed(Vector2 position, float scale, float half)
    {
        Assert.InRange(MathF.Abs(position.X), 0f, half);
        Assert.InRange(MathF.Abs(position.Y), 0f, half);
        Assert.InRange(scale, float.Epsilon, ContentBounds.MaxScale);
    }
}
