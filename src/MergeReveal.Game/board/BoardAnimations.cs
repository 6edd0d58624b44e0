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
}
