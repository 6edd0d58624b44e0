namespace MergeReveal.Engine;

/// <summary>
/// Settings for a whole branch of an interface: its opacity, whether its controls respond, and
/// whether it takes pointer presses at all. Each multiplies (or ands) with the groups above it,
/// unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float opacity = 1f;

    public float alpha
    {
        get => opacity;
        set => opacity = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;

    /// <summary>Off lets presses pass through the branch to whatever lies behind it.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>The combined settings of every group that applies to <paramref name="target"/>.</summary>
    internal static (float Alpha, bool Interactable, bool BlocksRaycasts) Effective(Transform target)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = target; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not { isActiveAndEnabled: true })
            {
                continue;
            }

            alpha *= group.alpha;
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
            if (group.ignoreParentGroups)
            {
                break;
            }
        }

        return (alpha, interactable, blocks);
    }
}
