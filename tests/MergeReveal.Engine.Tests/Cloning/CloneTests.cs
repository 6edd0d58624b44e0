/*
 * Pins down what EngineObject.Instantiate copies, remaps and shares when it clones a template. The
 * first test builds a parent and child with a Holder on each, fills fields of different sorts,
 * clones the tree and compares the two sides. The second checks how the parent, position and
 * rotation arguments place the clone. Each test runs in its own World, which Dispose tears down.
 */
namespace MergeReveal.Engine.Tests.Cloning;

public sealed class CloneTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A mutable class with a reference inside it: the clone needs its own Slot, and target has to
    /// be remapped even at this depth within a list.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public int count;
        public GameObject? target;
    }

    public sealed record Entry(string Name, int Value);

    public sealed class Shared : EngineObject
    {
    }

    public sealed class Holder : MonoBehaviour
    {
        public GameObject? inner;
        public Holder? sibling;
        public GameObject? outside;
        public Shared? asset;
        public List<Slot> slots = [];
        public Entry[] entries = [];
        public Vector3 offset;
        public int awakes;

        /// <summary>
        /// Excluded from cloning: the template holds 9 and the clone must start at 0.
        /// </summary>
        [NonSerialized]
        public int runtimeOnly;

        public event Action? Changed;

        public void Raise() => Changed?.Invoke();

        protected override void Awake() => awakes++;
    }

    [Fact]
    public void Cloning_remaps_inner_references_shares_assets_and_copies_plain_data_by_value()
    {
        var outside = new GameObject("scene object");
        var asset = new Shared { name = "asset" };
        var template = GameObject.CreateTemplate("T");
        var child = new GameObject("child", template.transform);
        var holder = template.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.inner = child;
        holder.sibling = childHolder;
        holder.outside = outside;
        holder.asset = asset;
        holder.slots.Add(new Slot { count = 3, target = child });
        holder.entries = [new Entry("a", 1)];
        holder.offset = new Vector3(1, 2, 3);
        holder.runtimeOnly = 9;
        holder.Changed += () => { };
        // Adding a component to a template does not run Awake. The count that gets cloned is
        // therefore 0, and the clone's own Awake brings it to exactly 1.
        Assert.Equal(0, holder.awakes);

        var clone = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        var cloneChild = clone.transform.GetChild(0).gameObject;

        Assert.NotSame(child, cloneChild);
        // References into the cloned tree must lead to the clone's counterparts. If they were
        // copied as they are, the clone would act on the template's child.
        Assert.Same(cloneChild, clone.inner);
        Assert.Same(cloneChild.GetComponent<Holder>(), clone.sibling);
        // The scene object lies outside the cloned tree and the asset is no part of it, so both
        // references are kept.
        Assert.Same(outside, clone.outside);
        Assert.Same(asset, clone.asset);
        Assert.NotSame(holder.slots, clone.slots);
        Assert.NotSame(holder.slots[0], clone.slots[0]);
        Assert.Equal(3, clone.slots[0].count);
        Assert.Same(cloneChild, clone.slots[0].target);
        Assert.NotSame(holder.entries, clone.entries);
        // Records compare by value, so this proves equal content and says nothing about whether
        // the Entry instance is shared.
        Assert.Equal(holder.entries[0], clone.entries[0]);
        Assert.Equal(new Vector3(1, 2, 3), clone.offset);
        Assert.Equal(0, clone.runtimeOnly);
        Assert.Equal(1, clone.awakes);
        Assert.Equal("T(Clone)", clone.name);

        // Writing through the clone proves that the list element is independent, not only the list
        // around it.
        clone.slots[0].count = 7;
        Assert.Equal(3, holder.slots[0].count);
        Assert.True(template.IsTemplate);
        Assert.False(template.activeInHierarchy);
        Assert.True(clone.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_clone_is_placed_with_the_given_parent_position_and_rotation()
    {
        var template = GameObject.CreateTemplate("T");
        template.transform.localPosition = new Vector3(1, 1, 0);
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);

        var local = EngineObject.Instantiate(template, parent);
        // Without a position argument the template's local position is kept under the parent: (10,
        // 0, 0) + (1, 1, 0) = (11, 1, 0).
        Assert.Equal(new Vector3(11, 1, 0), local.transform.position);

        var placed = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Rotation.Euler(0, 0, 90), parent);
        // A position argument is in world space: neither the parent's offset nor the template's
        // local position is added to it.
        Assert.Equal(new Vector3(0, 5, 0), placed.transform.position);
        Assert.Equal(90f, placed.transform.eulerAngles.Z, 3);
        Assert.Same(parent, placed.transform.parent);
    }
}
