using MergeReveal.Engine;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>The paths, from the button's root, of the parts its animations show and hide.</summary>
public sealed record ButtonParts(string Card, string Veil, string Lock, string Star, string PlayTag, string DoneTag, string? LockedTag)
{
    /// <summary>
    /// The resting faces hold the card at its size and upright. A card that a designer's animator
    /// swells while it rests (the daily card) leaves them out, or they would hold it still.
    /// </summary>
    public bool PinCardAtRest { get; init; } = true;
}

/// <summary>
/// The animation controller of a level button. Each state trigger leads, from any state, to its
/// face: locked (veiled picture with a lock), unlocking (the lock pops and the veil lifts), open
/// (a gently breathing play tag), completing (the star lands with a bounce), completed, and a
/// refused press (a shake that leaves the face as it was).
/// </summary>
public static class LevelButtonAnimations
{
    public static RuntimeAnimatorController Controller(string name, ButtonParts parts)
    {
        var controller = new RuntimeAnimatorController(name)
            .AddTrigger(InProgressTrigger)
            .AddTrigger(CompletedTrigger)
            .AddTrigger(LockedTrigger)
            .AddTrigger(UnlockTrigger)
            .AddTrigger(DoneTrigger)
            .AddTrigger(UnplayableTrigger);
        var idle = controller.AddState("Idle");
        var locked = controller.AddState("Locked", Face("Locked", parts, veil: true, play: false, done: false));
        var open = controller.AddState("Open", Breathing(parts));
        var done = controller.AddState("Done", Face("Done", parts, veil: false, play: false, done: true));
        var unlock = controller.AddState("Unlock", Unlocking(parts));
        var complete = controller.AddState("Complete", Completing(parts));
        var refuse = controller.AddState("Refuse", Shake(parts));

        controller.AddAnyStateTransition(locked).When(LockedTrigger);
        controller.AddAnyStateTransition(open).When(InProgressTrigger);
        controller.AddAnyStateTransition(done).When(DoneTrigger);
        controller.AddAnyStateTransition(unlock).When(UnlockTrigger);
        controller.AddAnyStateTransition(complete).When(CompletedTrigger);
        controller.AddAnyStateTransition(refuse).When(UnplayableTrigger).canTransitionToSelf = true;
        unlock.AddTransition(open).ExitAt();
        complete.AddTransition(done).ExitAt();
        refuse.AddTransition(idle).ExitAt();
        return controller;
    }

    /// <summary>A still face: which parts show, at rest.</summary>
    private static AnimationClip Face(string name, ButtonParts parts, bool veil, bool play, bool done)
    {
        var clip = new AnimationClip(name)
            .Active(parts.Veil, (0f, veil))
            .Alpha(parts.Veil, (0f, 1f))
            .Scale(parts.Lock, (0f, Vector3.One))
            .Active(parts.PlayTag, (0f, play))
            .Scale(parts.PlayTag, (0f, Vector3.One))
            .Active(parts.DoneTag, (0f, done))
            .Active(parts.Star, (0f, done))
            .Scale(parts.Star, (0f, Vector3.One));
        clip = PinCard(clip, parts);
        return parts.LockedTag is null ? clip : clip.Active(parts.LockedTag, (0f, veil));
    }

    /// <summary>Open to play: the play tag breathes, so the levels to play next stand out.</summary>
    private static AnimationClip Breathing(ButtonParts parts)
    {
        var clip = new AnimationClip("Open", BreathSeconds, loop: true)
            .Active(parts.Veil, (0f, false))
            .Active(parts.PlayTag, (0f, true))
            .Scale(parts.PlayTag, (0f, Vector3.One), (BreathSeconds / 2f, Vector3.One * 1.07f), (BreathSeconds, Vector3.One))
            .Active(parts.DoneTag, (0f, false))
            .Active(parts.Star, (0f, false));
        clip = PinCard(clip, parts);
        return parts.LockedTag is null ? clip : clip.Active(parts.LockedTag, (0f, false));
    }

    private static AnimationClip PinCard(AnimationClip clip, ButtonParts parts) =>
        parts.PinCardAtRest ? clip.Scale(parts.Card, (0f, Vector3.One)).Rotation(parts.Card, (0f, Vector3.Zero)) : clip;

    /// <summary>The lock swells and vanishes, the veil lifts, the play tag pops in and the card gives a little jump.</summary>
    private static AnimationClip Unlocking(ButtonParts parts)
    {
        var t = UnlockSeconds;
        var clip = new AnimationClip("Unlock", t)
            .Active(parts.Veil, (0f, true), (t * 0.75f, false))
            .Alpha(parts.Veil, (0f, 1f), (t * 0.35f, 1f), (t * 0.7f, 0f))
            .Scale(parts.Lock, (0f, Vector3.One), (t * 0.3f, Vector3.One * 1.35f), (t * 0.6f, Vector3.Zero))
            .Active(parts.PlayTag, (0f, false), (t * 0.6f, true))
            .Scale(parts.PlayTag, (0f, Vector3.Zero), (t * 0.6f, Vector3.Zero), (t * 0.82f, Vector3.One * 1.15f), (t, Vector3.One))
            .Active(parts.DoneTag, (0f, false))
            .Active(parts.Star, (0f, false))
            .Scale(parts.Card, (0f, Vector3.One), (t * 0.6f, Vector3.One), (t * 0.78f, Vector3.One * 1.06f), (t, Vector3.One))
            .Rotation(parts.Card, (0f, Vector3.Zero));
        return parts.LockedTag is null ? clip : clip.Active(parts.LockedTag, (0f, true), (t * 0.6f, false));
    }

    /// <summary>The card jumps, the done tag shows and the star drops in with a bounce.</summary>
    private static AnimationClip Completing(ButtonParts parts)
    {
        var t = CompleteSeconds;
        var clip = new AnimationClip("Complete", t)
            .Active(parts.Veil, (0f, false))
            .Active(parts.PlayTag, (0f, false))
            .Active(parts.DoneTag, (0f, true))
            .Active(parts.Star, (0f, true))
            .Scale(parts.Star, (0f, Vector3.Zero), (t * 0.2f, Vector3.Zero), (t * 0.5f, Vector3.One * 1.45f), (t * 0.7f, Vector3.One * 0.88f), (t * 0.85f, Vector3.One * 1.06f), (t, Vector3.One))
            .Rotation(parts.Star, (0f, new Vector3(0f, 0f, -40f)), (t * 0.5f, new Vector3(0f, 0f, 10f)), (t * 0.7f, Vector3.Zero))
            .Scale(parts.Card, (0f, Vector3.One), (t * 0.25f, Vector3.One * 1.08f), (t * 0.5f, Vector3.One))
            .Rotation(parts.Card, (0f, Vector3.Zero));
        return parts.LockedTag is null ? clip : clip.Active(parts.LockedTag, (0f, false));
    }

    /// <summary>A quick side-to-side wobble of the card; the face stays as it was.</summary>
    private static AnimationClip Shake(ButtonParts parts)
    {
        var t = RefuseSeconds;
        return new AnimationClip("Refuse", t).Rotation(
            parts.Card,
            (0f, Vector3.Zero),
            (t * 0.15f, new Vector3(0f, 0f, 7f)),
            (t * 0.4f, new Vector3(0f, 0f, -7f)),
            (t * 0.62f, new Vector3(0f, 0f, 4f)),
            (t * 0.82f, new Vector3(0f, 0f, -2f)),
            (t, Vector3.Zero));
    }
}
