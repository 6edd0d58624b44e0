/*
 * Checks what AssetBundle.Unload does to later calls and to the objects registered with the
 * bundle. A release is registered either as a callback or as an engine object; unloading with
 * objects runs the releases in registration order, and unloading without them forgets them. xUnit
 * creates a new instance of the class for each test case, so the bundle and the released list
 * start fresh.
 */
using static MergeReveal.Engine.Tests.Bundles.BundleFixtures;

namespace MergeReveal.Engine.Tests.Bundles;

public sealed class AssetBundleUnloadTests
{
    private readonly AssetBundle bundle = AssetBundle.LoadFromMemory(ThreeAssetBundle());
    private readonly List<string> released = [];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_unloading_every_load_fails(bool unloadAllLoadedObjects)
    {
        bundle.Unload(unloadAllLoadedObjects);

        Assert.False(bundle.isLoaded);
        Assert.Throws<InvalidOperationException>(() => bundle.LoadAsset("Picture"));
        Assert.Throws<InvalidOperationException>(() => bundle.LoadAssetBytes("Picture"));
        Assert.Throws<InvalidOperationException>(() => bundle.LoadAssetText("Picture"));
        Assert.Throws<InvalidOperationException>(() => bundle.Contains("Picture"));
        Assert.Throws<InvalidOperationException>(() => bundle.GetAllAssetNames());
        Assert.Throws<InvalidOperationException>(() => bundle.RegisterLoadedObject(() => { }));
    }

    [Fact]
    public void Unloading_with_objects_releases_each_registered_object_once_in_order()
    {
        bundle.RegisterLoadedObject(() => released.Add("template"));
        bundle.RegisterLoadedObject(() => released.Add("sprite"));

        bundle.Unload(unloadAllLoadedObjects: true);
        // The second call must neither throw nor run the callbacks again, or the list would hold
        // four names.
        bundle.Unload(unloadAllLoadedObjects: true);

        Assert.Equal(["template", "sprite"], released);
    }

    [Fact]
    public void Unloading_without_objects_keeps_them()
    {
        bundle.RegisterLoadedObject(() => released.Add("template"));

        // The first unload drops the registrations for good, so asking for the objects on a second
        // unload finds nothing to release.
        bundle.Unload(unloadAllLoadedObjects: false);
        bundle.Unload(unloadAllLoadedObjects: true);

        Assert.Empty(released);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_registered_template_is_destroyed_only_when_unloading_with_objects(bool unloadAllLoadedObjects, bool kept)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var template = GameObject.CreateTemplate("Picture");
        var alreadyGone = GameObject.CreateTemplate("Discarded");
        bundle.RegisterLoadedObject(template);
        bundle.RegisterLoadedObject(alreadyGone);
        // This object dies before the bundle is unloaded, so releasing it must tolerate an object
        // that is already destroyed.
        EngineObject.DestroyImmediate(alreadyGone);

        bundle.Unload(unloadAllLoadedObjects);

        Assert.Equal(kept, template.IsAlive);
    }

    [Fact]
    public void A_failing_release_does_not_stop_the_others()
    {
        // The failing callback is registered first, so 'sprite' is released only if the loop
        // carries on after the exception. Failures are gathered and thrown at the end, when the
        // bundle already counts as unloaded.
        bundle.RegisterLoadedObject(() => throw new InvalidOperationException("broken"));
        bundle.RegisterLoadedObject(() => released.Add("sprite"));

        var error = Assert.Throws<AggregateException>(() => bundle.Unload(unloadAllLoadedObjects: true));

        Assert.Equal("broken", Assert.Single(error.InnerExceptions).Message);
        Assert.Equal(["sprite"], released);
        Assert.False(bundle.isLoaded);
    }
}
