using MergeReveal.Engine;

namespace MergeReveal.Game.Tween;

/// <summary>A target for animation-clip events; it has no operations of its own.</summary>
public sealed class AnimationEvents : MonoBehaviour;
