namespace MergeReveal.Engine.Tests.Rendering;

public sealed class ShapeSpritesTests
{
    [Fact]
    public void RoundedRectIsOpaqueInsideClearInTheCornersAndSharedPerSize()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var shapes = ShapeSprites.Of(world);
        var panel = shapes.RoundedRect(64, 32, 12);
        var texture = panel.texture;

        Assert.Equal(1f, texture.GetPixel(32, 16).A);
        Assert.Equal(1f, texture.GetPixel(32, 0).A);
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.Equal(0f, texture.GetPixel(63, 31).A);
        Assert.InRange(texture.GetPixel(3, 3).A, 0f, 0.99f);
        Assert.Same(panel, shapes.RoundedRect(64, 32, 12));
        Assert.NotSame(panel, shapes.RoundedRect(64, 32, 8));
    }

    [Fact]
    public void FrameIsHollow()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var frame = ShapeSprites.Of(world).RoundedFrame(64, 64, 16, 6).texture;

        Assert.Equal(0f, frame.GetPixel(32, 32).A);
        Assert.Equal(1f, frame.GetPixel(32, 2).A);
        Assert.Equal(0f, frame.GetPixel(0, 0).A);
    }
}
