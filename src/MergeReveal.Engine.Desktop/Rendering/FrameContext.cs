namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>What every drawer needs to know about the camera pass it draws in.</summary>
internal readonly record struct FrameContext(Camera Camera, List<SpriteMask> Masks, int Number, ScissorClip Clip);
