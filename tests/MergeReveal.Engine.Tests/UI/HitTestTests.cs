/*
 * Presses, moves and releases a pointer through Driver and checks which button's click list or
 * probe's event list recorded it. The order of AddButton calls matters in these tests, since among
 * siblings the later one lies in front, and coordinates passed to Screen count from the middle of
 * the screen. A button's list stays empty unless a whole click reached it, so asserting on both
 * the front and the back list shows where the press went and that it went to one place. Some tests
 * also read World.Input to see whether the interface or the world got the press.
 */
namespace MergeReveal.Engine.Tests.UI;

public sealed class HitTestTests : UIFixture
{
    /// <summary>
    /// The point at x = 50 lies in both buttons and the one at -50 only in the first. The second
    /// click shows that the earlier sibling still works where nothing covers it.
    /// </summary>
    [Fact]
    public void Of_two_overlapping_buttons_the_later_sibling_takes_the_click()
    {
        var (_, below) = AddButton("below", 0f, 0f);
        var (_, above) = AddButton("above", 100f, 0f);

        Driver.Click(Screen(50f, 0f));
        Driver.Click(Screen(-50f, 0f));

        Assert.Equal(["above"], above);
        Assert.Equal(["below"], below);
    }

    /// <summary>
    /// A zero scale on one axis flattens the button to a line, and its matrix then has no inverse
    /// to carry a screen point into local space. The click is made 300 units away from the
    /// flattened button, so a hit test that divided by that zero could claim a point nowhere near
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_button_scaled_to_nothing_takes_no_press_and_leaves_it_to_what_lies_behind(float x, float y)
    {
        var (_, back) = AddButton("back", 0f, 0f);
        var (front, frontClicks) = AddButton("front", 300f, 0f);
        front.transform.localScale = new Vector3(x, y, 1f);

        Driver.Click(Screen(0f, 0f));

        Assert.Empty(frontClicks);
        Assert.Equal(["back"], back);
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        // The popup's button is added before the one behind it, so order of creation alone would
        // put "back" in front.
        var popup = UIObject.CreateCanvas("Popup");
        var (_, front) = AddButton("front", 0f, 0f, popup.transform);
        var (_, back) = AddButton("back", 0f, 0f);
        // The order is set after both buttons exist, so the click has to go by the present value
        // and not by one read when the canvas was made.
        popup.sortingOrder = 5;

        Driver.Click(Screen(0f, 0f));

        Assert.Equal(["front"], front);
        Assert.Empty(back);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_presses_through_to_what_lies_behind()
    {
        // The group sits on a parent without an image of its own, so the switch has to reach the
        // button below it in the hierarchy. The same point is clicked before and after the switch,
        // which leaves one click in each list.
        var (_, back) = AddButton("back", 0f, 0f);
        var overlay = UIObject.Create("overlay", Canvas.transform);
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        var (_, front) = AddButton("front", 0f, 0f, overlay);

        Driver.Click(Screen(0f, 0f));
        group.blocksRaycasts = false;
        Driver.Click(Screen(0f, 0f));

        Assert.Equal(["front"], front);
        Assert.Equal(["back"], back);
    }

    /// <summary>
    /// Being unresponsive is different from being absent: the front button loses its click but
    /// still covers the one behind. It is switched off once through its own flag and once through a
    /// CanvasGroup on the same object.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void A_control_that_does_not_respond_still_takes_the_press_from_what_lies_behind(string switchedOffBy)
    {
        var (_, back) = AddButton("back", 0f, 0f);
        var (front, frontClicks) = AddButton("front", 0f, 0f);
        if (switchedOffBy == "button")
        {
            front.interactable = false;
        }
        else
        {
            front.gameObject.AddComponent<CanvasGroup>().interactable = false;
        }

        Driver.Press(Screen(0f, 0f));
        // This has to be read while the button is held, because the flag drops again once the
        // release frame is over.
        Assert.True(World.Input.PressTakenByInterface);
        Driver.Release(Screen(0f, 0f));

        Assert.Empty(frontClicks);
        Assert.Empty(back);
    }

    [Fact]
    public void Elements_that_are_hidden_switched_off_or_not_press_targets_are_passed_over()
    {
        // "back" is added first and so lies under the other three. A single click is enough for
        // all three cases, because if any of them still took the press, "back" would hear nothing.
        var (_, back) = AddButton("back", 0f, 0f);
        var (hidden, _) = AddButton("hidden", 0f, 0f);
        var (off, _) = AddButton("off", 0f, 0f);
        var (label, _) = AddButton("label", 0f, 0f);
        // Three separate switches: the whole object inactive, only its image disabled, and an
        // image that is still drawn but is no press target.
        hidden.gameObject.SetActive(false);
        off.GetComponent<Image>()!.enabled = false;
        label.GetComponent<Image>()!.raycastTarget = false;

        Driver.Click(Screen(0f, 0f));

        Assert.Equal(["back"], back);
    }

    [Fact]
    public void A_rect_mask_hides_the_parts_of_its_children_outside_it_from_presses()
    {
        // The viewport is 400 wide around the middle, so it ends at x = 200. The cell is centred
        // at 250 and sticks out of it: the click at 300 is on the cell but outside the mask, the
        // one at 180 is inside both.
        var viewport = UIObject.Create("viewport", Canvas.transform);
        viewport.sizeDelta = new Vector2(400f, 400f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var (_, cell) = AddButton("cell", 250f, 0f, viewport);

        Driver.Click(Screen(300f, 0f));
        Driver.Click(Screen(180f, 0f));

        Assert.Equal(["cell"], cell);
    }

    /// <summary>
    /// PointerOverInterface follows the pointer from frame to frame, while PressTakenByInterface
    /// belongs to the press and is decided where it went down. Moving off the button therefore
    /// changes the first and not the second.
    /// </summary>
    [Fact]
    public void A_press_on_the_interface_is_kept_from_the_world_from_its_down_frame_through_its_up_frame()
    {
        AddButton("button", 0f, 0f);

        Driver.MoveTo(Screen(0f, 0f));
        Assert.True(World.Input.PointerOverInterface);
        Assert.False(World.Input.PressTakenByInterface);

        Driver.Press(Screen(0f, 0f));
        Assert.True(World.Input.PressTakenByInterface);
        Driver.MoveTo(Screen(400f, 0f));
        Assert.True(World.Input.PressTakenByInterface);
        Assert.False(World.Input.PointerOverInterface);
        Driver.Release(Screen(400f, 0f));
        // The flag must outlast the release by that one frame, or world code that acts on the
        // release would take the end of a button press for its own.
        Assert.True(World.Input.PressTakenByInterface);
        Driver.StepFrames(1);
        Assert.False(World.Input.PressTakenByInterface);

        // A press that starts beside the button is left to the world, so the earlier press leaves
        // nothing behind.
        Driver.Press(Screen(400f, 0f));
        Assert.False(World.Input.PressTakenByInterface);
    }

    /// <summary>
    /// Both halves of a click are tried alone: down on the button and up beside it, then down
    /// beside it and up on it.
    /// </summary>
    [Fact]
    public void A_click_needs_the_release_over_the_pressed_control()
    {
        var (_, clicks) = AddButton("button", 0f, 0f);

        Driver.Press(Screen(0f, 0f));
        Driver.Release(Screen(400f, 0f));
        Driver.Press(Screen(400f, 0f));
        Driver.Release(Screen(0f, 0f));

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_view_cancels_the_click_of_the_button_under_it_but_a_small_wobble_does_not()
    {
        var list = UIObject.Create("list", Canvas.transform);
        list.sizeDelta = new Vector2(800f, 800f);
        var scroll = list.gameObject.AddComponent<DragProbe>();
        var (_, clicks) = AddButton("cell", 0f, 0f, list);

        // Five pixels stay under the drag threshold, so the scroll object hears nothing and the
        // button keeps its click.
        Driver.Press(Screen(0f, 0f));
        Driver.MoveTo(Screen(0f, 5f));
        Driver.Release(Screen(0f, 5f));
        Assert.Equal(["cell"], clicks);
        Assert.Empty(scroll.events);

        // The 60 pixels are covered in three moves of 20. The first move already passes the
        // threshold, so "begin" and the first "drag" come from the same move and three drags are
        // heard in all. The click list stays at one entry because the drag went to the parent, not
        // to the button.
        Driver.Drag(Screen(0f, 0f), Screen(0f, 60f), moveFrames: 3);
        Assert.Equal(["cell"], clicks);
        Assert.Equal(["begin", "drag", "drag", "drag", "end"], scroll.events);
    }

    /// <summary>
    /// Here the pressed object and the dragged object are the same, so the drag does not cancel the
    /// click. "click" comes after "up" and before "end".
    /// </summary>
    [Fact]
    public void One_object_that_handles_every_pointer_event_hears_them_in_order()
    {
        var probe = UIObject.Create<Image>("probe", Canvas.transform).gameObject.AddComponent<PointerProbe>();

        Driver.Click(Screen(0f, 0f));
        Driver.Drag(Screen(0f, 0f), Screen(40f, 0f), moveFrames: 2);

        Assert.Equal(["down", "up", "click", "down", "begin", "drag", "drag", "up", "click", "end"], probe.events);
    }

    [Fact]
    public void A_world_canvas_is_pressed_through_the_camera()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        // Half the view height is 9.6 units, so 1920 pixels show 19.2 units, which makes 100
        // pixels per unit. The canvas at (2, 3) is then 200 pixels right of and 300 above the
        // screen centre (540, 960).
        camera.orthographicSize = 9.6f;
        var labels = UIObject.CreateCanvas("labels", RenderMode.WorldSpace);
        labels.transform.position = new Vector3(2f, 3f, 0f);
        // The scale turns the button's 100 canvas units into one world unit. It reaches 50 pixels
        // from its centre, so an offset of 40 hits and one of 60 misses.
        labels.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        var (_, clicks) = AddButton("coin", 0f, 0f, labels.transform, size: 100f);

        // 100 pixels per world unit: the label's centre is at (740, 1260) and it is 100 pixels wide.
        Driver.Click(new Vector2(740f + 40f, 1260f - 40f));
        Driver.Click(new Vector2(740f + 60f, 1260f));

        Assert.Equal(["coin"], clicks);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_and_a_switched_off_one_its_disabled_tint()
    {
        var (button, _) = AddButton("button", 0f, 0f);
        var image = button.GetComponent<Image>()!;

        Driver.Press(Screen(0f, 0f));
        Assert.Equal(button.pressedColor, image.stateTint);
        Driver.Release(Screen(0f, 0f));
        Assert.Equal(button.normalColor, image.stateTint);

        button.interactable = false;
        // The flag alone does not repaint the button; the disabled tint is there after the next
        // frame.
        Driver.StepFrames(1);
        Assert.Equal(button.disabledColor, image.stateTint);
        // The tint has to reach the colour that is drawn, not only the stored state.
        Assert.Equal(button.disabledColor.A, image.DrawColor.A, 4);
    }
}
