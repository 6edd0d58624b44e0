namespace MergeReveal.Game.Economy;

/// <summary>One entry of the level schedule of backdrops: a backdrop, how many levels it lasts, and the level it changes at.</summary>
public sealed class Backgrounds
{
    public Background? background;
    public int numberOfLevels;

    /// <summary>The level at which the next entry takes over; computed by <see cref="BackgroundsList.UpdateLevelsToChange"/>.</summary>
    public int levelToChange;
}
