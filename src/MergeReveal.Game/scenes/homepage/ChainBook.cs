using MergeReveal.Engine;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>
/// The home page's chain book: every merge chain the player has met (one of its kinds has been on
/// the board), one row each in the content's order, its seen kinds in colour and the rest as
/// silhouettes. Before any chain is met it says how to fill the book.
/// </summary>
public sealed class ChainBook : MonoBehaviour
{
    public GameObject? panel;
    public Button? openButton;
    public Button? closeButton;

    /// <summary>One row per chain of the content, in its order.</summary>
    public ChainRowView[] rows = [];

    public Text? emptyText;

    /// <summary>The card, which grows with the rows shown: room above the first row, between rows, and below the last.</summary>
    public Image? card;

    public float headRoom;
    public float rowStep;
    public float footRoom;
    public int cardRadius;

    /// <summary>The chains met so far, in the content's order.</summary>
    public static List<MergeChain> Met() =>
        [.. (ContentChains.Current.Loaded?.Chains ?? []).Where(chain => chain.Kinds.Any(kind => SeenKinds.IsSeen(kind.Asset)))];

    /// <summary>The rows shown, top first.</summary>
    public IEnumerable<ChainRowView> ShownRows => rows.Where(row => row.gameObject.activeSelf);

    public void Open()
    {
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        var met = Met();
        var height = headRoom + (Math.Max(met.Count, 2) * rowStep) + footRoom;
        Resize(height);
        for (var i = 0; i < rows.Length; i++)
        {
            var shown = i < met.Count;
            rows[i].gameObject.SetActive(shown);
            if (shown)
            {
                rows[i].Show(met[i]);
                ((RectTransform)rows[i].transform).anchoredPosition = new Vector2(0f, (height / 2f) - headRoom - ((i + 0.5f) * rowStep));
            }
        }

        emptyText?.gameObject.SetActive(met.Count == 0);
        panel?.SetActive(true);
    }

    public void Close()
    {
        HapticManager.Soft();
        SelectionFeedback.Play(SelectionFeedback.SelectLevel);
        panel?.SetActive(false);
    }

    private void Resize(float height)
    {
        if (card is null)
        {
            return;
        }

        var width = card.rectTransform.sizeDelta.X;
        card.rectTransform.sizeDelta = new Vector2(width, height);
        card.sprite = ShapeSprites.Of(world).RoundedPanel(Math.Min(cardRadius, (int)(Math.Min(width, height) / 2f)));
    }

    protected override void Start()
    {
        openButton?.onClick.AddListener(Open);
        closeButton?.onClick.AddListener(Close);
    }
}
