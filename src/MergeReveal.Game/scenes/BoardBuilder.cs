/*
 * Lays out the level's board in world units, one unit per cell, from a fixed top edge downwards.
 * Build draws one rounded panel twice, as backdrop and shadow, then sets up an inactive grid
 * object, fills in its generator and switches it on. The generator gets a cell template that is
 * made once per world and kept in Made. The camera offset it receives comes from the same
 * calculation as CameraHalfHeight, so both give the same view for the same board size.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>The board of the level scene: the cell template, the generator and the backdrop below the picture.</summary>
public static class BoardBuilder
{
    private const int PixelsPerUnit = 100;

    public sealed record Board(GridGenerator Generator, Engine.Transform Backdrop, GameObject Shadow);

    public static Board Build(int width, int height)
    {
        // The top edge stays put and the board grows downwards: 7 rows put the centre 3.5 units
        // below BoardTopY. Dividing by 2f keeps that half.
        var centerY = BoardTopY - (height / 2f);
        var shapes = ShapeSprites.Of(World.Current);

        var panel = shapes.RoundedRect(Px(width + (2 * BoardBackdropMargin)), Px(height + (2 * BoardBackdropMargin)), 34, PixelsPerUnit);
        var backdrop = BoardSprite("Board Backdrop", panel, BoardBackdrop, DrawOrder.BoardBackdrop);
        backdrop.transform.position = new Vector3(0f, centerY, 0.1f);

        // The shadow travels with the backdrop when the board leaves at the win.
        var shadow = BoardSprite("Board Shadow", panel, Hex(0x8A5A3C, 0.18f), DrawOrder.BoardBackdrop - 1);
        shadow.transform.SetParent(backdrop.transform);
        // Set after parenting, so the offset counts from the backdrop's centre: slightly lower,
        // and further back in depth.
        shadow.transform.localPosition = new Vector3(0f, -0.1f, 0.1f);

        var generatorObject = new GameObject("Grid");
        // Kept inactive until its fields are filled, so the generator's startup does not run with
        // an unset size or cell template.
        generatorObject.SetActive(false);
        generatorObject.transform.position = new Vector3(0f, centerY, 0f);
        var generator = generatorObject.AddComponent<GridGenerator>();
        generator.width = width;
        generator.height = height;
        // Only the first board in a world builds the template; later boards reuse the same object,
        // so a change made to it reaches them too.
        generator.gridElement = World.Current.Local<Made>().cell ??= CellTemplate();
        generator.backgroundSprites = [backdrop.GetComponent<SpriteRenderer>()!];
        generator.gridSpawningDuration = GridSpawningDuration;
        generator.spawningEasingType = GridSpawningEasing;
        generator.hidingEasingType = GridHidingEasing;
        generator.totalStartDelay = GridTotalStartDelay;
        generator.cameraOffset = CameraOffsetFor(width, height);
        generatorObject.SetActive(true);
        return new Board(generator, backdrop.transform, shadow);
    }

    /// <summary>
    /// The board sets the camera's half-height to its width plus this offset. A board too narrow
    /// for that to frame the picture, or too tall to fit below it, gets the offset that shows both.
    /// </summary>
    private static float CameraOffsetFor(int width, int height)
    {
        // Distance from y = 0 down to the lowest point that must show. With BoardTopY at 2 and 6
        // rows, the board ends at -4, giving 4 plus the margin and the room below.
        var boardBottom = -BoardTopY + height + BoardBackdropMargin + BoardBottomRoom;
        // The width is subtracted because the board adds it back. If the larger need is 9 and the
        // width 5, the offset is at least 4 and the half-height at least 9.
        return MathF.Max(CameraOffset, MathF.Max(MinimumCameraHalfHeight, boardBottom) - width);
    }

    /// <summary>The camera's half-height over a level whose board is <paramref name="width"/> by <paramref name="height"/> cells.</summary>
    public static float CameraHalfHeight(int width, int height) => width + CameraOffsetFor(width, height);

    private static GridElement CellTemplate()
    {
        var shapes = ShapeSprites.Of(World.Current);
        var root = GameObject.CreateTemplate("Cell");
        root.layer = GameLayers.Grid;
        var cell = root.AddComponent<GridElement>();
        var collider = root.AddComponent<BoxCollider>();
        // The collider spans the full cell whatever CellTileSize is, so neighbouring cells leave
        // no gap between their hit areas.
        collider.size = new Vector3(1f, 1f, 0.2f);

        var tile = new GameObject("Tile", root.transform);
        tile.transform.localScale = new Vector3(CellTileSize, CellTileSize, 1f);
        var quad = tile.AddComponent<MeshRenderer>();
        var material = new Material(DefaultMaterials.SpriteShader) { mainTexture = shapes.RoundedRect(96, 96, 22).texture };
        material.color = CellTile;
        quad.sharedMaterial = material;
        quad.sortingOrder = DrawOrder.Cell;
        cell.meshRenderer = quad;

        var anchor = new GameObject("Anchor", root.transform);
        anchor.transform.localPosition = new Vector3(0f, 0f, PieceDepth);
        cell.imageAnchor = anchor.transform;

        var border = new GameObject("Wanted Border", root.transform);
        var frame = border.AddComponent<SpriteRenderer>();
        // 100 pixels at 100 per unit make the frame exactly one cell wide. It starts hidden, and
        // the cell holds it in objectWantedBorder.
        frame.sprite = shapes.RoundedFrame(100, 100, 24, 7, PixelsPerUnit);
        frame.color = WantedBorder;
        frame.sortingOrder = DrawOrder.CellBorder;
        border.SetActive(false);
        cell.objectWantedBorder = border;
        return cell;
    }

    private static GameObject BoardSprite(string name, Sprite sprite, Color color, int order)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = color;
        renderer.sortingOrder = order;
        return go;
    }

    /// <summary>
    /// Converts world units to whole pixels, 6.5 becoming 650. Rounding keeps a float result just
    /// under a whole number from losing a pixel.
    /// </summary>
    private static int Px(float units) => (int)MathF.Round(units * PixelsPerUnit);

    private sealed class Made
    {
        public GridElement? cell;
    }
}
