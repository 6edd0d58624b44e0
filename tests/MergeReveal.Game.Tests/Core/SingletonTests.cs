/*
 * Covers the two singleton base classes and the Remap extension inside a small engine world with a
 * fixed seed. The nested Board and Keeper subclasses set ranRest after base.Awake, so a test can
 * see whether a duplicate got past the base class. The world is built before each test body and
 * disposed after it, and Step is called where the engine must carry out a destruction or scene
 * load before the asserts.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    private sealed class Board : SceneSingleton<Board>
    {
        public bool ranRest;

        protected override void Awake()
        {
            base.Awake();
            ranRest = true;
        }
    }

    private sealed class Keeper : PersistentSingleton<Keeper>
    {
        public bool ranRest;

        protected override void Awake()
        {
            base.Awake();
            // For a duplicate, base.Awake returns normally with isDestroyed set, so the subclass
            // has to stop here itself. Board needs no such check.
            if (isDestroyed)
            {
                return;
            }

            ranRest = true;
        }
    }

    [Fact]
    public void A_second_scene_singleton_removes_its_component_and_fails_its_creation()
    {
        var first = new GameObject("a").AddComponent<Board>();
        var holder = new GameObject("b");
        var second = holder.AddComponent<Board>();
        world.Step(0.02f);

        Assert.Same(first, Board.Instance);
        // Board.Awake has no check of its own, so a false ranRest means base.Awake threw and the
        // next statement was not reached. AddComponent still returned the component.
        Assert.False(second.ranRest);
        Assert.False(second.IsAlive);
        Assert.True(holder.IsAlive);
        Assert.True(world.Log.Contains(LogLevel.Error, "An instance of this singleton already exists."));

        EngineObject.Destroy(first.gameObject);
        // Destroy takes effect during a step, so Instance is read only afterwards.
        world.Step(0.02f);
        Assert.Null(Board.Instance);
    }

    [Fact]
    public void A_persistent_singleton_detaches_from_its_parent_survives_loads_and_a_duplicate_destroys_its_object()
    {
        world.Scenes.Register("A", _ =>
        {
            var parent = new GameObject("parent");
            new GameObject("keeper", parent.transform).AddComponent<Keeper>();
        });
        world.Scenes.Register("B", _ => new GameObject("keeper again").AddComponent<Keeper>());
        world.LoadScene("A");
        var first = Keeper.Instance!;
        Assert.Null(first.transform.parent);
        Assert.True(world.Log.Contains(LogLevel.Warning, "Object was a child of something. Removed parenting hierarchy."));

        SceneManager.LoadScene("B");
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Same(first, Keeper.Instance);
        Assert.True(first.ranRest);
        // Inactive objects are included, so a duplicate that was only switched off would still be
        // counted.
        var duplicates = EngineObject.FindObjectsOfType<Keeper>(includeInactive: true);
        Assert.Single(duplicates);
    }

    /// <summary>
    /// Third row: 2 lies halfway through 1 to 3, and halfway through 10 to 20 is 15. The second row
    /// leaves the source range and gives 1.5, and the last has a descending target.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)]
    [InlineData(2f, 1f, 3f, 10f, 20f, 15f)]
    [InlineData(0f, 0f, 1f, 1f, -1f, 1f)]
    public void Remap_maps_linearly_without_clamping(float v, float f1, float t1, float f2, float t2, float expected) =>
        Assert.Equal(expected, v.Remap(f1, t1, f2, t2), 5);
}
