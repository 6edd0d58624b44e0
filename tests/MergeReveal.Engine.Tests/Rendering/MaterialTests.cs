/*
 * Pins down when renderers share a material and when they own one. Reading sharedMaterial hands
 * back whatever the renderer currently uses, while reading material first replaces a shared one
 * with a private copy. The tests change one side and then look at the other, so a write that leaks
 * through a copy, a clone or the world default shows up as a wrong value or a wrong reference. The
 * last test covers the property store and the copy constructor without any renderer.
 */
namespace MergeReveal.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    private static SpriteRenderer MakeRenderer(Material shared, string name = "r")
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy_once_and_leaves_the_asset_alone()
    {
        var asset = new Material("Custom/Dissolve") { name = "Dissolve" };
        asset.SetFloat("_NoiseScale", 30f);
        var first = MakeRenderer(asset, "first");
        var second = MakeRenderer(asset, "second");

        // This read is what makes the copy. Later reads of material, and of sharedMaterial on the
        // same renderer, must return this same object, or values set on it would be lost.
        var own = first.material;
        own.SetFloat("_CutoffHeight", -100f);
        // The copy starts with the asset's 30 and doubles it to 60, while the asset must still
        // read 30 afterwards.
        own.SetFloat("_NoiseScale", own.GetFloat("_NoiseScale") * 2f);

        Assert.NotSame(asset, own);
        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.Equal("Custom/Dissolve", own.shaderName);
        Assert.Equal("Dissolve (Instance)", own.name);
        Assert.Equal(60f, own.GetFloat("_NoiseScale"));
        Assert.Equal(30f, asset.GetFloat("_NoiseScale"));
        Assert.False(asset.HasProperty("_CutoffHeight"));
        Assert.Same(asset, second.sharedMaterial);
    }

    [Fact]
    public void Assigning_a_shared_material_drops_the_own_copy()
    {
        var asset = new Material("Custom/Dissolve");
        var other = new Material("Custom/Fog");
        var renderer = MakeRenderer(asset);
        var own = renderer.material;

        // The assignment discards the private copy, so the next read of material copies
        // "Custom/Fog" rather than reviving the "Custom/Dissolve" one.
        renderer.sharedMaterial = other;
        Assert.Same(other, renderer.sharedMaterial);
        var second = renderer.material;
        Assert.NotSame(own, second);
        Assert.NotSame(other, second);
        Assert.Equal("Custom/Fog", second.shaderName);
    }

    [Fact]
    public void A_clone_shares_the_material_it_was_made_with_and_makes_its_own_copy_on_demand()
    {
        var asset = new Material("Custom/Dissolve");
        var template = GameObject.CreateTemplate("piece");
        template.AddComponent<SpriteRenderer>().sharedMaterial = asset;

        var a = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        Assert.Same(asset, a.sharedMaterial);

        a.material.SetFloat("_CutoffHeight", 20f);
        Assert.Same(asset, b.sharedMaterial);
        // Reading b.material copies the asset, which was never given a cutoff, so it reads 0 and
        // not the 20 set on a's copy.
        Assert.Equal(0f, b.material.GetFloat("_CutoffHeight"));
        Assert.NotSame(a.material, b.material);
    }

    [Fact]
    public void Renderers_without_a_material_share_the_world_default()
    {
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        Assert.Same(a.sharedMaterial, b.sharedMaterial);
        Assert.Equal(DefaultMaterials.SpriteShader, a.sharedMaterial.shaderName);

        // Tinting goes to a's private copy. Had it reached the shared default, b would turn red as
        // well.
        a.material.color = Color.Red;
        Assert.Equal(Color.White, b.sharedMaterial.color);
    }

    [Fact]
    public void Properties_keep_their_kind_and_the_copy_constructor_makes_an_independent_material()
    {
        var m = new Material("Custom/Fog");
        var texture = new Texture2D(2, 2);
        m.SetFloat("_IntersectionThresholdMax", 0.25f);
        m.SetColor("_Color", Color.Green);
        m.SetInt("_Steps", 3);
        m.mainTexture = texture;
        // Taken after the last write to m, so the later comparison proves that writing to the copy
        // does not advance the source's version.
        var version = m.Version;

        var copy = new Material(m);
        copy.SetInt("_Steps", 4);
        copy.SetColor("_Color", Color.Blue);

        Assert.True(m.Version > 0);
        Assert.Equal(version, m.Version);
        Assert.Equal(3, m.GetInt("_Steps"));
        // An integer property can also be read as a float, and a missing property reads as 0
        // instead of throwing.
        Assert.Equal(3f, m.GetFloat("_Steps"));
        Assert.Equal(Color.Green, m.color);
        Assert.Same(texture, copy.mainTexture);
        Assert.Equal(4, copy.GetInt("_Steps"));
        Assert.Equal(Color.Blue, copy.GetColor("_Color"));
        Assert.True(copy.HasProperty("_IntersectionThresholdMax"));
        Assert.False(copy.HasProperty("_Missing"));
        Assert.Equal(0f, copy.GetFloat("_Missing"));
    }
}
