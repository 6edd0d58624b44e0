/*
 * Checks the ways into EventSystem that need no pointer: Reachable filters a list of controls,
 * Submit delivers a whole tap to one object, and ScreenRectOf gives an element's place in pixels.
 * The tests step a frame after building the controls and before asking, so that the layout they
 * ask about is up to date.
 */
namespace MergeReveal.Engine.Tests.UI;

/// <summary>Controls reached without a pointer: which of them a tap at their centre would reach, and a tap made on one.</summary>
public sealed class KeyedControlTests : UIFixture
{
    [Fact]
    public void Only_controls_a_tap_at_their_centre_would_click_are_reachable()
    {
        var (open, _) = AddButton("Open", -300f, 0f);
        var (covered, _) = AddButton("Covered", 300f, 0f);
        var (off, _) = AddButton("Off", 0f, 400f);
        off.interactable = false;
        // The veil is an image without a button. It spans x 100 to 500 and y -200 to 200 and is a
        // later sibling than "Covered", whose centre it hides. "On top" is added after the veil
        // and so stays reachable inside it.
        var veil = UIObject.Create<Image>("Veil", Canvas.transform);
        veil.rectTransform.sizeDelta = new Vector2(400f, 400f);
        veil.rectTransform.anchoredPosition = new Vector2(300f, 0f);
        var (onTop, _) = AddButton("On top", 300f, -100f, size: 100f);
        Driver.StepFrames(1);

        var reachable = EventSystem.Of(World).Reachable([open, covered, off, onTop]);

        Assert.Equal([open, onTop], reachable);
    }

    [Fact]
    public void A_submitted_control_gets_its_down_up_and_click_as_a_tap_would_give_them()
    {
        var (button, clicks) = AddButton("Go", 0f, 0f);
        var probe = button.gameObject.AddComponent<PointerProbe>();
        Driver.StepFrames(1);

        EventSystem.Of(World).Submit(button.gameObject);
        // Switching the button off does not stop Submit: the probe on the same object hears the
        // second tap in full. It is the button that ignores it, which leaves one entry in its
        // click list.
        button.interactable = false;
        EventSystem.Of(World).Submit(button.gameObject);

        Assert.Equal(["down", "up", "click", "down", "up", "click"], probe.events);
        Assert.Equal(["Go"], clicks);
    }

    [Fact]
    public void A_screen_rect_is_the_element_in_screen_pixels()
    {
        var (button, _) = AddButton("Box", 100f, -50f, size: 200f);
        Driver.StepFrames(1);

        var rect = EventSystem.ScreenRectOf(button.GetComponent<RectTransform>()!);

        Assert.Equal(Screen(100f, -50f), rect.center);
        // The size is given in canvas units and has to be multiplied by the canvas scale to become
        // pixels.
        Assert.Equal(new Vector2(200f, 200f) * Canvas.scaleFactor, rect.size);
    }
}
