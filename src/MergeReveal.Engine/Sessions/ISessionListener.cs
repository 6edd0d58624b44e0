namespace MergeReveal.Engine;

/// <summary>The application changes the host reports to a world between frames.</summary>
public enum ApplicationChange
{
    Focus,
    Pause,
}

/// <summary>
/// Hears everything that enters a world from outside its own code: each frame's length and date,
/// every input change, the application's focus and pause, and the moment each result of a
/// background task is first seen. Written down in order, that is enough to play a session again.
/// </summary>
public interface ISessionListener
{
    /// <summary>A frame starts: its length is known and the calendar has moved.</summary>
    void FrameStarting(World world, float frameSeconds);

    void InputFed(in InputEvent change);

    void ApplicationChanged(ApplicationChange change, bool value);

    /// <summary>The result of background task <paramref name="ticket"/> was seen for the first time, in this frame.</summary>
    void ResultArrived(int ticket);
}
