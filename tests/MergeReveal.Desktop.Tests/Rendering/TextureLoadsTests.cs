/*
 * Checks how TextureLoads queues image preparations and limits the bytes handed out per frame. Ask
 * starts a preparation, BeginFrame opens a new budget, and TryTake or TakeReady hands out finished
 * images. Loads builds the queue with a starter that returns a task from preparing, so a test
 * decides when each image is done. The tests' own Ask must set nextKey first, because the starter
 * is not told which key it serves.
 */
using MergeReveal.Engine.Desktop.Rendering;

namespace MergeReveal.Desktop.Tests.Rendering;

/// <summary>
/// The upload budget without a window: preparations are tasks the test finishes by hand, images
/// are byte counts, and each case reads which images a frame hands out.
/// </summary>
public sealed class TextureLoadsTests
{
    private const long Budget = 10;

    /// <summary>
    /// Holds the latest preparation by key; asking again for a key replaces its entry.
    /// </summary>
    private readonly Dictionary<long, TaskCompletionSource<Image>> preparing = [];
    private readonly List<(long Key, int Version, Image Image)> taken = [];
    private long nextKey;

    private TextureLoads<Image> Loads() =>
        new(Budget, image => image.Bytes, prepare =>
        {
            var done = new TaskCompletionSource<Image>();
            preparing[nextKey] = done;
            return done.Task;
        });

    [Fact]
    public void A_texture_is_handed_out_only_once_its_preparation_has_finished()
    {
        var loads = Loads();
        Ask(loads, key: 1, version: 0);

        loads.BeginFrame();
        Assert.False(loads.TryTake(1, 0, out _));

        // Finishing after BeginFrame is still in time for that same frame.
        preparing[1].SetResult(new Image(4));
        Assert.True(loads.TryTake(1, 0, out var image));
        Assert.Equal(4, image.Bytes);
        Assert.Equal(0, loads.Count);
    }

    [Theory]
    [InlineData(new long[] { 4, 4, 4 }, new[] { 2, 1 })]
    [InlineData(new long[] { 3, 3, 3, 1 }, new[] { 4 })]
    [InlineData(new long[] { 20, 1 }, new[] { 1, 1 })]
    [InlineData(new long[] { 1, 20, 1 }, new[] { 1, 1, 1 })]
    [InlineData(new long[] { 6, 6, 6, 6, 6 }, new[] { 1, 1, 1, 1, 1 })]
    public void Frames_take_what_fits_their_budget_in_the_order_asked_and_always_one(long[] sizes, int[] perFrame)
    {
        var loads = Loads();
        for (var key = 0; key < sizes.Length; key++)
        {
            Ask(loads, key, version: 0);
        }

        // Finished in the reverse order: the order asked for decides, not the order finished.
        for (var key = sizes.Length - 1; key >= 0; key--)
        {
            preparing[key].SetResult(new Image(sizes[key]));
        }

        var handedOut = new List<long>();
        var frames = new List<int>();
        while (loads.Count > 0)
        {
            loads.BeginFrame();
            // The same list serves each frame, and the counts below rely on TakeReady starting it
            // afresh.
            loads.TakeReady(taken);
            frames.Add(taken.Count);
            handedOut.AddRange(taken.Select(t => t.Key));
            // One image may exceed the budget when it is alone, or a 20-byte image could never
            // pass a 10-byte limit and this loop would not end.
            Assert.True(loads.BytesThisFrame <= Budget || taken.Count == 1, $"a frame took {loads.BytesThisFrame} bytes in {taken.Count} images");
        }

        // With sizes 1, 20, 1 the first frame stops at 1 because 21 exceeds 10, the second takes
        // the 20 alone, and the third takes the last.
        Assert.Equal(perFrame, frames);
        Assert.Equal(Enumerable.Range(0, sizes.Length).Select(k => (long)k), handedOut);
    }

    [Fact]
    public void A_frame_that_has_spent_its_budget_on_draws_leaves_the_rest_for_the_next()
    {
        var loads = Loads();
        Ask(loads, 1, 0);
        Ask(loads, 2, 0);
        preparing[1].SetResult(new Image(8));
        preparing[2].SetResult(new Image(8));

        loads.BeginFrame();
        Assert.True(loads.TryTake(1, 0, out _));
        // The second image is ready, but 8 + 8 would pass the budget of 10.
        Assert.False(loads.TryTake(2, 0, out _));

        loads.BeginFrame();
        Assert.True(loads.TryTake(2, 0, out _));
    }

    [Fact]
    public void A_texture_asked_for_at_a_newer_version_drops_the_older_preparation()
    {
        var loads = Loads();
        Ask(loads, 1, version: 0);
        // Kept here because the next Ask overwrites the dictionary entry.
        var older = preparing[1];
        Ask(loads, 1, version: 1);
        older.SetResult(new Image(1));

        loads.BeginFrame();
        // The late result of the dropped preparation must not appear under its old version, nor be
        // passed off as the new one.
        Assert.False(loads.TryTake(1, 0, out _));
        Assert.False(loads.TryTake(1, 1, out _));
        Assert.True(loads.IsAsked(1, 1));
        Assert.False(loads.IsAsked(1, 0));

        preparing[1].SetResult(new Image(2));
        Assert.True(loads.TryTake(1, 1, out var newer));
        Assert.Equal(2, newer.Bytes);
    }

    [Fact]
    public void A_texture_prepared_at_once_is_ready_in_the_frame_that_asks_for_it()
    {
        var loads = Loads();
        loads.Ask(7, 0, () => new Image(3), now: true);

        loads.BeginFrame();
        Assert.True(loads.TryTake(7, 0, out var image));
        Assert.Equal(3, image.Bytes);
        // With now set, the image comes from the given function itself, so the starter was not
        // called.
        Assert.Empty(preparing);
    }

    [Fact]
    public void Waiting_ends_as_soon_as_a_preparation_finishes_and_says_when_none_is_running()
    {
        var loads = Loads();
        Assert.False(loads.WaitForAny(TimeSpan.Zero));

        Ask(loads, 1, 0);
        // A preparation is running but unfinished, so a zero wait gives the same false as having
        // none.
        Assert.False(loads.WaitForAny(TimeSpan.Zero));

        preparing[1].SetResult(new Image(1));
        Assert.True(loads.WaitForAny(TimeSpan.Zero));
    }

    private void Ask(TextureLoads<Image> loads, long key, int version)
    {
        nextKey = key;
        // The starter in Loads ignores this function; the throw exposes a queue that runs it
        // directly instead.
        loads.Ask(key, version, () => throw new InvalidOperationException("The test finishes preparations itself."));
    }

    public sealed record Image(long Bytes);
}
