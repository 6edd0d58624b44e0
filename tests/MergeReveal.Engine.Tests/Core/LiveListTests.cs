/*
 * Checks what a World walks, and in which order, when behaviours, child transforms and scene roots
 * are removed, moved or switched back on, some of it in the middle of a walk. A test builds
 * objects through Make, drives frames with world.Step and compares names. Update order is read
 * from the shared journal that Counter writes to, sibling and root order from the engine's own
 * lists. The last test uses the same journal to pin the order of callbacks inside a physics step.
 */
using System.Collections;

namespace MergeReveal.Engine.Tests.Core;

/// <summary>
/// Behaviours, children and roots leave their lists without a search; what the lists show
/// afterwards, and in which order they are walked, must not change.
/// </summary>
public sealed class LiveListTests : IDisposable
{
    /// <summary>
    /// Objects are created without naming a world, yet world.Step drives them, so this one has to
    /// exist before the first Make. xUnit builds a new instance for each test, which gives it a
    /// fresh world and an empty journal.
    /// </summary>
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly List<string> journal = [];

    public LiveListTests()
    {
        // The scene must be registered before it can be loaded by name. Its builder adds nothing,
        // so the roots test finds only the objects it made itself.
        world.Scenes.Register("Main", _ => { });
        world.LoadScene("Main");
    }

    public void Dispose() => world.Dispose();

    private Counter Make(string label, Transform? parent = null)
    {
        var go = new GameObject(label, parent);
        var c = go.AddComponent<Counter>();
        // The journal is set after AddComponent returns, so a callback that ran during that call
        // would leave no entry.
        c.journal = journal;
        return c;
    }

    /// <summary>
    /// Runs one frame and returns the names in Update order. FixedUpdate entries hold a dot
    /// ("a.FixedUpdate") and are filtered out, so labels used with this method must not contain
    /// one.
    /// </summary>
    private List<string> UpdatesOfOneFrame()
    {
        journal.Clear();
        world.Step(0.01f);
        return [.. journal.Where(e => !e.Contains('.', StringComparison.Ordinal))];
    }

    [Fact]
    public void Behaviours_switched_off_mid_pass_are_skipped_and_switched_on_again_they_run_last_in_the_order_they_came_back()
    {
        var all = "abcdef".Select(l => Make(l.ToString())).ToArray();
        world.Step(0.01f);
        // a updates first, so b and d are switched off before their turn in the same pass. They
        // leave by different routes, b through its game object and d through its own enabled flag.
        all[0].onUpdate = () =>
        {
            all[1].gameObject.SetActive(false);
            all[3].enabled = false;
        };

        Assert.Equal(["a", "c", "e", "f"], UpdatesOfOneFrame());

        all[0].onUpdate = null;
        // d comes back before b, and this order decides the tail of the expected list: a, c, e, f
        // stay in place, then d, then b.
        all[3].enabled = true;
        all[1].gameObject.SetActive(true);
        Assert.Equal(["a", "c", "e", "f", "d", "b"], UpdatesOfOneFrame());

        // A deferred destroy still updates in its frame; an immediate one does not.
        EngineObject.Destroy(all[2].gameObject);
        EngineObject.DestroyImmediate(all[4].gameObject);
        Assert.Equal(["a", "c", "f", "d", "b"], UpdatesOfOneFrame());
        Assert.Equal(["a", "f", "d", "b"], UpdatesOfOneFrame());
    }

    [Fact]
    public void Children_destroyed_together_leave_the_others_in_order_with_their_sibling_indices()
    {
        var board = new GameObject("Board").transform;
        var cells = Enumerable.Range(0, 8).Select(i => Make($"cell{i}", board).transform).ToArray();

        // The gaps include a neighbouring pair (3 and 4) as well as single cells, leaving 0, 2, 5
        // and 7. Destroy is deferred, so the list is read only after the step below.
        foreach (var i in new[] { 1, 3, 4, 6 })
        {
            EngineObject.Destroy(cells[i].gameObject);
        }

        world.Step(0.01f);

        Assert.Equal(["cell0", "cell2", "cell5", "cell7"], Names(board.Children));
        Assert.Equal([0, 1, 2, 3], new[] { 0, 2, 5, 7 }.Select(i => cells[i].GetSiblingIndex()));
        Assert.Equal("cell5", board.GetChild(2).name);

        // cell7 goes from index 3 to 0 and the other three move up by one, so the child added next
        // must land at index 4.
        cells[7].SetSiblingIndex(0);
        var added = Make("added", board).transform;
        Assert.Equal(["cell7", "cell0", "cell2", "cell5", "added"], Names(board.Children));
        Assert.Equal(4, added.GetSiblingIndex());
    }

    [Fact]
    public void A_child_that_leaves_during_a_walk_of_its_siblings_is_skipped_and_counts_and_indices_stay_right()
    {
        var board = new GameObject("Board").transform;
        var cells = Enumerable.Range(0, 6).Select(i => Make($"cell{i}", board).transform).ToArray();

        var walked = new List<string>();
        foreach (var child in board.Children)
        {
            walked.Add(child.name);
            if (child == cells[1])
            {
                // Both leavers are still ahead of the walk, one by destruction and one by
                // reparenting. Of six children four remain, so inside the loop cell3 must already
                // be at index 2 and cell5 at index 3.
                EngineObject.DestroyImmediate(cells[2].gameObject);
                cells[4].SetParent(null);
                Assert.Equal(4, board.childCount);
                Assert.Equal("cell3", board.GetChild(2).name);
                Assert.Equal(3, cells[5].GetSiblingIndex());
            }
        }

        Assert.Equal(["cell0", "cell1", "cell3", "cell5"], walked);
        Assert.Equal(["cell0", "cell1", "cell3", "cell5"], Names(board.Children));
    }

    [Fact]
    public void Roots_destroyed_or_moved_leave_the_scene_roots_in_order()
    {
        var roots = Enumerable.Range(0, 5).Select(i => new GameObject($"root{i}")).ToArray();
        var board = new GameObject("Board");
        EngineObject.Destroy(roots[1]);
        // root1 leaves by a deferred destroy and root3 by gaining a parent. root4 therefore drops
        // from index 4 to 2, and Board, created last, stays last.
        roots[3].transform.SetParent(board.transform);
        world.Step(0.01f);

        Assert.Equal(["root0", "root2", "root4", "Board"], world.Scenes.ActiveScene.GetRootGameObjects().Select(g => g.name));
        Assert.Equal(2, roots[4].transform.GetSiblingIndex());
        roots[4].transform.SetAsFirstSibling();
        Assert.Equal(["root4", "root0", "root2", "Board"], world.Scenes.ActiveScene.GetRootGameObjects().Select(g => g.name));
    }

    [Fact]
    public void A_system_hears_each_physics_step_after_the_step_callbacks_and_before_the_routines_waiting_for_it()
    {
        var host = Make("behaviour");
        world.AddSystem(new StepListener(journal));
        host.StartCoroutine(EveryStep());
        world.Step(0.01f);
        journal.Clear();

        // This frame covers two physics steps, hence two rounds of callback, system and routine,
        // then a single Update, which is the bare "behaviour" at the end.
        world.Step(0.04f);

        Assert.Equal(
            ["behaviour.FixedUpdate", "system", "routine", "behaviour.FixedUpdate", "system", "routine", "behaviour"],
            journal);

        IEnumerator EveryStep()
        {
            while (true)
            {
                // The yield comes before the entry, so "routine" is written only once a physics
                // step has resumed the coroutine.
                yield return WaitForFixedUpdate.Instance;
                journal.Add("routine");
            }
        }
    }

    private static List<string> Names(IEnumerable<Transform> transforms) => [.. transforms.Select(t => t.name)];

    private sealed class StepListener(List<string> journal) : EngineSystem
    {
        public override void OnPhysicsStep() => journal.Add("system");
    }

    private sealed class Counter : MonoBehaviour
    {
        public List<string>? journal;
        public Action? onUpdate;

        protected override void Update()
        {
            // The name is written before the hook runs, so a behaviour's own entry precedes
            // whatever its hook switches off.
            journal?.Add(name);
            onUpdate?.Invoke();
        }

        protected override void FixedUpdate() => journal?.Add($"{name}.FixedUpdate");
    }
}
