/*
 * Combines a component's own on/off flag with its object's active state and passes changes to
 * Lifecycle, which fires the enable or disable callbacks.
 */
namespace MergeReveal.Engine;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            // Before waking, only the flag changes; Lifecycle reads it through ShouldBeLive later.
            if (IsAlive && awoken)
            {
                Lifecycle.RefreshLiveness(this);
            }
        }
    }

    public bool isActiveAndEnabled => isEnabled && IsAlive && gameObject.activeInHierarchy;

    internal override bool ShouldBeLive => isEnabled && base.ShouldBeLive;
}
