/*
 * Drives an animator through a small world in fixed frames and checks its states, triggers, clip
 * tracks and events. The constructor puts an event receiver and the animator on one host object,
 * and a test then assigns a controller, changes parameters and calls Step to let time pass.
 * Results are read from the current state, the receiver's recorded calls, the animated objects or
 * the world's log. xUnit builds a new instance for each test, so no world or recorded call carries
 * over.
 */
namespace MergeReveal.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// A 32nd of a second is exact in binary, so frame counts give exact times: 8 frames are 0.25 s
    /// and 32 are 1 s, without rounding drift at event and loop borders.
    /// </summary>
    private const float Frame = 1f / 32f;

    /// <summary>
    /// Keep this above the host: field initializers run in textual order, and the host is created
    /// without naming a world although this one steps it.
    /// </summary>
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly GameObject host = new("objective");
    private readonly EventReceiver receiver;
    private readonly Animator animator;

    public AnimatorTests()
    {
        receiver = host.AddComponent<EventReceiver>();
        animator = host.AddComponent<Animator>();
    }

    public void Dispose() => world.Dispose();

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    private string State => animator.GetCurrentAnimatorStateInfo(0).name;

    /// <summary>Idle --"Reveal"--> Reveal (0.5 s, event at 0.25 s) --exit--> Done.</summary>
    private RuntimeAnimatorController RevealController()
    {
        // No transition uses "end", which gives a test a declared trigger that nothing can
        // consume.
        var c = new RuntimeAnimatorController("Objective").AddTrigger("Reveal").AddTrigger("end");
        var idle = c.AddState("Idle");
        var reveal = c.AddState("Reveal", new AnimationClip("reveal", 0.5f).AddEvent(0.25f, "SmoothReveal"));
        var done = c.AddState("Done");
        idle.AddTransition(reveal).When("Reveal");
        // The exit time counts in clip lengths, not seconds: the trigger test expects Done after
        // 29 frames (0.91 s), which an exit at 1 s would not have reached.
        reveal.AddTransition(done).ExitAt(1f);
        return c;
    }

    [Fact]
    public void A_trigger_takes_its_transition_in_the_same_frame_and_the_clip_calls_its_event_once_then_exits()
    {
        animator.runtimeAnimatorController = RevealController();
        Step(2);
        Assert.Equal("Idle", State);

        animator.SetTrigger("Reveal");
        Assert.True(animator.IsTriggerSet("Reveal"));
        Step(1);
        Assert.Equal("Reveal", State);
        // Taking the transition consumed the trigger.
        Assert.False(animator.IsTriggerSet("Reveal"));

        // Seven frames since the trigger make at most 0.219 s, short of the event at 0.25 s. The
        // next two carry the clip past it.
        Step(6);
        Assert.Empty(receiver.calls);
        Step(2);
        Assert.Single(receiver.calls);

        // Runs well past the clip's 0.5 s, so a second call of the event would show up here.
        Step(20);
        Assert.Equal("Done", State);
        Assert.Single(receiver.calls);
        Assert.Equal(["Reveal"], animator.FiredTriggers);
    }

    [Fact]
    public void A_trigger_without_a_way_out_stays_set_until_one_opens_or_it_is_reset()
    {
        animator.runtimeAnimatorController = RevealController();
        animator.SetTrigger("end");
        Step(3);
        Assert.True(animator.IsTriggerSet("end"));
        Assert.Equal("Idle", State);

        animator.ResetTrigger("end");
        Assert.False(animator.IsTriggerSet("end"));
        animator.SetTrigger("Reveal");
        animator.ResetTrigger("Reveal");
        // The reset came before any frame could use the trigger, so the open way out of Idle is
        // not taken.
        Step(3);
        Assert.Equal("Idle", State);
        // The list records triggers as they are set, in order, and keeps them even when they were
        // reset or never caused a transition.
        Assert.Equal(["end", "Reveal"], animator.FiredTriggers);
    }

    [Fact]
    public void Tracks_move_scale_turn_tint_fade_and_switch_the_object_and_its_children_by_path()
    {
        var icon = new GameObject("Icon", host.transform);
        var fader = icon.AddComponent<Fader>();
        var badge = new GameObject("Badge", icon.transform);
        // Paths start at the animator's object: the empty path is the host itself, "Icon/Badge"
        // its grandchild.
        var clip = new AnimationClip("pop", 1f)
            .Scale("", (0f, Vector3.One), (0.5f, new Vector3(2f)))
            .Position("Icon", (0f, Vector3.Zero), (1f, new Vector3(4f, 0f, 0f)))
            .Rotation("Icon", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 90f)))
            .Tint("", (0f, Color.White), (1f, Color.Black))
            .Alpha("Icon", (0f, 1f), (1f, 0f))
            .Active("Icon/Badge", (0f, true), (0.75f, false));
        var c = new RuntimeAnimatorController("c");
        c.AddState("Pop", clip);
        animator.runtimeAnimatorController = c;

        // 16 frames are 0.5 s, half of the clip. Position is 4 * 0.5 = 2, rotation 90 * 0.5 = 45,
        // and tint and alpha are halfway from 1 to 0. The active track does not blend: its key at
        // 0.75 s is still ahead, so the badge stays on.
        Step(16);
        Assert.Equal(2f, host.transform.localScale.X, 3);
        Assert.Equal(2f, icon.transform.localPosition.X, 3);
        Assert.Equal(45f, icon.transform.localEulerAngles.Z, 2);
        Assert.Equal(0.5f, receiver.color.R, 3);
        Assert.Equal(0.5f, fader.alpha, 3);
        Assert.True(badge.activeSelf);

        // Now at 1 s, the end of the clip. The scale track had its last key at 0.5 s and must hold
        // that value.
        Step(16);
        Assert.Equal(2f, host.transform.localScale.X, 3);
        Assert.Equal(4f, icon.transform.localPosition.X, 3);
        Assert.Equal(0f, fader.alpha, 3);
        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void A_bool_drives_transitions_both_ways_and_Play_shows_a_state_at_once()
    {
        // A single key gives a constant position, so the host's X tells which state's clip was
        // applied last.
        var on = new AnimationClip("on", 0.25f).Position("", (0f, new Vector3(1f, 0f, 0f)));
        var off = new AnimationClip("off", 0.25f).Position("", (0f, new Vector3(-1f, 0f, 0f)));
        var c = new RuntimeAnimatorController("toggle").AddBool("status");
        var offIdle = c.AddState("OFF IDLE", off);
        var onIdle = c.AddState("ON IDLE", on);
        offIdle.AddTransition(onIdle).When("status");
        onIdle.AddTransition(offIdle).When("status", AnimatorConditionMode.IfNot);
        animator.runtimeAnimatorController = c;

        animator.SetBool("status", true);
        // There is no Step before the checks: Play must switch the state and apply its first pose
        // itself.
        animator.Play("ON IDLE");
        Assert.Equal("ON IDLE", State);
        Assert.Equal(1f, host.transform.localPosition.X);

        animator.SetBool("status", false);
        // One frame must both take the transition and apply the new state's pose.
        Step(1);
        Assert.Equal("OFF IDLE", State);
        Assert.Equal(-1f, host.transform.localPosition.X);
        Assert.False(animator.GetBool("status"));
    }

    [Fact]
    public void Switching_the_object_off_returns_the_animator_to_its_defaults_but_values_set_while_off_are_kept()
    {
        var c = new RuntimeAnimatorController("c").AddBool("status").AddTrigger("go");
        c.AddState("A");
        c.AddState("B");
        animator.runtimeAnimatorController = c;
        animator.SetBool("status", true);
        animator.Play("B");

        host.SetActive(false);
        // "A" was added first and is therefore the default state. The reset happens on switching
        // off, without a frame in between.
        Assert.Equal("A", State);
        Assert.False(animator.GetBool("status"));

        animator.SetBool("status", true);
        host.SetActive(true);
        // Switching on must not reset again, or the value set while the object was off would be
        // lost.
        Assert.True(animator.GetBool("status"));
    }

    [Fact]
    public void A_looping_clip_calls_its_event_once_per_loop_and_the_time_scale_holds_only_scaled_animators()
    {
        var c = new RuntimeAnimatorController("c");
        c.AddState("Idle", new AnimationClip("idle", 0.25f, loop: true).AddEvent(0.125f, "SmoothReveal"));
        animator.runtimeAnimatorController = c;

        // 32 frames are 1 s, or four loops of 0.25 s, with the event due at 0.125, 0.375, 0.625
        // and 0.875 s.
        Step(32);
        Assert.Equal(4, receiver.calls.Count);

        // The world goes on stepping, but scaled time stands still, so the clip does not advance
        // and the count stays at 4.
        world.Time.timeScale = 0f;
        Step(32);
        Assert.Equal(4, receiver.calls.Count);

        // Unscaled time ignores the zero scale, so another second adds four calls.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        Step(32);
        Assert.Equal(8, receiver.calls.Count);
    }

    [Fact]
    public void Event_parameters_reach_handlers_and_broken_or_missing_handlers_are_logged_while_the_frame_goes_on()
    {
        var clip = new AnimationClip("c", 0.25f)
            .AddEvent(new AnimationEvent(0f, "Say") { stringParameter = "hello" })
            .AddEvent(new AnimationEvent(0.05f, "Count") { intParameter = 3 })
            .AddEvent(0.1f, "Fail")
            .AddEvent(0.15f, "Nobody");
        var c = new RuntimeAnimatorController("c");
        c.AddState("S", clip);
        animator.runtimeAnimatorController = c;

        // Eight frames reach 0.25 s and so pass all four events. Those between two frames, such as
        // the one at 0.05 s, are due in the frame that crosses them.
        Step(8);
        Assert.Equal(["Say(hello)", "Count(3)"], receiver.calls);
        Assert.True(world.Log.Contains(LogLevel.Error, "broken handler"));
        // This event comes after the one whose handler throws, so its log entry also shows that
        // the clip kept playing after the exception.
        Assert.True(world.Log.Contains(LogLevel.Error, "'Nobody'"));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_and_change_nothing()
    {
        animator.runtimeAnimatorController = RevealController();
        animator.SetBool("Reveal", true);
        // Differs from the declared "Reveal" only in case, so names must match exactly.
        animator.SetTrigger("reveal");
        animator.Play("Nowhere");
        // If either call above had set the trigger, this frame would leave Idle.
        Step(1);

        Assert.Equal("Idle", State);
        Assert.True(world.Log.Contains(LogLevel.Warning, "is a Trigger, not a Bool"));
        Assert.True(world.Log.Contains(LogLevel.Warning, "no parameter 'reveal'"));
        Assert.True(world.Log.Contains(LogLevel.Warning, "no state 'Nowhere'"));
    }

    [Fact]
    public void Controllers_reject_conditions_on_undeclared_or_mistyped_parameters()
    {
        var c = new RuntimeAnimatorController("c").AddFloat("speed").AddTrigger("go");
        var a = c.AddState("A");
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).When("missing"));
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).When("speed", AnimatorConditionMode.If));
        // A trigger can only be awaited, not tested for being unset, unlike the bool in the toggle
        // test.
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).When("go", AnimatorConditionMode.IfNot));
        // The target state belongs to another controller, so AddTransition itself must throw,
        // before any condition is added.
        Assert.Throws<ArgumentException>(() => new RuntimeAnimatorController("d").AddState("X").AddTransition(a));
    }

    [Fact]
    public void A_clone_shares_the_controller_but_keeps_its_own_state_and_parameters()
    {
        var template = GameObject.CreateTemplate("button");
        template.AddComponent<Animator>().runtimeAnimatorController = RevealController();
        var first = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Animator>()!;

        first.SetTrigger("Reveal");
        Step(1);

        // The controller is shared by reference, so what differs between the clones below must be
        // held by the animators.
        Assert.Same(first.runtimeAnimatorController, second.runtimeAnimatorController);
        Assert.Equal("Reveal", first.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal("Idle", second.GetCurrentAnimatorStateInfo(0).name);
        Assert.Empty(second.FiredTriggers);
    }
}
