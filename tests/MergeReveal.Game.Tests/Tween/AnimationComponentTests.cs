/*
 * Checks the components and entries that launch tweens from configured fields: TransformAnimation,
 * TweenAnimator, TweenBasic and the enable and disable events. Tests fill the fields, trigger
 * playback by a direct call or a key press, then advance the world with tw.Driver and look at the
 * transform, colour or log. Times are picked on both sides of a delay or duration, so the ranges
 * tell a moving object from a finished one. The same duration field can mean seconds or a speed,
 * depending on how TweenBasic is set up.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Tween;
using TransformType = MergeReveal.Game.Tween.AnimationType.Transform;

namespace MergeReveal.Game.Tests.Tween;

public sealed class AnimationComponentTests : IDisposable
{
    private readonly TweenWorld tw = new();

    public void Dispose() => tw.Dispose();

    [Fact]
    public void A_delayed_entry_holds_still_for_its_delay_then_moves_for_its_duration_and_its_task_ends_at_the_launch()
    {
        var t = tw.MakeTransform();
        var entry = new TransformAnimation
        {
            element = t,
            animationType = TransformType.Move,
            from = new Vector3(0f, 0f, 0f),
            to = new Vector3(2f, 0f, 0f),
            duration = 1f,
            easing = Easing.Type.Linear,
            delay = 0.5f,
        };

        // The returned task covers the wait and the launch only. The movement goes on after it
        // ends, so its Running flag can't be used to tell whether the object has arrived.
        var task = entry.Play();
        tw.Driver.StepSeconds(0.48f);
        Assert.Equal(Vector3.Zero, t.position);
        Assert.True(task.Running);

        // The clock is now at about 0.58 s: the 0.5 s delay is over and the move has run for some
        // 0.08 s, which puts X near 0.16.
        tw.Driver.StepSeconds(0.1f);
        Assert.False(task.Running);
        Assert.InRange(t.position.X, 0.001f, 0.2f);

        // At about 1.38 s the move is 0.88 s old and X is near 1.76. The next 0.2 s pass the end
        // at 1.5 s, where the exact target is expected.
        tw.Driver.StepSeconds(0.8f);
        Assert.InRange(t.position.X, 1.6f, 1.99f);
        tw.Driver.StepSeconds(0.2f);
        Assert.Equal(new Vector3(2f, 0f, 0f), t.position);
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, true)]
    public void Each_list_plays_only_with_its_flag_on(bool transforms, bool sprites, bool moves, bool tints)
    {
        var t = tw.MakeTransform();
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        // Both lists are filled in all four cases, so the flags alone decide what plays. A filled
        // list with its flag off must leave its element untouched.
        var animator = GameTestWorld.Create<TweenAnimator>("Animator", a =>
        {
            a.hasTransformAnimations = transforms;
            a.transformAnims = [new TransformAnimation { element = t, animationType = TransformType.MoveLocal, to = Vector3.One, duration = 0.2f }];
            a.hasSpriteAnimations = sprites;
            a.spriteAnims = [new SpriteAnimation { element = sprite, from = Color.White, to = Color.Red, duration = 0.2f }];
        });

        animator.Play();
        // Half a second is well past the 0.2 s durations, so an entry that played has reached its
        // exact end value.
        tw.Driver.StepSeconds(0.5f);

        Assert.Equal(moves ? Vector3.One : Vector3.Zero, t.localPosition);
        Assert.Equal(tints ? Color.Red : Color.White, sprite.color);
    }

    [Fact]
    public void The_debug_key_plays_the_animator_in_the_frame_it_is_pressed()
    {
        var t = tw.MakeTransform();
        GameTestWorld.Create<TweenAnimator>("Animator", a =>
        {
            a.hasTransformAnimations = true;
            a.transformAnims = [new TransformAnimation { element = t, animationType = TransformType.Scale, from = Vector3.One, to = new Vector3(2f), duration = 0.1f }];
            a.debugKey = KeyCode.P;
        });
        // With a debug key set but not pressed, the animator must stay idle: the scale is still
        // one after longer than the tween itself would take.
        tw.Driver.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, t.localScale);

        tw.World.Input.SetKey(KeyCode.P, true);
        tw.Driver.StepSeconds(0.3f);

        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void A_basic_tween_from_where_it_stands_takes_its_duration_as_a_speed_and_logs_its_ends()
    {
        var t = tw.MakeTransform();
        GameTestWorld.Create<TweenBasic>("Basic", b =>
        {
            b.objectToAnimate = t;
            b.animationType = TransformType.Move;
            b.easing = Easing.Type.Linear;
            b.fromCurrentTransform = true;
            b.to = new Vector3(0f, 6f, 0f);
            // Because fromCurrentTransform is on, this 2 is units per second: 6 units at 2 per
            // second take 3 s. The checks below fall just before and just after that moment.
            b.duration = 2f;
            b.keyCode = KeyCode.Space;
        });
        tw.World.Input.SetKey(KeyCode.Space, true);
        tw.Driver.StepFrames(1);

        tw.Driver.StepSeconds(2.9f);
        Assert.InRange(t.position.Y, 5.5f, 5.99f);
        Assert.DoesNotContain("End Callback", tw.Lines(LogLevel.Info));

        tw.Driver.StepSeconds(0.2f);
        Assert.Equal(new Vector3(0f, 6f, 0f), t.position);
        // Other info lines are filtered out, then order and count are compared: the end callback
        // logs before the completion event, once each. The test never releases the key, so holding
        // it must not start the tween again.
        Assert.Equal(["End Callback", "Completed Animation Event"], tw.Lines(LogLevel.Info).Where(l => l is "End Callback" or "Completed Animation Event"));
    }

    [Fact]
    public void A_basic_tween_from_its_start_value_jumps_there_and_takes_the_duration_as_time()
    {
        // The object stands far from the configured start, so a Y near 0 two frames later can only
        // come from the jump to the from value.
        var t = tw.MakeTransform(position: new Vector3(9f, 9f, 0f));
        GameTestWorld.Create<TweenBasic>("Basic", b =>
        {
            b.objectToAnimate = t;
            b.animationType = TransformType.Move;
            b.from = Vector3.Zero;
            b.to = new Vector3(0f, 6f, 0f);
            b.duration = 2f;
            b.keyCode = KeyCode.Space;
        });
        tw.World.Input.SetKey(KeyCode.Space, true);
        tw.Driver.StepFrames(2);
        Assert.InRange(t.position.Y, 0f, 0.3f);

        // Two more seconds suffice because the duration is taken as time here. Read as a speed,
        // the same 6 units would need 3 s.
        tw.Driver.StepSeconds(2f);
        Assert.Equal(new Vector3(0f, 6f, 0f), t.position);
    }

    [Fact]
    public void Enable_and_disable_events_switch_their_objects()
    {
        var one = new GameObject("one");
        var two = new GameObject("two");
        // The first object starts inactive and the second active, so both calls have a real change
        // to make.
        one.SetActive(false);
        var enable = new GameObject("Enabler").AddComponent<EnableEvent>();
        enable.objectToEnable = one;
        var disable = new GameObject("Disabler").AddComponent<DisableEvent>();
        disable.objectsToDisable = [one, two];

        enable.EnableObject();
        Assert.True(one.activeSelf);
        disable.DisableObject();
        Assert.False(one.activeSelf);
        Assert.False(two.activeSelf);
    }
}
