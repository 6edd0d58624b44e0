using MergeReveal.Engine;

namespace MergeReveal.Game.Core.Focus;

/// <summary>
/// Marks a control as the way out of the panel or popup it sits on (its close cross, "Not now",
/// "OK" on a notice): Escape or the gamepad's B presses it, as a tap would, while a tap could reach it.
/// </summary>
public sealed class CancelControl : MonoBehaviour
{
    /// <summary>Marks <paramref name="control"/> as its panel's way out and hands it back.</summary>
    public static T Mark<T>(T control)
        where T : Component
    {
        control.gameObject.AddComponent<CancelControl>();
        return control;
    }
}
