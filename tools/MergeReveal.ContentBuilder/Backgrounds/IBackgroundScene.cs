namespace MergeReveal.ContentBuilder.Backgrounds;

/// <summary>One picture background: a soft scene painted in unit coordinates (0..1 across, 0..1 down).</summary>
public interface IBackgroundScene
{
    string Name { get; }

    void Paint(ScenePainter painter);
}
