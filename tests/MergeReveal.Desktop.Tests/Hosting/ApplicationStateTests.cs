/*
 * Feeds focus and minimise flags to an ApplicationState and checks which focus and pause callbacks
 * a component in a running world hears, and in what order. The constructor loads a scene with one
 * listener that writes to the test's own list, and each test compares that list with the full
 * expected sequence.
 */
using MergeReveal.Engine;
using MergeReveal.Engine.Desktop.Hosting;

namespace MergeReveal.Desktop.Tests.Hosting;

public sealed class ApplicationStateTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly ApplicationState state = new();
    private readonly List<string> heard = [];

    public ApplicationStateTests()
    {
        world.Scenes.Register("S", _ => new GameObject("listener").AddComponent<Listener>().heard = heard);
        world.LoadScene("S");
        // One step runs before the test's own updates, so the listener is there to hear the first
        // change.
        world.Step(0.02f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Minimising_loses_focus_then_pauses_and_restoring_unpauses_then_focuses()
    {
        state.Update(world, isFocused: true, isMinimised: true);
        state.Update(world, isFocused: false, isMinimised: true);
        // This one call undoes both states, so pause False has to come out before focus True
        // within a single update.
        state.Update(world, isFocused: true, isMinimised: false);

        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], heard);
        Assert.True(world.IsFocused);
        Assert.False(world.IsPaused);
    }

    [Fact]
    public void Each_change_of_focus_is_told_once_and_reports_the_loss()
    {
        Assert.False(state.Update(world, isFocused: true, isMinimised: false));
        // Update returns true just for the call in which focus is lost; staying unfocused and
        // gaining focus again both return false.
        Assert.True(state.Update(world, isFocused: false, isMinimised: false));
        Assert.False(state.Update(world, isFocused: false, isMinimised: false));
        Assert.False(state.Update(world, isFocused: true, isMinimised: false));

        Assert.Equal(["focus False", "focus True"], heard);
    }

    private sealed class Listener : MonoBehaviour
    {
        public List<string> heard = [];

        protected override void OnApplicationFocus(bool focus) => heard.Add($"focus {focus}");

        protected override void OnApplicationPause(bool pause) => heard.Add($"pause {pause}");
    }
}
