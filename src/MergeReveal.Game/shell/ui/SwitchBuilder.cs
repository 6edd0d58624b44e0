using MergeReveal.Engine;
using MergeReveal.Game.Core.UI;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell.UI;

/// <summary>Builds an on/off switch: a rounded track whose knob slides to the right and turns the track green when on.</summary>
public static class SwitchBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A switch centred at <paramref name="position"/> from the centre of <paramref name="parent"/>.</summary>
    public static ToggleButton Build(Engine.Transform parent, string toggleId, bool defaultAndroid, bool defaultIOS, Vector2 position)
    {
        // Centred pivots on track and knob, so the knob's keyed positions are offsets from the middle.
        var track = Panel("Switch " + toggleId, parent, Middle, position, SwitchSize, SwitchOff, (int)(SwitchSize.Y / 2f));
        var holder = track.gameObject;
        holder.SetActive(false);
        var button = holder.AddComponent<Button>();
        button.targetGraphic = track;
        var knob = Panel("Knob", track.transform, Middle, new Vector2(-Travel, 0f), new Vector2(KnobSize, KnobSize), Palette.White, (int)(KnobSize / 2f));
        knob.raycastTarget = false;
        var animator = holder.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        var toggle = holder.AddComponent<ToggleButton>();
        toggle.button = button;
        toggle.anim = animator;
        toggle.toggleId = toggleId;
        toggle.defaultStatusAndroid = defaultAndroid;
        toggle.defaultStatusIOS = defaultIOS;
        holder.SetActive(true);
        return toggle;
    }

    /// <summary>How far the knob sits from the centre of the track at either end.</summary>
    private static float Travel => (SwitchSize.X - SwitchSize.Y) / 2f;

    private static RuntimeAnimatorController Controller()
    {
        var off = new Vector3(-Travel, 0f, 0f);
        var on = new Vector3(Travel, 0f, 0f);
        var controller = new RuntimeAnimatorController("Switch").AddBool(ToggleButton.StatusParameter);
        var offIdle = controller.AddState(ToggleButton.OffIdleState, Pose("Off", off, SwitchOff));
        var onIdle = controller.AddState(ToggleButton.OnIdleState, Pose("On", on, SwitchOn));
        var turnOn = controller.AddState("TURN ON", Slide("Turn On", off, on, SwitchOff, SwitchOn));
        var turnOff = controller.AddState("TURN OFF", Slide("Turn Off", on, off, SwitchOn, SwitchOff));
        offIdle.AddTransition(turnOn).When(ToggleButton.StatusParameter, AnimatorConditionMode.If);
        onIdle.AddTransition(turnOff).When(ToggleButton.StatusParameter, AnimatorConditionMode.IfNot);
        turnOn.AddTransition(onIdle).ExitAt();
        turnOff.AddTransition(offIdle).ExitAt();
        return controller;
    }

    private static AnimationClip Pose(string name, Vector3 knob, Color track) =>
        new AnimationClip(name).Position("Knob", (0f, knob)).Tint(string.Empty, (0f, track));

    private static AnimationClip Slide(string name, Vector3 fromKnob, Vector3 toKnob, Color fromTrack, Color toTrack) =>
        new AnimationClip(name, SwitchSlideSeconds)
            .Position("Knob", (0f, fromKnob), (SwitchSlideSeconds, toKnob))
            .Tint(string.Empty, (0f, fromTrack), (SwitchSlideSeconds, toTrack));
}
