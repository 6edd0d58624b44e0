using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// The strip over the board that shows the whole chain of the piece in hand, the held kind ringed,
/// while it is held; <see cref="Peek"/> shows a kind's chain for a moment without holding it (a
/// key on a piece). Kinds never had on the board show as silhouettes.
/// </summary>
public sealed class ChainStrip : SceneSingleton<ChainStrip>
{
    public GameObject? strip;
    public ChainRowView? row;

    /// <summary>How long <see cref="Peek"/> shows a chain.</summary>
    public float peekSeconds = 2f;

    [NonSerialized]
    private ImageData? peeked;

    [NonSerialized]
    private float peekEnds;

    [NonSerialized]
    private ImageData? showing;

    /// <summary>The kind whose chain shows now, if any.</summary>
    public ImageData? Showing => showing;

    /// <summary>Shows the chain of <paramref name="kind"/> for <see cref="peekSeconds"/>.</summary>
    public void Peek(ImageData kind)
    {
        peeked = kind;
        peekEnds = Time.unscaledTime + peekSeconds;
    }

    protected override void LateUpdate()
    {
        var held = InputController.Instance?.GetDragObject() is { IsAlive: true } dragged && dragged.GetComponent<DraggingImage>() is { dragging: true } piece
            ? piece.currentData
            : null;
        var kind = held ?? (Time.unscaledTime < peekEnds ? peeked : null);
        if (kind == showing)
        {
            return;
        }

        showing = kind;
        var content = kind is null ? null : ContentChains.Current.Loaded?.Kind(kind.name);
        if (content is not null)
        {
            row?.Show(content.Chain, content.Index);
        }

        strip?.SetActive(content is not null);
    }
}
