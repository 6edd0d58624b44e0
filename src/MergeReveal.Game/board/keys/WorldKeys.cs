using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;

namespace MergeReveal.Game.Board.Keys;

/// <summary>
/// The keys and the gamepad in a level's world: while the level is in play and nothing of the
/// interface covers it, the world takes them from the interface's focus. The first key shows the
/// cursor, the next ones act; Escape (or B) with nothing to call off hands the keys to the
/// interface (the level's buttons), and Escape there hands them back. A mouse press hides the cursor.
/// </summary>
public abstract class WorldKeys : MonoBehaviour
{
    private readonly NavigationReader reader = new();
    private bool engaged;
    private bool handedToInterface;
    private bool resumed;

    protected CursorRing Ring { get; } = new();

    /// <summary>True while the cursor shows and the keys act on the world.</summary>
    public bool Engaged => engaged;

    /// <summary>The level is in play, this input's part of it is on the screen and no interface lies over it.</summary>
    protected abstract bool Playable { get; }

    /// <summary>The first key: where the cursor starts.</summary>
    protected abstract void Engage();

    protected abstract void Act(Navigation navigation);

    /// <summary>Calls off what the keys hold; false when nothing was held, and the keys go to the interface.</summary>
    protected abstract bool CallOff();

    /// <summary>Every frame the cursor shows: the ring, and what the keys carry, follow it.</summary>
    protected abstract void Follow();

    protected override void Start()
    {
        if (InterfaceFocus.Instance is { } focus)
        {
            focus.worldTakesKeys = TakesKeys;
            focus.CancelAsked += Resume;
        }
    }

    protected override void OnDestroy()
    {
        if (InterfaceFocus.Instance is { } focus)
        {
            focus.worldTakesKeys = null;
            focus.CancelAsked -= Resume;
        }
    }

    protected override void Update()
    {
        var navigation = reader.Read();
        if (Input.GetMouseButtonDown(0))
        {
            engaged = false;
        }

        if (InterfaceFocus.Instance is { TookCancel: true })
        {
            // The Escape that closed a popup over the level does not also act on the world.
            navigation = navigation with { Cancel = false };
        }

        if (resumed)
        {
            // The key that handed the keys back is not also a key for the world.
            resumed = false;
            navigation = default;
        }

        if ((!engaged && !navigation.Any) || !TakesKeys())
        {
            Ring.Hide();
            return;
        }

        if (!engaged)
        {
            engaged = true;
            Engage();
        }
        else if (navigation.Cancel)
        {
            handedToInterface = !CallOff();
        }
        else if (navigation.Any)
        {
            Act(navigation);
        }

        if (handedToInterface)
        {
            Ring.Hide();
            return;
        }

        Follow();
    }

    /// <summary>Whether a screen point of the world is free of the interface: a tap there would reach the world.</summary>
    protected bool Uncovered(Vector3 worldPoint) =>
        Camera.main is { } view && EventSystem.Of(world).RaycastTopmost(view.WorldToScreenPoint(worldPoint).ToVector2()) is null;

    protected static bool InPlay => LevelSettings.Instance is { gameStatus: Core.GameStatus.Play };

    private bool TakesKeys() => !handedToInterface && Playable;

    private void Resume()
    {
        handedToInterface = false;
        resumed = true;
    }
}
