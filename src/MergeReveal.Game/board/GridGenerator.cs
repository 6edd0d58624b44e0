using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>
/// Builds the board's cells, one unit apart and centred on its own object, keeps them in the
/// order the rest of the game walks them, and shows or hides the whole board with tweens.
/// </summary>
public sealed class GridGenerator : SceneSingleton<GridGenerator>
{
    /// <summary>The cell that is cloned for every position.</summary>
    public GridElement? gridElement;

    /// <summary>Number of rows.</summary>
    public int height;

    /// <summary>Number of columns.</summary>
    public int width;

    /// <summary>The board's backdrop tiles, faded with the board.</summary>
    public SpriteRenderer[] backgroundSprites = [];

    /// <summary>Seconds that the show and hide tweens last.</summary>
    public float gridSpawningDuration;

    public Easing.Type spawningEasingType;
    public Easing.Type hidingEasingType;

    /// <summary>Added to the width to give the camera's half-height, so a wider board is seen from further away.</summary>
    public float cameraOffset = 0.7f;

    /// <summary>Seconds over which the per-cell start and end steps are spread.</summary>
    public float totalStartDelay;

    /// <summary>Every cell, in creation order: column by column, bottom row first.</summary>
    [NonSerialized]
    internal List<GridElement> gridElements = [];

    private readonly List<Task> visibilityTweens = [];

    public int Height => height;

    public int Width => width;

    public List<GridElement> GridElements => gridElements;

    /// <summary>Creates every cell; <paramref name="initialState"/> true leaves the board hidden.</summary>
    public void GenerateGrid(bool initialState)
    {
        if (gridElement is null)
        {
            Debug.LogError("The board has no cell template to build from.");
            return;
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                AddGridElement(x, y, gridElement);
            }
        }

        if (initialState)
        {
            StartDisabled();
        }
    }

    public GridElement AddGridElement(int x, int y, GridElement elementToInstantiate)
    {
        var cell = Instantiate(elementToInstantiate, transform);
        cell.transform.localPosition = PositionAtCoordinates(x, y, 0f);
        cell.SetId(new Vector2(x, y));
        gridElements.Add(cell);
        return cell;
    }

    /// <summary>The local position of the cell at column <paramref name="x"/>, row <paramref name="y"/>, at depth <paramref name="z"/>.</summary>
    public Vector3 PositionAtCoordinates(float x, float y, float z) =>
        new(x - (width * 0.5f) + 0.5f, y - (height * 0.5f) + 0.5f, z);

    /// <summary>Sorts the cells by their unique id as the board's width now gives it, keeping the order of equal ids.</summary>
    public void OrderList()
    {
        var sorted = gridElements.OrderBy(cell => cell.GetUniqueId()).ToList();
        gridElements.Clear();
        gridElements.AddRange(sorted);
    }

    /// <summary>Puts <paramref name="newElement"/> where <paramref name="old"/> first stands in the list; nothing when it is not there.</summary>
    public void ReplaceGridElement(GridElement old, GridElement newElement)
    {
        var index = gridElements.IndexOf(old);
        if (index >= 0)
        {
            gridElements[index] = newElement;
        }
    }

    /// <summary>Hides the board at once: cells switched off at zero size, backdrop transparent and switched off.</summary>
    public void StartDisabled()
    {
        StopVisibilityTweens();
        foreach (var cell in gridElements)
        {
            cell.gameObject.SetActive(false);
            cell.transform.localScale = Vector3.Zero;
        }

        foreach (var sprite in backgroundSprites)
        {
            sprite.color = sprite.color.WithAlpha(0f);
            sprite.gameObject.SetActive(false);
        }
    }

    /// <summary>Fades the backdrop in and grows every cell to full size.</summary>
    public void RevealGridElements()
    {
        StopVisibilityTweens();
        foreach (var sprite in backgroundSprites)
        {
            sprite.gameObject.SetActive(true);
            visibilityTweens.Add(Animate.Opacity(sprite, 1f, gridSpawningDuration, spawningEasingType, Mode.Time));
        }

        foreach (var cell in gridElements)
        {
            cell.gameObject.SetActive(true);
            visibilityTweens.Add(Animate.Scale(cell.transform, Vector3.One, gridSpawningDuration, spawningEasingType, Mode.Time));
        }
    }

    /// <summary>Fades the backdrop out and shrinks every cell away, switching each off when its tween ends.</summary>
    public void HideGridElements()
    {
        StopVisibilityTweens();
        foreach (var sprite in backgroundSprites)
        {
            var tile = sprite.gameObject;
            visibilityTweens.Add(Animate.Opacity(sprite, 0f, gridSpawningDuration, hidingEasingType, Mode.Time, () => tile.SetActive(false)));
        }

        foreach (var cell in gridElements)
        {
            var cellObject = cell.gameObject;
            visibilityTweens.Add(Animate.Scale(cell.transform, Vector3.Zero, gridSpawningDuration, hidingEasingType, Mode.Time, () => cellObject.SetActive(false)));
        }
    }

    public void InitialAnimation() => StartCoroutine(StartWithAnimation(gridElements));

    /// <summary>Calls each cell's start step in list order, spread evenly over <see cref="totalStartDelay"/>.</summary>
    public IEnumerator StartWithAnimation(List<GridElement> elements) => EachCellInTurn(elements, static cell => cell.StartAnimation());

    /// <summary>Calls each cell's end step in list order, spread evenly over <see cref="totalStartDelay"/>.</summary>
    public IEnumerator EndAnimation() => EachCellInTurn(gridElements, static cell => cell.CompleteAnimation());

    /// <summary>
    /// Widens the camera toward a half-height of <see cref="cameraOffset"/> + <paramref name="finalWidth"/>,
    /// once per physics step, by a share of the remaining gap that grows with the elapsed time.
    /// </summary>
    public IEnumerator ZoomCameraOut(float finalWidth, float duration)
    {
        var t = 0f;
        while (t < duration)
        {
            if (Camera.main is { } view)
            {
                var size = view.orthographicSize;
                view.orthographicSize = size + (Mathf.Clamp01(t / duration) * (cameraOffset + finalWidth - size));
            }

            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }
    }

    /// <summary>Takes a column off the board's size; the cells stay where they are.</summary>
    public void DecreaseWidth() => width--;

    /// <summary>Takes a row off the board's size; the cells stay where they are.</summary>
    public void DecreaseHeight() => height--;

    protected override void Start()
    {
        StartCoroutine(StartWithAnimation(gridElements));
        if (Camera.main is { } view)
        {
            view.orthographicSize = width + cameraOffset;
        }
    }

    private IEnumerator EachCellInTurn(List<GridElement> elements, Action<GridElement> step)
    {
        // A copy, so that reordering or replacing cells meanwhile cannot break the walk.
        var cells = elements.ToArray();
        foreach (var cell in cells)
        {
            step(cell);
            yield return new WaitForSeconds(totalStartDelay / cells.Length);
        }
    }

    /// <summary>Ends the show or hide still running, so that it cannot undo the one starting now.</summary>
    private void StopVisibilityTweens()
    {
        foreach (var tween in visibilityTweens)
        {
            if (tween.Running)
            {
                tween.Abort();
            }
        }

        visibilityTweens.Clear();
    }
}
