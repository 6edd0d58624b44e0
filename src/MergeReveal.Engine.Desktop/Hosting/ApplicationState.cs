namespace MergeReveal.Engine.Desktop.Hosting;

/// <summary>
/// Tells the world when the window gains or loses focus (focus callbacks) and when it is
/// minimised or restored (pause callbacks), once per change. Going away, focus is lost
/// before the pause; coming back, the pause ends before focus returns.
/// </summary>
public sealed class ApplicationState
{
    private bool focused = true;
    private bool minimised;

    /// <summary>Returns true when focus was lost this time, so the host can let go of held input.</summary>
    public bool Update(World world, bool isFocused, bool isMinimised)
    {
        // A minimised window never has focus, whatever the window system says.
        isFocused &= !isMinimised;
        var lostFocus = focused && !isFocused;
        if (lostFocus)
        {
            focused = false;
            world.SetFocused(false);
        }

        if (isMinimised != minimised)
        {
            minimised = isMinimised;
            world.SetPaused(isMinimised);
        }

        if (!focused && isFocused)
        {
            focused = true;
            world.SetFocused(true);
        }

        return lostFocus;
    }
}
