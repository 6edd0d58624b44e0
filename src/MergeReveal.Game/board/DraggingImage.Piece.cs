using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>
/// A picture piece lying in a board cell. The player picks it up, drags it and lets go; where it
/// is let go decides whether it flies home, fills a silhouette, merges or moves to a free cell.
/// </summary>
public partial class DraggingImage
{
    private const float GridFill = 0.8f;
    private const float MaxGridScaleLength = 1.5f;
    private const float MergeParticlesLifetime = 2f;

    public bool autoSnapON;
    public LayerMask gridLayer;
    public LayerMask imageLayer;
    public LayerMask objectiveLayer;
    public LayerMask blockLayer;
    public LayerMask backgroundImageLayer;
    public ImageState imageState = ImageState.OverGrid;
    public ImageData? currentData;
    public float moveEasingDuration = 0.2f;
    public float moveTowardsObjectiveEasingDuration = 0.3f;
    public float magnetSizeMultiplier = 1f;
    public float scalingEasingDuration = 0.2f;
    public float offsetMultiplier;
    public GameObject? mergeParticles;
    public StringsSettings stringSettings = StringsSettings.Asset;
    public Easing.Type movingEasing = Easing.Type.QuadraticOut;
    public Easing.Type scaleEasing = Easing.Type.QuadraticOut;
    public Easing.Type towardsObjectiveEasing = Easing.Type.QuadraticIn;
    public SpriteRenderer? imageSpriteRenderer;
    public BoxCollider? thisCollider;
    public Animator? imageAnimator;

    [NonSerialized]
    internal GridElement? currentGrid;

    [NonSerialized]
    internal LevelManager? levelManager;

    [NonSerialized]
    private LevelSettings? levelSettings;

    [NonSerialized]
    internal bool dragging;

    [NonSerialized]
    private Vector3 startingDragPosition;

    [NonSerialized]
    internal int hierarchyIndex;

    [NonSerialized]
    private int sortingLayerDefaultState;

    [NonSerialized]
    private int hitIndex;

    [NonSerialized]
    private GridElement? ge;

    [NonSerialized]
    private Vector3 gridScale = Vector3.One;

    [NonSerialized]
    private Task? scalingTask;

    [NonSerialized]
    private Task? movingTask;

    private Engine.Transform SpriteTransform => imageSpriteRenderer is null ? transform : imageSpriteRenderer.transform;

    /// <summary>Shows the kind, sizes it to the cell, finds its chain position and whether a silhouette wants it.</summary>
    public void ImageSetup()
    {
        if (imageSpriteRenderer is not null)
        {
            imageSpriteRenderer.sprite = currentData?.imageSprite;
        }

        if (currentData is not null)
        {
            SeenKinds.Record(currentData.name);
        }

        gridScale = GridScaleFor(imageSpriteRenderer?.sprite);
        hierarchyIndex = currentData?.HierarchyIndex ?? -1;
        SpriteTransform.localScale = gridScale;
        if (imageAnimator is not null)
        {
            imageAnimator.speed = ComfortSettings.ReducedMotion ? ComfortSettings.ReducedPopSpeed : 1f;
        }

        imageWanted = ObjectivesManager.Instance?.CheckIfImageWanted(currentData) ?? false;
    }

    /// <summary>0.8 of a one-unit cell for the sprite's larger side, shortened to length 1.5 for tiny sprites.</summary>
    public static Vector3 GridScaleFor(Sprite? sprite)
    {
        if (sprite is null)
        {
            return Vector3.One;
        }

        var size = sprite.bounds.size;
        var largest = MathF.Max(size.X, size.Y);
        if (largest <= 0f)
        {
            return Vector3.One;
        }

        var scale = Vector3.One * (GridFill / largest);
        return scale.Length() > MaxGridScaleLength ? Vector3.Normalize(scale) * MaxGridScaleLength : scale;
    }

    public void AssignGrid(GridElement g)
    {
        currentGrid = g;
        g.imageInside = this;
        if (imageWanted)
        {
            g.EnableBorder();
        }
    }

    protected override void Start()
    {
        if (InputController.Instance is { } input)
        {
            input.onDragEnded += DragEnded;
            input.onDrag += DragStarted;
        }

        scalingTask = new Task();
        movingTask = new Task();
        sortingLayerDefaultState = imageSpriteRenderer?.sortingOrder ?? 0;
        levelManager = LevelSettings.Instance?.LevelManager as LevelManager;
        levelSettings = LevelSettings.Instance;
    }

    protected override void OnDestroy()
    {
        if (InputController.Instance is { } input)
        {
            input.onDragEnded -= DragEnded;
            input.onDrag -= DragStarted;
        }
    }

    protected override void Update()
    {
        var playing = levelSettings is { gameStatus: GameStatus.Play } && !Ads.TrelmManager.WarningRunning;

        // Only the piece the finger still holds: one let go this frame has had its drop already.
        if (!playing && dragging && InputController.Instance?.GetDragObject() == gameObject)
        {
            GoBackHome();
        }

        if (playing && imageState != ImageState.Completed)
        {
            InputController.Instance?.DragInput();
        }

        if (imageWanted && dragging)
        {
            OffsetBehaviour();
            if (autoSnapON)
            {
                SearchForObjective();
            }
        }
    }

    public void OffsetBehaviour() =>
        increasingOffsetMultiplier = Vector3.Distance(startingDragPosition, transform.position) * offsetMultiplier;

    public void DragStarted(GameObject go)
    {
        if (go != gameObject)
        {
            return;
        }

        movingTask.AbortIfRunning();
        currentGrid?.RemoveImageInside();
        dragging = true;
        if (imageSpriteRenderer is not null)
        {
            imageSpriteRenderer.sortingOrder = sortingLayerDefaultState + 1;
        }

        ResetAllTriggers();
        imageAnimator?.SetTrigger("PickUp");
        if (HintManager.Instance is { showingHint: true } hints)
        {
            hints.HideHand();
        }

        if (!imageWanted)
        {
            return;
        }

        scalingTask.AbortIfRunning();
        Vector3? target = levelSettings?.currentLevel?.gameType switch
        {
            GameType.Normal => levelManager?.currentBgImage?.localScale,
            GameType.Daily => ObjectivesManager.Instance?.correctScale,
            _ => null,
        };
        if (target is { } scale)
        {
            scalingTask = Animate.Scale(SpriteTransform, scale, scalingEasingDuration, scaleEasing);
        }

        startingDragPosition = transform.position;
    }

    /// <summary>Tweens the piece to a cell's anchor; a wanted piece shrinks back to its cell size on the way.</summary>
    public void MoveToTargetPosition(Vector3 newPosition)
    {
        movingTask.AbortIfRunning();
        movingTask = Animate.Move(transform, newPosition, moveEasingDuration, movingEasing, callback: RestoreDrawOrder);
        if (imageWanted)
        {
            scalingTask.AbortIfRunning();
            scalingTask = Animate.Scale(SpriteTransform, gridScale, scalingEasingDuration, scaleEasing);
        }
    }

    public void ReturnToLastGrid()
    {
        if (currentGrid is null)
        {
            return;
        }

        AssignGrid(currentGrid);
        MoveToTargetPosition(AnchorOf(currentGrid));
        HapticManager.Failure();
    }

    /// <summary>The player called the carry off (Escape, B): the piece goes back to its cell, and no drop rule is tried.</summary>
    public void PutBack()
    {
        if (dragging)
        {
            GoBackHome();
        }
    }

    /// <summary>
    /// Play was interrupted (a popup, the warning before an ad) while the piece was held: it is
    /// let go without any drop rule and goes back to its cell, so nothing is lost.
    /// </summary>
    private void GoBackHome()
    {
        InputController.Instance?.CancelDrag();
        dragging = false;
        if (currentGrid is not null)
        {
            AssignGrid(currentGrid);
            MoveToTargetPosition(AnchorOf(currentGrid));
        }
    }

    /// <summary>A short burst of particles at the piece, removed after two seconds.</summary>
    public void ShowMergeParticles()
    {
        if (mergeParticles is null)
        {
            return;
        }

        var burst = Instantiate(mergeParticles, transform.position, Quaternion.Identity);
        Destroy(burst, MergeParticlesLifetime);
    }

    public void ResetAllTriggers()
    {
        if (imageAnimator is null)
        {
            return;
        }

        foreach (var parameter in imageAnimator.parameters)
        {
            if (parameter.type == AnimatorControllerParameterType.Trigger)
            {
                imageAnimator.ResetTrigger(parameter.name);
            }
        }
    }

    internal static Vector3 AnchorOf(GridElement cell) =>
        cell.imageAnchor is null ? cell.transform.position : cell.imageAnchor.position;


    private void RestoreDrawOrder()
    {
        if (imageSpriteRenderer is not null)
        {
            imageSpriteRenderer.sortingOrder = sortingLayerDefaultState;
        }
    }
}
