using MergeReveal.Game.Core;

namespace MergeReveal.Game.Draw;

/// <summary>The line drawing of draw levels; the level flow switches it on for a draw level.</summary>
public sealed class LineManager : SceneSingleton<LineManager>
{
    public bool playingDraw;
}
