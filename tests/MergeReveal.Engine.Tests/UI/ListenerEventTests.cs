/*
 * Checks the calling order, removal and error handling of listener events, partly through a
 * button's onClick and partly on a bare ListenerEvent. The lists hold what was heard in order, so
 * one comparison shows both who was called and how often.
 */
namespace MergeReveal.Engine.Tests.UI;

public sealed class ListenerEventTests : UIFixture
{
    [Fact]
    public void Listeners_are_called_in_order_as_often_as_added_until_removed()
    {
        var (button, clicks) = AddButton("play", 0f, 0f);
        void Extra() => clicks.Add("extra");
        button.onClick.AddListener(Extra);
        button.onClick.AddListener(Extra);

        Driver.Click(Screen(0f, 0f));
        Assert.Equal(["play", "extra", "extra"], clicks);

        // One removal takes out both additions. The delegates made from Extra compare equal
        // because they have the same method and target.
        button.onClick.RemoveListener(Extra);
        Driver.Click(Screen(0f, 0f));
        Assert.Equal(["play", "extra", "extra", "play"], clicks);

        button.onClick.RemoveAllListeners();
        Driver.Click(Screen(0f, 0f));
        Assert.Equal(4, clicks.Count);
        Assert.Equal(0, button.onClick.ListenerCount);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run_and_one_added_while_raising_waits_for_the_next()
    {
        var e = new ListenerEvent<int>();
        var heard = new List<int>();
        // The failing listener is added first, so the next one runs only if the exception is
        // caught for each listener separately.
        e.AddListener(_ => throw new InvalidOperationException("listener broke"));
        e.AddListener(v =>
        {
            heard.Add(v);
            // The second listener adds another one whenever it runs. Were it called in the same
            // round, the first Invoke would also leave -1 in the list. In the second round the one
            // added in the first gives -2, and the newest waits again.
            e.AddListener(w => heard.Add(-w));
        });

        e.Invoke(1);
        Assert.Equal([1], heard);
        Assert.True(World.Log.Contains(LogLevel.Error, "listener broke"));

        e.Invoke(2);
        Assert.Equal([1, 2, -2], heard);
    }

    [Fact]
    public void A_cloned_button_starts_without_the_listeners_of_its_template()
    {
        var (button, clicks) = AddButton("original", 0f, 0f);
        // The clone is a later sibling at the same place, so it lies over the original and takes
        // the click. The empty list shows that it did not bring the template's listener along.
        var clone = EngineObject.Instantiate(button.gameObject, Canvas.transform).GetComponent<Button>()!;

        Assert.Equal(0, clone.onClick.ListenerCount);
        Driver.Click(Screen(0f, 0f));
        Assert.Empty(clicks);
    }
}
