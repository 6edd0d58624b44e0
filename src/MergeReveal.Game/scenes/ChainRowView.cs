using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Scenes;

/// <summary>
/// One merge chain shown lowest kind first: the kinds the player has had on the board in colour,
/// the others as their silhouettes (outlined and striped with high contrast on); one kind can be
/// marked as the one in hand.
/// </summary>
public sealed class ChainRowView : MonoBehaviour
{
    public static readonly Color UnseenTint = new(1f, 1f, 1f, 0.8f);

    public Image[] slots = [];

    /// <summary>The ring behind each slot, shown behind the marked kind.</summary>
    public GameObject[] marks = [];

    public Text? caption;

    /// <summary>Set, the slots of a shorter chain gather in the middle, this far apart; unset, they stay where they were built.</summary>
    public float centredStep;

    /// <summary>The chain shown last.</summary>
    [NonSerialized]
    internal MergeChain? shown;

    public void Show(MergeChain chain, int marked = -1)
    {
        shown = chain;
        for (var i = 0; i < slots.Length; i++)
        {
            var used = i < chain.Kinds.Count;
            slots[i].gameObject.SetActive(used);
            if (i < marks.Length)
            {
                marks[i].SetActive(used && i == marked);
            }

            if (used && centredStep > 0f)
            {
                var x = (((RectTransform)transform).sizeDelta.X / 2f) + ((i - ((chain.Kinds.Count - 1) / 2f)) * centredStep);
                ((RectTransform)slots[i].transform).anchoredPosition = new Vector2(x, 0f);
                if (i < marks.Length)
                {
                    ((RectTransform)marks[i].transform).anchoredPosition = new Vector2(x, 0f);
                }
            }

            if (used)
            {
                var kind = chain.Kinds[i];
                var seen = SeenKinds.IsSeen(kind.Asset);
                slots[i].sprite = seen ? ContentSprites.Current.Get(kind.Piece) : Silhouette(kind);
                slots[i].color = seen ? Color.White : UnseenTint;
            }
        }

        if (caption is not null)
        {
            caption.text = Title(chain.Name);
        }
    }

    /// <summary>Whether the <paramref name="index"/>th kind of the shown chain shows in colour.</summary>
    public bool ShowsInColour(int index) => shown is { } chain && index < chain.Kinds.Count && slots[index].sprite == ContentSprites.Current.Get(chain.Kinds[index].Piece);

    private static Sprite? Silhouette(PieceKind kind)
    {
        var silhouette = ContentSprites.Current.Get(kind.Silhouette);
        return silhouette is not null && ComfortSettings.HighContrast ? HighContrastSilhouettes.Current.Of(silhouette) : silhouette;
    }

    private static string Title(string name) =>
        name.Length == 0 ? name : char.ToUpper(name[0], CultureInfo.InvariantCulture) + name[1..];
}
