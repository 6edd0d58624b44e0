using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>Drag: a touch that starts on a draggable object picks it up and carries it until the touch lifts.</summary>
public sealed partial class InputController
{
    private const float DragRayLength = 100f;

    public GameObject? GetDragObject() => movingObject;

    /// <summary>
    /// Picks up, carries and lets go of the object under the touch; returns whether something is
    /// held. A touch that lands on the interface (a button, a popup, an ad over the board) picks
    /// nothing up. Each step acts once per frame, so calling this several times in a frame is harmless.
    /// </summary>
    public bool DragInput()
    {
        var view = Camera.main;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) && !world.Input.PressTakenByInterface && !holdingSomething && view is not null &&
            Physics.Raycast(view.ScreenPointToRay(pointer), out var hit, DragRayLength, draggable))
        {
            PickUp(hit.collider.gameObject, view, pointer);
        }

        if (Input.GetMouseButton(0) && holdingSomething && view is not null)
        {
            Carry(view, pointer);
        }

        if (Input.GetMouseButtonUp(0) && holdingSomething)
        {
            ReleaseDrag();
        }

        return holdingSomething;
    }

    /// <summary>
    /// Picks up <paramref name="picked"/> as a touch on it would, for a player who points with the
    /// keys or a gamepad: it is carried with <see cref="CarryTo"/> and let go with <see cref="ReleaseDrag"/>.
    /// </summary>
    public void Lift(GameObject picked)
    {
        if (holdingSomething)
        {
            return;
        }

        holdingSomething = true;
        movingObject = picked;
        imageScript = picked.GetComponent<IDragLift>();
        onDrag?.Invoke(picked);
    }

    /// <summary>Puts the held object at a world point, where the keys' cursor points; a lifted piece sits right on it.</summary>
    public void CarryTo(Vector3 point)
    {
        if (holdingSomething && movingObject is { } held && EngineObject.Exists(held))
        {
            held.transform.position = point;
        }
    }

    /// <summary>Lets go of the held object (if any) and raises <see cref="onDragEnded"/>.</summary>
    public void ReleaseDrag()
    {
        CancelDrag();
        onDragEnded?.Invoke();
    }

    /// <summary>Forgets the held object without raising <see cref="onDragEnded"/>: the drag is called off, not dropped.</summary>
    public void CancelDrag()
    {
        holdingSomething = false;
        movingObject = null;
        imageScript = null;
        dragOffset = Vector3.Zero;
        offset = Vector3.Zero;
    }

    private void PickUp(GameObject picked, Camera view, Vector3 pointer)
    {
        holdingSomething = true;
        movingObject = picked;
        imageScript = picked.GetComponent<IDragLift>();
        if (imageScript is { imageWanted: true })
        {
            dragOffset = imageScript.initialOffset;
        }

        var position = picked.transform.position;
        screenPoint = view.WorldToScreenPoint(position);
        offset = dragOffset + (position - PointerInWorld(view, pointer));
        onDrag?.Invoke(picked);
    }

    private void Carry(Camera view, Vector3 pointer)
    {
        if (imageScript is { imageWanted: true })
        {
            offset = imageScript.initialOffset + (dragOffset * imageScript.increasingOffsetMultiplier);
        }

        if (movingObject is { } held && EngineObject.Exists(held))
        {
            held.transform.position = PointerInWorld(view, pointer) + offset;
        }
    }

    /// <summary>The touch point in the world, at the screen depth the held object had when it was picked.</summary>
    private Vector3 PointerInWorld(Camera view, Vector3 pointer) =>
        view.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, screenPoint.Z));
}
