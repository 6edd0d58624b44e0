using MergeReveal.Engine;

namespace MergeReveal.Game.Core;

/// <summary>The physics layers of the level: what a drag picks, what a drop sweeps for, the dots a line reaches and the picture a preview turns.</summary>
public static class GameLayers
{
    public const int Grid = 8;
    public const int Draggable = 9;
    public const int Objectives = 10;
    public const int Block = 11;
    public const int Dots = 12;

    /// <summary>The finished picture of a preview, which a drag across it turns.</summary>
    public const int Showcase = 13;

    public static void Define(World world)
    {
        world.Layers.Define(Grid, "Grid");
        world.Layers.Define(Draggable, "Draggable");
        world.Layers.Define(Objectives, "Objectives");
        world.Layers.Define(Block, "Block");
        world.Layers.Define(Dots, "Dots");
        world.Layers.Define(Showcase, "Showcase");
    }
}
