namespace MergeReveal.Game.Board;

/// <summary>Something a stage waits for; it can be shown completed at once, without effects.</summary>
public interface IObjective
{
    void Reveal();
}
