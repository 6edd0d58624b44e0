using MergeReveal.Engine;

namespace MergeReveal.Game.Core.UI;

/// <summary>The pulse of a counter or icon: on its trigger it grows to a peak and back, from any state.</summary>
public static class PulseAnimation
{
    /// <summary>Where in the pulse the peak stands, as a share of its length.</summary>
    private const float PeakAt = 0.4f;

    public static RuntimeAnimatorController Controller(string name, string trigger, float seconds, float peakScale)
    {
        var controller = new RuntimeAnimatorController(name).AddTrigger(trigger);
        var idle = controller.AddState("Idle");
        var pulse = controller.AddState("Pulse", new AnimationClip("Pulse", seconds)
            .Scale(string.Empty, (0f, Vector3.One), (seconds * PeakAt, Vector3.One * peakScale), (seconds, Vector3.One)));
        controller.AddAnyStateTransition(pulse).When(trigger);
        pulse.AddTransition(idle).ExitAt();
        return controller;
    }
}
