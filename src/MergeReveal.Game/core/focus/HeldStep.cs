using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Focus;

/// <summary>
/// A direction held down steps once when it is pressed, then, while it stays held, once more after
/// <paramref name="delay"/> seconds and again every <paramref name="interval"/> seconds. Letting
/// go, or holding another way, stops it. Timed on the unscaled clock, so it repeats in a paused game.
/// </summary>
public sealed class HeldStep(float delay, float interval)
{
    private (int X, int Y) held;
    private float heldFor;
    private float nextStep;

    /// <summary>
    /// The step of this frame: <paramref name="pressed"/> is the direction pressed this frame (none
    /// when nothing was), <paramref name="holding"/> the direction held down at the frame's end.
    /// </summary>
    public (int X, int Y) Next((int X, int Y) pressed, (int X, int Y) holding)
    {
        if (pressed != (0, 0))
        {
            held = pressed;
            heldFor = 0f;
            nextStep = delay;
            return pressed;
        }

        if (holding == (0, 0) || holding != held)
        {
            held = (0, 0);
            return (0, 0);
        }

        heldFor += Time.unscaledDeltaTime;
        if (heldFor < nextStep)
        {
            return (0, 0);
        }

        nextStep += interval;
        return held;
    }
}
