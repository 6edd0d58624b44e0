using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Draw;

/// <summary>The camera zoom of draw levels; its button is shown only in draw levels.</summary>
public sealed class ZoomManager : SceneSingleton<ZoomManager>
{
    public Animator? buttonAnimator;
}
