using MergeReveal.Engine;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>What the ad break card shows: one of the game's own pictures with a title and a line about it.</summary>
public sealed record AdBreakPicture(Sprite? Picture, string Title, string Caption);

/// <summary>Where the ad break card gets its picture: the game installs the choice, which the card asks for each time it opens.</summary>
public sealed class AdBreakShowcase
{
    /// <summary>The picture for the next ad break; none shows the card's own picture.</summary>
    public Func<AdBreakPicture?>? next;

    public static AdBreakShowcase Of(World world) => world.Local<AdBreakShowcase>();
}
