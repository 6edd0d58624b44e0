/*
 * Checks tweens on a SpriteRenderer: fades, single channels, whole colours and speed mode. Each
 * test starts a tween on the sprite made in the constructor, then runs physics steps of 0.02 s,
 * which are what move tweens on. RedWriter changes the colour between tween writes, to show
 * whether a tween keeps the colour it read at the call or reads it afresh at each step. End times
 * are taken in the callback from the world's fixed clock.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using SpriteType = MergeReveal.Game.Tween.AnimationType.Sprite;

namespace MergeReveal.Game.Tests.Tween;

public sealed class AnimateSpriteTests : IDisposable
{
    private readonly TweenWorld tw = new();
    private readonly SpriteRenderer sprite;

    public AnimateSpriteTests()
    {
        sprite = new GameObject("Piece").AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.8f, 0.6f, 0.4f, 1f);
    }

    public void Dispose() => tw.Dispose();

    /// <summary>Sets the red channel in every physics step, before the routines of that step run.</summary>
    private sealed class RedWriter : MonoBehaviour
    {
        public SpriteRenderer? target;

        protected override void FixedUpdate() => target!.color = target.color with { R = 0.1f };
    }

    [Theory]
    [InlineData(SpriteType.R)]
    [InlineData(SpriteType.G)]
    [InlineData(SpriteType.B)]
    public void Single_channel_sprite_tweens_make_no_task_and_change_nothing(SpriteType channel)
    {
        var before = sprite.color;
        // The callback fails the test if it runs, so a tween that was skipped but still reported
        // its end would be caught.
        var task = Animate.Sprite(sprite, channel, Color.Black, Color.Red, 0.2f, Easing.Type.Linear, () => Assert.Fail("no tween, no callback"));
        tw.PhysicsSteps(20);

        Assert.Null(task);
        Assert.Equal(before, sprite.color);
    }

    [Fact]
    public void A_sprite_fade_writes_back_the_colour_read_at_the_call_every_step()
    {
        Animate.Opacity(sprite, 0f, 1f, Easing.Type.Linear, Mode.Time, null);
        var writer = new GameObject("Writer").AddComponent<RedWriter>();
        writer.target = sprite;
        var seen = tw.Sample(() => sprite.color);

        tw.PhysicsSteps(60);

        // The float sum of 50 steps stays under 1 s, so the end value comes at the 51st step.
        Assert.All(seen.Take(52), c => Assert.Equal((0.8f, 0.6f, 0.4f), (c.R, c.G, c.B)));
        // 25 steps of 0.02 s are half of the one-second fade, so alpha is 1 - 0.5.
        Assert.Equal(0.5f, seen[25].A, 5);
        Assert.Equal(0f, seen[51].A);
    }

    [Fact]
    public void An_alpha_sprite_tween_keeps_whatever_the_other_channels_are_at_each_step()
    {
        Animate.Sprite(sprite, SpriteType.A, 1f, 0f, 1f, Easing.Type.Linear);
        var writer = new GameObject("Writer").AddComponent<RedWriter>();
        writer.target = sprite;
        tw.PhysicsSteps(5);

        // Here the writer's red survives, unlike in the fade above, because only alpha is the
        // tween's own. Five steps are 0.1 s, so alpha is 1 - 0.1 = 0.9.
        Assert.Equal(0.1f, sprite.color.R);
        Assert.Equal(0.9f, sprite.color.A, 5);
    }

    [Fact]
    public void A_whole_colour_sprite_tween_ends_on_its_colour_and_mismatched_arguments_are_a_cast_error()
    {
        Animate.Sprite(sprite, SpriteType.Color, Color.Black, Color.Blue, 0.1f, Easing.Type.SineOut);
        tw.PhysicsSteps(10);
        Assert.Equal(Color.Blue, sprite.color);

        // Alpha needs float ends and a whole colour needs Color ends. The compiler accepts either,
        // so the mismatch shows only at run time, in the call itself and not in a later step.
        Assert.Throws<InvalidCastException>(() => Animate.Sprite(sprite, SpriteType.A, Color.Black, Color.Blue, 1f, Easing.Type.Linear));
        Assert.Throws<InvalidCastException>(() => Animate.Sprite(sprite, SpriteType.Color, 0f, 1f, 1f, Easing.Type.Linear));
    }

    [Fact]
    public void A_rising_fade_in_speed_mode_lasts_the_alpha_distance_over_the_speed()
    {
        sprite.color = sprite.color.WithAlpha(0.2f);
        var ended = -1.0;
        Animate.Opacity(sprite, 1f, 0.4f, Easing.Type.Linear, Mode.Speed, () => ended = tw.World.Time.fixedTimeAsDouble);
        var start = tw.World.Time.fixedTimeAsDouble;

        tw.PhysicsSteps(120);

        // The distance 1 - 0.2 = 0.8 at 0.4 a second takes 2 s. The upper bound leaves room for
        // one more step of 0.02 s, since the end falls on a step.
        Assert.InRange(ended - start, 2.0, 2.021);
        Assert.Equal(1f, sprite.color.A);
    }

    [Fact]
    public void Colour_speed_mode_counts_red_green_and_blue_but_not_alpha()
    {
        sprite.color = new Color(0f, 0f, 0f, 1f);
        var ended = -1.0;
        // The distance is the root of 0.36 + 0.64, which is 1, and at 0.5 a second that takes 2 s.
        // Counting the alpha change of 1 as well would give about 2.83 s and miss the range.
        Animate.Color(sprite, new Color(0f, 0.6f, 0.8f, 0f), 0.5f, Easing.Type.Linear, Mode.Speed, () => ended = tw.World.Time.fixedTimeAsDouble);

        tw.PhysicsSteps(120);

        Assert.InRange(ended, 2.0, 2.021);
        Assert.Equal(new Color(0f, 0.6f, 0.8f, 0f), sprite.color);
    }

    [Fact]
    public void A_callback_given_without_a_mode_stays_with_the_sprite_fade()
    {
        var called = false;
        // Kept to show that the short overload fades the sprite's own colour and leaves the
        // material's colour alone.
        var material = sprite.sharedMaterial.color;
        Animate.Opacity(sprite, 0.25f, 0.1f, Easing.Type.Linear, () => called = true);
        tw.PhysicsSteps(10);

        Assert.True(called);
        Assert.Equal(0.25f, sprite.color.A);
        Assert.Equal(material, sprite.sharedMaterial.color);
    }
}
