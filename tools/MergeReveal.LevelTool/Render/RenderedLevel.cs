using MergeReveal.Game.Levels;

namespace MergeReveal.LevelTool.Render;

/// <summary>A level to render: its data (a remote level's with the picture of its source file), where its catalogue lists it, and its caption.</summary>
public sealed record RenderedLevel(GameLevelData Level, int Index, bool Daily, string Caption);
