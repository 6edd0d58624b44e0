using MergeReveal.Engine;

namespace MergeReveal.Game.Economy;

/// <summary>One backdrop of the game: the world backdrop, its interface twin, its icon on the meter and its price.</summary>
public sealed class Background : EngineObject
{
    public string backgroundName = string.Empty;

    /// <summary>The material of the world backdrop; none draws the texture as it is.</summary>
    public Material? material;

    /// <summary>The picture of the backdrop, in the world and behind the interface.</summary>
    public Sprite? texture;

    public Sprite? icon;

    /// <summary>The tint of the meter while this backdrop is the next one.</summary>
    public Color color = Color.White;

    /// <summary>The coins that complete the meter while this backdrop is the next one.</summary>
    public int price;
}
