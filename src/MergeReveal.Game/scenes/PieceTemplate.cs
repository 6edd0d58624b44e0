/*
 * Builds the draggable board piece in code and keeps it as a template for cloning. Get returns the
 * piece cached in the current world's Made and runs Build only when that is still empty. Build
 * puts collider, layer masks, easing settings and animator on the root, hangs the sprite two
 * levels below it, and takes the burst object from MergeBurst.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>The piece that the level flow clones onto the board, and its merge burst.</summary>
public static class PieceTemplate
{
    /// <summary>The piece template of this run, made on first use.</summary>
    public static DraggingImage Get() => World.Current.Local<Made>().piece ??= Build();

    /// <summary>
    /// The fields are filled on the template itself, so a new setting for pieces belongs here,
    /// before the template is first cloned.
    /// </summary>
    private static DraggingImage Build()
    {
        var root = GameObject.CreateTemplate("Piece");
        root.layer = GameLayers.Draggable;
        var piece = root.AddComponent<DraggingImage>();
        piece.thisCollider = root.AddComponent<BoxCollider>();
        piece.thisCollider.size = new Vector3(PieceColliderSize, PieceColliderSize, 0.2f);
        piece.gridLayer = LayerMask.Of(GameLayers.Grid);
        piece.objectiveLayer = LayerMask.Of(GameLayers.Objectives);
        piece.blockLayer = LayerMask.Of(GameLayers.Block);
        piece.imageLayer = LayerMask.Of(GameLayers.Draggable);
        piece.autoSnapON = AutoSnap;
        piece.moveEasingDuration = MoveEasingDuration;
        piece.moveTowardsObjectiveEasingDuration = MoveTowardsObjectiveEasingDuration;
        piece.scalingEasingDuration = ScalingEasingDuration;
        piece.magnetSizeMultiplier = MagnetSizeMultiplier;
        piece.initialOffset = InitialOffset;
        piece.offsetMultiplier = OffsetMultiplier;
        piece.mergeParticles = MergeBurst();

        // The object between root and sprite takes its name from BoardAnimations, whose controller
        // runs on the root; renaming it here alone would part the clips from it.
        var pop = new GameObject(BoardAnimations.PopPath, root.transform);
        var sprite = new GameObject("Sprite", pop.transform).AddComponent<SpriteRenderer>();
        sprite.sortingOrder = DrawOrder.Piece;
        piece.imageSpriteRenderer = sprite;
        piece.imageAnimator = root.AddComponent<Animator>();
        piece.imageAnimator.runtimeAnimatorController = BoardAnimations.Piece();
        return piece;
    }

    private static GameObject MergeBurst()
    {
        var burst = GameObject.CreateTemplate("Merge Burst");
        BoardArt.StyleSparkle(burst.AddComponent<ParticleBurst>());
        return burst;
    }

    /// <summary>
    /// Held per world rather than in a static field, so a new World starts with a null piece and
    /// builds its own.
    /// </summary>
    private sealed class Made
    {
        public DraggingImage? piece;
    }
}
