/*
 * Checks the drag style of InputController: picking a piece with a ray, carrying it, and raising
 * onDrag and onDragEnded. Readers made by the fixture call DragInput in their frame step, and each
 * driver call such as Press or MoveTo runs frames, so effects can be asserted straight afterwards.
 * The constructor subscribes to both events and writes them to one list, which lets the tests
 * check order as well as count. Positions are given in world units and turned into pixels by
 * ScreenOf.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Board;

public sealed class DragInputTests : IDisposable
{
    private const int PieceLayer = 8;
    private const int OtherLayer = 9;

    private readonly InputFixture f = new();
    private readonly List<string> events = [];

    public DragInputTests()
    {
        f.Input.draggable = LayerMask.Of(PieceLayer);
        f.Input.onDrag += go => events.Add("drag " + go.name);
        f.Input.onDragEnded += () => events.Add("ended");
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Holds the lift values in writable fields behind the read-only interface, so a test can
    /// change them in the middle of a drag.
    /// </summary>
    private sealed class Lift : MonoBehaviour, IDragLift
    {
        public bool wanted;
        public Vector3 lift;
        public float growth;

        public bool imageWanted => wanted;

        public Vector3 initialOffset => lift;

        public float increasingOffsetMultiplier => growth;
    }

    private static GameObject Box(string name, Vector3 position, int layer = PieceLayer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Allows a small tolerance because positions pass through screen pixels and back, which costs
    /// some float precision.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_touch_on_a_piece_picks_it_carries_it_at_the_grab_point_and_each_event_comes_once_however_many_read()
    {
        var piece = Box("piece", new Vector3(1f, 1f, 0f));
        // Three readers call DragInput in every frame, yet the press must be handled once per
        // frame and not once per call.
        f.ReadEachFrame(() => f.Input.DragInput(), readers: 3);

        f.Driver.Press(InputFixture.ScreenOf(1.2f, 0.9f));
        Assert.Equal(["drag piece"], events);
        Assert.True(f.Input.holdingSomething);
        Assert.Same(piece, f.Input.GetDragObject());
        Assert.Null(f.Input.imageScript);
        Near(new Vector3(1f, 1f, 0f), piece.transform.position);

        f.Driver.MoveTo(InputFixture.ScreenOf(-2f, 3f));
        // The grab offset is piece minus finger, (1, 1) − (1.2, 0.9) = (−0.2, 0.1), and is added
        // to the finger at (−2, 3).
        Near(new Vector3(-2.2f, 3.1f, 0f), piece.transform.position);
        // The piece's depth from the camera, which stands at z = −10; the drag needs it to turn a
        // screen point back into a world point.
        Assert.Equal(10f, f.Input.screenPoint.Z, 3);

        f.Driver.Release(InputFixture.ScreenOf(-2f, 3f));
        f.Driver.StepFrames(2);
        Assert.Equal(["drag piece", "ended"], events);
        Assert.False(f.Input.holdingSomething);
        Assert.Null(f.Input.GetDragObject());
        Assert.Equal(Vector3.Zero, f.Input.offset);
    }

    [Fact]
    public void Only_the_draggable_layer_is_picked_and_a_touch_outside_every_piece_raises_nothing()
    {
        var decor = Box("decor", new Vector3(2f, 0f, 0f), OtherLayer);
        Box("behind decor", new Vector3(2f, 0f, 3f), PieceLayer);
        var piece = Box("piece", Vector3.Zero);
        f.ReadEachFrame(() => f.Input.DragInput());

        // The finger goes down on empty space and ends on the piece. A pick happens on the press
        // alone, so sliding onto a piece does not grab it.
        f.Driver.Drag(InputFixture.ScreenOf(-3f, -3f), InputFixture.ScreenOf(0f, 0f));
        Assert.Empty(events);
        Near(Vector3.Zero, piece.transform.position);
        Assert.False(f.Input.holdingSomething);

        f.Driver.Drag(InputFixture.ScreenOf(2f, 0f), InputFixture.ScreenOf(-1f, -1f));
        // The decor is nearer to the camera at the same spot, but its layer is outside the mask,
        // so the ray passes through to the piece at z = 3.
        Assert.Equal(["drag behind decor", "ended"], events);
        Near(new Vector3(2f, 0f, 0f), decor.transform.position);
    }

    [Theory]
    [InlineData(85f, true)]
    [InlineData(95f, false)]
    public void The_pick_ray_reaches_a_hundred_units(float depth, bool picked)
    {
        // The camera is at z = −10, so depths 85 and 95 put the box centre 95 and 105 units away,
        // one on each side of the limit.
        Box("far piece", new Vector3(0f, 0f, depth));
        f.ReadEachFrame(() => f.Input.DragInput());

        f.Driver.Press(InputFixture.Centre);

        Assert.Equal(picked, f.Input.holdingSomething);
        Assert.Equal(picked ? ["drag far piece"] : [], events);
    }

    [Fact]
    public void A_wanted_piece_floats_above_the_finger_by_its_lift_grown_by_its_multiplier()
    {
        var piece = Box("piece", Vector3.Zero);
        var lift = piece.AddComponent<Lift>();
        lift.wanted = true;
        lift.lift = new Vector3(0f, 1f, 0f);
        lift.growth = 0.5f;
        f.ReadEachFrame(() => f.Input.DragInput());

        f.Driver.Press(InputFixture.ScreenOf(0.3f, 0f));
        Assert.Same(lift, f.Input.imageScript);
        // A wanted piece drops the grab offset and centres on the finger: x is 0.3, and y is 0 + 1
        // × (1 + 0.5) = 1.5.
        Near(new Vector3(0.3f, 1.5f, 0f), piece.transform.position);

        lift.growth = 2f;
        f.Driver.MoveTo(InputFixture.ScreenOf(1f, -2f));
        // The multiplier is read again during the drag: −2 + 1 × (1 + 2) = 1.
        Near(new Vector3(1f, 1f, 0f), piece.transform.position);

        lift.wanted = false;
        f.Driver.MoveTo(InputFixture.ScreenOf(2f, -2f));
        // Clearing the flag mid-drag keeps the last lift of 3 above the finger, so the piece does
        // not jump.
        Near(new Vector3(2f, 1f, 0f), piece.transform.position);
    }

    [Fact]
    public void A_piece_that_lets_go_of_itself_ends_the_drag_once_and_is_no_longer_carried()
    {
        var piece = Box("piece", Vector3.Zero);
        f.ReadEachFrame(() => f.Input.DragInput());
        f.Driver.Press(InputFixture.Centre);

        // Ends the drag while the finger is still down. The move and the real release that follow
        // must neither carry the piece nor raise a second "ended".
        f.Input.ReleaseDrag();
        f.Driver.MoveTo(InputFixture.ScreenOf(3f, 3f));
        f.Driver.Release(InputFixture.ScreenOf(3f, 3f));

        Assert.Equal(["drag piece", "ended"], events);
        Near(Vector3.Zero, piece.transform.position);
        Assert.False(f.Input.GetInput<bool>(InputType.Drag));
    }

    [Fact]
    public void Drags_in_a_row_each_pick_their_own_piece_and_start_from_a_clean_offset()
    {
        var first = Box("first", new Vector3(-1f, 0f, 0f));
        Box("second", new Vector3(1f, 0f, 0f));
        f.ReadEachFrame(() => f.Input.DragInput());

        f.Driver.Drag(InputFixture.ScreenOf(-1f, 0f), InputFixture.ScreenOf(-1f, 2f));
        f.Driver.Drag(InputFixture.ScreenOf(1f, 0f), InputFixture.ScreenOf(1f, -2f));

        Assert.Equal(["drag first", "ended", "drag second", "ended"], events);
        // The first piece stays where it was dropped; a reference left over from the first drag
        // would have pulled it along with the second.
        Near(new Vector3(-1f, 2f, 0f), first.transform.position);
    }
}
