using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>
/// The short animation clips of pieces and silhouettes. A piece animates its "Pop" child (the
/// sprite below it keeps the cell scale); a silhouette animates its "Silhouette" and "Object" children.
/// </summary>
public static class BoardAnimations
{
    public const string PopPath = "Pop";
    public const string SilhouettePath = "Silhouette";
    public const string ObjectPath = "Object";
    public const string FlashPath = "Flash";

    /// <summary>"PickUp" gives the piece a quick swell as it leaves its cell; "Merge" pops it with one small overshoot and settles.</summary>
    public static RuntimeAnimatorController Piece()
    {
        var controller = new RuntimeAnimatorController("Piece").AddTrigger("PickUp").AddTrigger("Merge");
        var idle = controller.AddState("Idle");
        var pickUp = controller.AddState("PickUp", new AnimationClip("PickUp", 0.22f)
            .Scale(PopPath, (0f, Vector3.One), (0.08f, Vector3.One * 1.18f), (0.22f, Vector3.One)));
        var merge = controller.AddState("Merge", new AnimationClip("Merge", 0.42f)
            .Scale(PopPath, (0f, Vector3.One * 0.6f), (0.16f, Vector3.One * 1.22f), (0.3f, Vector3.One * 0.94f), (0.42f, Vector3.One)));
        controller.AddAnyStateTransition(pickUp).When("PickUp");
        controller.AddAnyStateTransition(merge).When("Merge");
        merge.AddTransition(idle).ExitAt();
        pickUp.AddTransition(idle).ExitAt();
        return controller;
    }

    /// <summary>
    /// "Reveal" dissolves the object in (its event runs the objective's smooth reveal) while the
    /// silhouette fades; "end" shows it revealed at once; "EndStage" gives a small cheer.
    /// </summary>
    public static RuntimeAnimatorController Silhouette()
    {
        var controller = new RuntimeAnimatorController("Silhouette").AddTrigger("Reveal").AddTrigger("end").AddTrigger("EndStage");
        var idle = controller.AddState("Idle");
        var reveal = controller.AddState("Reveal", new AnimationClip("Reveal", 1.3f)
            .Alpha(SilhouettePath, (0f, 1f), (0.9f, 0f))
            .Scale(ObjectPath, (0f, Vector3.One * 0.9f), (0.25f, Vector3.One * 1.08f), (0.5f, Vector3.One))
            .Alpha(FlashPath, (0f, 0f), (0.15f, 0.85f), (0.7f, 0f))
            .AddEvent(0f, nameof(Objective.SmoothReveal)));
        var end = controller.AddState("End", new AnimationClip("End", 0f)
            .Alpha(SilhouettePath, (0f, 0f))
            .AddEvent(0f, nameof(Objective.ShowRevealed)));
        var endStage = controller.AddState("EndStage", new AnimationClip("EndStage", 0.5f)
            .Alpha(SilhouettePath, (0f, 0f))
            .Scale(ObjectPath, (0f, Vector3.One), (0.2f, Vector3.One * 1.12f), (0.5f, Vector3.One)));
        controller.AddAnyStateTransition(reveal).When("Reveal");
        controller.AddAnyStateTransition(end).When("end");
        controller.AddAnyStateTransition(endStage).When("EndStage");
        reveal.AddTransition(idle).ExitAt();
        endStage.AddTransition(idle).ExitAt();
        return controller;
    }

    /// <summary>
    /// A daily objective's finished object: "Shine" sweeps a flash over it with a little swell
    /// when its stage's feedback ends; "go" makes it jump when its whole daily stage is done.
    /// </summary>
    public static RuntimeAnimatorController DailyObject()
    {
        var controller = new RuntimeAnimatorController("Daily Object").AddTrigger("go");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 0f)
            .Alpha(FlashPath, (0f, 0f))
            .Scale(ObjectPath, (0f, Vector3.One)));
        var shine = controller.AddState(DailyObjective.ShineState, new AnimationClip(DailyObjective.ShineState, 0.7f)
            .Alpha(FlashPath, (0f, 0f), (0.18f, 0.9f), (0.7f, 0f))
            .Scale(ObjectPath, (0f, Vector3.One), (0.2f, Vector3.One * 1.12f), (0.45f, Vector3.One)));
        var cheer = controller.AddState("Cheer", new AnimationClip("Cheer", 0.6f)
            .Scale(ObjectPath, (0f, Vector3.One), (0.15f, new Vector3(1.1f, 0.9f, 1f)), (0.32f, new Vector3(0.94f, 1.14f, 1f)), (0.6f, Vector3.One))
            .Rotation(ObjectPath, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, 6f)), (0.4f, new Vector3(0f, 0f, -4f)), (0.6f, Vector3.Zero)));
        controller.AddAnyStateTransition(cheer).When("go");
        shine.AddTransition(idle).ExitAt();
        cheer.AddTransition(idle).ExitAt();
        return controller;
    }

    /// <summary>The badge of a daily objective that can be tapped breathes gently.</summary>
    public static RuntimeAnimatorController DailyBadge()
    {
        const float Breath = 1.4f;
        var controller = new RuntimeAnimatorController("Daily Badge");
        controller.AddState("Breathe", new AnimationClip("Breathe", Breath, loop: true)
            .Scale(DailyBadgePath, (0f, Vector3.One), (Breath / 2f, Vector3.One * 1.15f), (Breath, Vector3.One)));
        return controller;
    }

    public const string DailyBadgePath = "Badge Corner/Badge";
}
