using MergeReveal.Engine;

namespace MergeReveal.Game.Core.UI;

/// <summary>
/// Shrinks its element evenly, never grows it, while its parent is narrower than the element's
/// width plus <see cref="margin"/> on each side: a bar laid out for the reference screen keeps its
/// look, whole and on the screen, on a taller and narrower one.
/// </summary>
public sealed class FitParentWidth : MonoBehaviour
{
    /// <summary>The room kept free on either side, in the parent's units.</summary>
    public float margin;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (transform is not RectTransform rect || rect.parent is not RectTransform parent)
        {
            return;
        }

        var room = parent.rect.width - (2f * margin);
        var scale = rect.rect.width > room && rect.rect.width > 0f ? MathF.Max(room, 0f) / rect.rect.width : 1f;
        var wanted = new Vector3(scale, scale, 1f);
        if (rect.localScale != wanted)
        {
            rect.localScale = wanted;
        }
    }
}
