using MergeReveal.Engine;

namespace MergeReveal.Game.Levels.Content;

/// <summary>The merge chains of the run's content, per world, for pictures read after boot (from bundles).</summary>
public sealed class ContentChains
{
    /// <summary>Set by the boot scene when the content is loaded.</summary>
    public MergeChains? Loaded { get; set; }

    public static ContentChains Current => World.Current.Local<ContentChains>();
}
