/*
 * Fixes the order and timing of behaviour callbacks in a World: creation, frames, scene changes,
 * activation, destruction and application events. Recorder components write entries such as
 * 'a1.Awake' to the shared journal, and tests compare it after driving the world with Step. The
 * journal is often cleared after setup, so that only the callbacks under test remain. Frame
 * lengths matter, because physics steps run on accumulated time and FixedUpdate appears only when
 * enough has built up.
 */
namespace MergeReveal.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly List<string> journal = [];

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds a labelled Recorder to the given object, or to a new one named after the label. Awake
    /// and OnEnable run inside this call if the object was active, so callers find those entries in
    /// the journal on return.
    /// </summary>
    private Recorder Make(string label, GameObject? on = null)
    {
        on ??= new GameObject(label);
        // Journal and label are set before creation by building the object inactive first.
        var wasActive = on.activeSelf;
        on.SetActive(false);
        var r = on.AddComponent<Recorder>();
        r.journal = journal;
        r.label = label;
        // Restores the earlier state instead of always activating, so an object passed in inactive
        // stays that way and its creation callbacks wait.
        on.SetActive(wasActive);
        return r;
    }

    [Fact]
    public void Scene_start_callbacks_run_after_every_creation_callback_of_the_scene_and_before_the_first_frame()
    {
        world.Scenes.Register("A", _ =>
        {
            Make("a1");
            Make("a2");
        });
        world.LoadScene("A");
        // Each object finishes Awake and OnEnable before the next is made, and Start is absent
        // because no frame has run yet.
        Assert.Equal(["a1.Awake", "a1.OnEnable", "a2.Awake", "a2.OnEnable"], journal);

        journal.Clear();
        world.Step(0.02f);
        Assert.Equal(["a1.Start", "a2.Start", "a1.FixedUpdate", "a2.FixedUpdate", "a1.Update", "a2.Update", "a1.LateUpdate", "a2.LateUpdate"], journal);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        Recorder? kept = null;
        world.Scenes.Register("A", _ =>
        {
            Make("old");
            kept = Make("kept");
            EngineObject.DontDestroyOnLoad(kept.gameObject);
        });
        world.Scenes.Register("B", _ => Make("new"));
        world.LoadScene("A");
        world.Step(0.02f);
        journal.Clear();

        SceneManager.LoadScene("B");
        // The call only requests the change; the old scene lives through one more full frame.
        Assert.Empty(journal);
        world.Step(0.01f);

        // Everything after the last object's LateUpdate belongs to the end of the frame, where the
        // old scene must be gone before the new one is created.
        var afterLate = journal.IndexOf("kept.LateUpdate");
        Assert.True(afterLate >= 0);
        Assert.Equal(["old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable"], journal.Skip(afterLate + 1));
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(kept!.IsAlive);

        journal.Clear();
        // The previous frame's 0.01 and this one add up to 0.02, enough for one physics step, so
        // FixedUpdate shows up here.
        world.Step(0.01f);
        Assert.Equal(["new.Start", "kept.FixedUpdate", "new.FixedUpdate", "kept.Update", "new.Update", "kept.LateUpdate", "new.LateUpdate"], journal);
    }

    /// <summary>
    /// The rows fit a physics step of 0.02. A frame of 0.05 holds two steps with 0.01 left over,
    /// and 0.02 at scale 2 counts as 0.04, also two. A full second would need 50 steps but is
    /// capped at 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.01f, 1f, 0)]
    [InlineData(0.02f, 2f, 2)]
    [InlineData(0.02f, 0f, 0)]
    [InlineData(1.0f, 1f, 5)]
    public void Physics_steps_per_frame_follow_the_scaled_frame_time_with_a_catch_up_cap(float frame, float scale, int steps)
    {
        world.Scenes.Register("S", _ => Make("r"));
        world.LoadScene("S");
        world.Time.timeScale = scale;
        journal.Clear();
        world.Step(frame);
        Assert.Equal(steps, journal.Count(j => j == "r.FixedUpdate"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_creation()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        Make("c", child);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        world.Step(0.01f);
        // No second Awake appears. Start comes after OnEnable because no frame had run before the
        // deactivation, and a frame of 0.01 is too short for FixedUpdate.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void An_object_made_inactive_is_created_only_when_first_activated()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        // Adding the component to an inactive object runs no callback, which leaves time to set
        // journal and label.
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        r.label = "x";
        Assert.Empty(journal);
        go.SetActive(true);
        Assert.Equal(["x.Awake", "x.OnEnable"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_immediate_form_is_not()
    {
        var a = Make("a");
        var b = Make("b");
        // This frame leaves 0.01 of physics time, so the next one reaches 0.02 and a.FixedUpdate
        // appears once in the final journal.
        world.Step(0.01f);
        journal.Clear();

        EngineObject.Destroy(a.gameObject);
        // Destroy only marks the object: it stays alive and gets all its callbacks in the coming
        // frame before it is removed.
        Assert.True(a.IsAlive);
        EngineObject.DestroyImmediate(b.gameObject);
        Assert.False(b.IsAlive);
        Assert.Equal(["b.OnDisable", "b.OnDestroy"], journal);
        world.Step(0.01f);
        Assert.False(a.IsAlive);
        Assert.Equal(["b.OnDisable", "b.OnDestroy", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Pause_focus_and_quit_reach_live_behaviours_only()
    {
        Make("on");
        var off = Make("off");
        // Disabling the component is enough to cut it off from these events, although its object
        // stays active.
        off.enabled = false;
        journal.Clear();

        world.SetPaused(true);
        world.SetFocused(false);
        world.Quit();
        Assert.Equal(["on.Pause(True)", "on.Focus(False)", "on.Quit"], journal);
        Assert.True(world.QuitRequested);
    }

    private sealed class Thrower : MonoBehaviour
    {
        public int updates;

        protected override void Update()
        {
            // Counts before throwing, so a total of 2 shows that the failing behaviour is still
            // called on the next frame and is not switched off.
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_component_and_object_and_the_frame_goes_on()
    {
        var t = new GameObject("bad").AddComponent<Thrower>();
        // Created after the failing object, so its callbacks come later in the order and would be
        // lost if the exception ended the frame.
        Make("good");
        journal.Clear();
        world.Step(0.01f);
        world.Step(0.01f);
        Assert.Equal(2, t.updates);
        Assert.Contains("good.LateUpdate", journal);
        Assert.True(world.Log.Contains(LogLevel.Error, "boom (InvalidOperationException in Thrower.Update on 'bad')"));
    }
}
