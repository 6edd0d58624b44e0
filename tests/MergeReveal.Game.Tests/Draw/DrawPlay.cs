using MergeReveal.Game.Draw;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Draw;

/// <summary>A player's finger on a draw level: presses, slides and lets go over the dots of the drawing being traced.</summary>
internal sealed class DrawPlay(LevelWorld game)
{
    public static DotsObjectivesManager Manager => DotsObjectivesManager.Instance!;

    public static LineManager Lines => LineManager.Instance!;

    public static ZoomManager Zoom => ZoomManager.Instance!;

    public static DotObjective Drawing => Manager.currentObjective!;

    public LevelWorld Game => game;

    /// <summary>Steps until a drawing is being traced and the camera has settled on it.</summary>
    public void StepUntilFramed()
    {
        game.StepUntilSettingsLoaded();
        Assert.True(
            game.StepUntil(() => DotsObjectivesManager.Instance is { currentObjective: { objectiveCompleted: false } } && Zoom.movingTask is not { Running: true }, 10f),
            "no drawing was framed for tracing");
        game.Driver.StepFrames(2);
    }

    public static Dot Dot(int index) => Drawing.dotsList[index];

    public Vector2 ScreenOf(Dot dot) => game.ScreenOf(dot.transform.position);

    public void Press(Dot dot) => game.Driver.Press(ScreenOf(dot));

    /// <summary>Slides the held finger to the dot in a few frames.</summary>
    public void SlideTo(Dot dot, int frames = 4)
    {
        var from = game.World.Input.PointerPosition;
        var to = ScreenOf(dot);
        for (var i = 1; i <= frames; i++)
        {
            game.Driver.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }
    }

    public void SlideTo(Vector2 screen) => game.Driver.MoveTo(screen);

    public void Release() => game.Driver.Release(game.World.Input.PointerPosition);

    /// <summary>One stroke from the first dot through the others, the finger held, then let go.</summary>
    public void Stroke(params int[] dots)
    {
        Press(Dot(dots[0]));
        foreach (var next in dots.Skip(1))
        {
            SlideTo(Dot(next));
        }

        Release();
    }
}
