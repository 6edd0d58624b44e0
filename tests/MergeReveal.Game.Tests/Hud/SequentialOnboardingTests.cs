/*
 * Feeds simulated drags through the input fixture and checks which of three onboarding steps, all
 * hidden at first, is left showing for a given starting value.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Tests.Board;

namespace MergeReveal.Game.Tests.Hud;

public sealed class SequentialOnboardingTests
{
    /// <summary>
    /// From 0, one swipe shows step 1; three swipes pass steps 1 and 2 and run off the end, leaving
    /// none shown. From -1, the first swipe shows step 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new[] { false, true, false })]
    [InlineData(0, 3, new[] { false, false, false })]
    [InlineData(1, 1, new[] { false, false, true })]
    [InlineData(-1, 1, new[] { true, false, false })]
    public void Each_swipe_hides_the_step_shown_and_shows_the_next(int start, int swipes, bool[] shown)
    {
        using var f = new InputFixture();
        f.Input.dragDistance = 20f;
        f.ReadEachFrame(() => f.Input.SwipeInput());
        var steps = Enumerable.Range(0, 3).Select(i => Hidden($"step {i}")).ToList();
        GameTestWorld.Create<SequentialOnboarding>("Onboarding", o =>
        {
            o.sequence = steps;
            o.value = start;
        });
        f.Driver.StepFrames(1);

        for (var i = 0; i < swipes; i++)
        {
            // Each drag of 60 exceeds the drag distance of 20, and the direction alternates
            // because left and right must both advance the sequence.
            f.Driver.Drag(InputFixture.Centre, InputFixture.Centre + new Vector2(i % 2 == 0 ? 60f : -60f, 0f), moveFrames: 3);
        }

        Assert.Equal(shown, steps.Select(s => s.activeSelf));
    }

    private static GameObject Hidden(string name)
    {
        var step = new GameObject(name);
        step.SetActive(false);
        return step;
    }
}
