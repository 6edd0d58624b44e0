using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;

namespace MergeReveal.Desktop.Tests.Hosting;

/// <summary>The window's remembered placement: kept in the store, and made reachable on the monitors there are.</summary>
public sealed class WindowPlacementTests
{
    private static readonly WindowSettings Settings = new() { Title = "Game" };
    private static readonly MonitorArea Laptop = new(0, 0, 1920, 1080);
    private static readonly MonitorArea RightOfIt = new(1920, 0, 2560, 1440);

    [Fact]
    public void A_placement_written_is_read_back_by_the_next_run_and_only_changes_are_written_again()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(new WindowPlacementStore(store).Load());

        var placement = new WindowPlacement(2100, 60, 720, 1280, Fullscreen: true);
        new WindowPlacementStore(store).Save(placement);
        var next = new WindowPlacementStore(store);
        Assert.Equal(placement, next.Load());

        store.DeleteKey(WindowPlacementStore.XKey);
        next.Save(placement);
        Assert.False(store.HasKey(WindowPlacementStore.XKey));
        next.Save(placement with { X = 2000 });
        Assert.Equal(2000, store.GetInt(WindowPlacementStore.XKey, 0));
    }

    [Fact]
    public void A_placement_stored_only_in_part_reads_as_none()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(WindowPlacementStore.XKey, 10);
        store.SetInt(WindowPlacementStore.YKey, 10);
        store.SetInt(WindowPlacementStore.WidthKey, 600);

        Assert.Null(new WindowPlacementStore(store).Load());
    }

    public static TheoryData<WindowPlacement, WindowPlacement> Corrections => new()
    {
        // On the second monitor, as it was left: kept.
        { new(2200, 100, 540, 960, false), new(2200, 100, 540, 960, false) },

        // Fullscreen is kept with the place to return to.
        { new(300, 40, 540, 960, true), new(300, 40, 540, 960, true) },

        // Its title strip just reachable at the right edge of the second monitor: kept.
        { new(4360, 200, 540, 960, false), new(4360, 200, 540, 960, false) },

        // On a monitor that has gone (far right, or above every screen): centred on the first one.
        { new(6000, 100, 540, 960, false), new(690, 60, 540, 960, false) },
        { new(100, -900, 540, 960, false), new(690, 60, 540, 960, false) },

        // Taller than its monitor: back to the designed size, kept on the monitor.
        { new(100, 50, 800, 5000, false), new(100, 50, 540, 960, false) },
        { new(1700, 900, 800, 5000, false), new(1380, 120, 540, 960, false) },

        // Smaller than the minimum, or nonsense: the designed shape again.
        { new(100, 50, 20, 10, false), new(100, 50, 540, 960, false) },
        { new(100, 50, -400, -1, false), new(100, 50, 540, 960, false) },
    };

    [Theory]
    [MemberData(nameof(Corrections))]
    public void A_remembered_placement_is_corrected_onto_the_monitors_there_are(WindowPlacement stored, WindowPlacement corrected) =>
        Assert.Equal(corrected, stored.Corrected(Settings, [Laptop, RightOfIt]));

    [Theory]
    [InlineData(1f, 540, 960)]
    [InlineData(1.5f, 810, 1440)]
    [InlineData(2f, 1080, 1920)]
    public void The_first_window_is_as_large_to_the_eye_on_a_dense_display_and_centred_on_it(float density, int width, int height)
    {
        var dense = new MonitorArea(0, 0, 3840, 2160);

        var first = WindowPlacement.First(Settings, dense, density);

        Assert.Equal(new WindowPlacement((3840 - width) / 2, (2160 - height) / 2, width, height, false), first);
    }

    [Fact]
    public void A_dense_display_too_small_for_the_scaled_window_gets_the_largest_that_fits_with_the_designed_shape()
    {
        var first = WindowPlacement.First(Settings, Laptop, 2f);

        Assert.Equal(new WindowPlacement(656, 0, 607, 1080, false), first);
    }
}
