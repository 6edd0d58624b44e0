using MergeReveal.Engine;

namespace MergeReveal.Game.Board;

/// <summary>
/// One square cell of the board. It records the piece lying in it and shows a highlight border
/// while that piece is wanted by a silhouette; it decides nothing about pieces.
/// </summary>
public class GridElement : MonoBehaviour
{
    /// <summary>The cell's grid coordinates: X is the column, Y the row.</summary>
    [NonSerialized]
    internal Vector2 id;

    [NonSerialized]
    internal DraggingImage? imageInside;

    public Animator? anim;
    public MeshRenderer? meshRenderer;

    /// <summary>Where a piece of this cell is placed.</summary>
    public Engine.Transform? imageAnchor;

    /// <summary>The highlight shown while the cell's piece is wanted by a silhouette.</summary>
    public GameObject? objectWantedBorder;

    /// <summary>Row + board width × column, as it was when the id was set.</summary>
    [NonSerialized]
    internal int uniqueId;

    /// <summary>A hook for cells that react to being used; a plain cell does nothing.</summary>
    public virtual void Action()
    {
    }

    /// <summary>The cell's step of the board's opening sequence; a plain cell does nothing.</summary>
    public virtual void StartAnimation()
    {
    }

    /// <summary>The cell's step of the board's closing sequence; a plain cell does nothing.</summary>
    public virtual void CompleteAnimation()
    {
    }

    public void SetId(Vector2 coordinates)
    {
        id = coordinates;
        uniqueId = GetUniqueId();
    }

    /// <summary>Row + board width × column, with the board's width as it is now.</summary>
    public int GetUniqueId() => (int)id.Y + ((GridGenerator.Instance?.width ?? 0) * (int)id.X);

    public void ReceiveImage(DraggingImage newImage) => imageInside = newImage;

    public void EnableBorder() => objectWantedBorder?.SetActive(true);

    /// <summary>Empties the cell and hides its border if it was showing.</summary>
    public void RemoveImageInside()
    {
        imageInside = null;
        if (objectWantedBorder is { activeSelf: true } border)
        {
            border.SetActive(false);
        }
    }
}
