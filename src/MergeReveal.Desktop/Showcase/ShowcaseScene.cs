using MergeReveal.Engine;

namespace MergeReveal.Desktop.Showcase;

/// <summary>A small scene that shows what the desktop back end draws.</summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene _) => new GameObject("Showcase");
}
