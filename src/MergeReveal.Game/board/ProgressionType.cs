namespace MergeReveal.Game.Board;

/// <summary>How the HUD shows level progress: "3/12" or "25%".</summary>
public enum ProgressionType
{
    Text = 0,
    Percentage = 1,
}
