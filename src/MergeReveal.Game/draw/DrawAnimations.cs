using MergeReveal.Engine;

namespace MergeReveal.Game.Draw;

/// <summary>The short animation clips of draw pictures: the dots' idle pulse, the finished drawing's pop and its gentle sway.</summary>
public static class DrawAnimations
{
    /// <summary>A ring of <paramref name="size"/> that swells and fades round a dot, over and over.</summary>
    public static RuntimeAnimatorController DotIdle(Vector3 size)
    {
        var controller = new RuntimeAnimatorController("Dot Idle");
        controller.AddState("Pulse", new AnimationClip("Pulse", 1.2f, loop: true)
            .Scale(string.Empty, (0f, size), (1.2f, size * 1.9f))
            .Alpha(string.Empty, (0f, 0.9f), (1.2f, 0f)));
        return controller;
    }

    /// <summary>"go": the coloured drawing pops as it dissolves in.</summary>
    public static RuntimeAnimatorController DrawingFinished()
    {
        var controller = new RuntimeAnimatorController("Drawing Finished").AddTrigger("go");
        var idle = controller.AddState("Idle");
        var pop = controller.AddState("Pop", new AnimationClip("Pop", 0.5f)
            .Scale(string.Empty, (0f, Vector3.One * 0.92f), (0.22f, Vector3.One * 1.08f), (0.5f, Vector3.One)));
        controller.AddAnyStateTransition(pop).When("go");
        pop.AddTransition(idle).ExitAt();
        return controller;
    }

    /// <summary>The finished drawing of a viewed level breathes gently.</summary>
    public static RuntimeAnimatorController FinishedSway()
    {
        var controller = new RuntimeAnimatorController("Finished Sway");
        controller.AddState("Sway", new AnimationClip("Sway", 2.4f, loop: true)
            .Scale(string.Empty, (0f, Vector3.One), (1.2f, Vector3.One * 1.04f), (2.4f, Vector3.One))
            .Rotation(string.Empty, (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0f, 2f)), (1.8f, new Vector3(0f, 0f, -2f)), (2.4f, Vector3.Zero)));
        return controller;
    }
}
