namespace MergeReveal.Engine;

/// <summary>An engine part that runs at fixed points of every frame (interface events, animation, sound).</summary>
public abstract class EngineSystem
{
    /// <summary>After the pointer and keys of the frame are known, before any physics step.</summary>
    public virtual void OnInput()
    {
    }

    /// <summary>In each physics step: after the physics-step callbacks, before the routines waiting for the step.</summary>
    public virtual void OnPhysicsStep()
    {
    }

    /// <summary>After the frame callbacks and routines, before the late frame callbacks.</summary>
    public virtual void OnAfterUpdate()
    {
    }

    /// <summary>After the late frame callbacks, before the frame is drawn.</summary>
    public virtual void OnLateFrame()
    {
    }
}

/// <summary>Draws a finished frame; the desktop back end implements it.</summary>
public interface IFrameRenderer
{
    void Draw(World world);
}
