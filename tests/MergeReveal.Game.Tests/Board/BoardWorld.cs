using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Board;

/// <summary>
/// A level scene holding a main camera and a board generator built from a cell template with a
/// highlight border, and two backdrop tiles. The board is generated in the scene's builder, as
/// the level manager does, so the generator's start step sees it.
/// </summary>
internal sealed class BoardWorld : GameTestWorld
{
    public BoardWorld(int width, int height, Action<GridGenerator>? configure = null, Func<GridElement>? cellTemplate = null, bool generateHidden = false)
        : base(new GameTestWorldOptions { Seed = 3, Now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), Scenes = _ => { }, FirstScene = null })
    {
        World.Scenes.Register("Game", _ =>
        {
            var view = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            view.transform.position = new Vector3(0f, 0f, -10f);
            Camera = view.AddComponent<Camera>();

            var board = new GameObject("Board");
            board.SetActive(false);
            board.transform.position = new Vector3(0f, -3f, 0f);
            Generator = board.AddComponent<GridGenerator>();
            Generator.width = width;
            Generator.height = height;
            Generator.gridElement = cellTemplate?.Invoke() ?? CellTemplate<GridElement>();
            Generator.gridSpawningDuration = 0.2f;
            Generator.backgroundSprites = [Tile("backdrop 1"), Tile("backdrop 2")];
            configure?.Invoke(Generator);
            board.SetActive(true);
            Generator.GenerateGrid(generateHidden);
        });
        World.LoadScene("Game");
    }

    public Camera Camera { get; private set; } = null!;

    public GridGenerator Generator { get; private set; } = null!;

    public List<GridElement> Cells => Generator.gridElements;

    /// <summary>A cell template with an anchor child and a hidden highlight border.</summary>
    public static T CellTemplate<T>()
        where T : GridElement, new()
    {
        var template = GameObject.CreateTemplate("Cell");
        var cell = template.AddComponent<T>();
        cell.meshRenderer = template.AddComponent<MeshRenderer>();
        cell.imageAnchor = new GameObject("Anchor", template.transform).transform;
        var border = new GameObject("Border", template.transform);
        border.SetActive(false);
        cell.objectWantedBorder = border;
        return cell;
    }

    private static SpriteRenderer Tile(string name)
    {
        var tile = new GameObject(name).AddComponent<SpriteRenderer>();
        tile.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        return tile;
    }
}
