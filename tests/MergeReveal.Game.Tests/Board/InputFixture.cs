using MergeReveal.Engine;
using MergeReveal.Game.Board;

namespace MergeReveal.Game.Tests.Board;

/// <summary>
/// A world with a 1000 × 1000 screen, a main camera 10 units in front of the plane z = 0 showing
/// 10 × 10 units (100 pixels per unit, world origin at the screen centre), and an input controller.
/// </summary>
internal sealed class InputFixture : GameTestWorld
{
    public const float PixelsPerUnit = 100f;
    public static readonly Vector2 Centre = new(500f, 500f);

    public InputFixture(int screenWidth = 1000, int screenHeight = 1000)
        : base(new GameTestWorldOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight, Scenes = _ => { }, FirstScene = null })
    {
        var view = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        view.transform.position = new Vector3(0f, 0f, -10f);
        Camera = view.AddComponent<Camera>();
        Camera.orthographicSize = screenHeight / PixelsPerUnit / 2f;
        Input = new GameObject("Input").AddComponent<InputController>();
    }

    public Camera Camera { get; }

    public InputController Input { get; }

    public static Vector2 ScreenOf(float x, float y) => Centre + (new Vector2(x, y) * PixelsPerUnit);

    /// <summary>Calls <paramref name="read"/> from the frame step of <paramref name="readers"/> behaviours, as every piece on a board would.</summary>
    public void ReadEachFrame(Action read, int readers = 1)
    {
        for (var i = 0; i < readers; i++)
        {
            new GameObject("reader").AddComponent<FrameReader>().read = read;
        }
    }

}

/// <summary>Runs an action in its frame step.</summary>
internal sealed class FrameReader : MonoBehaviour
{
    public Action? read;

    protected override void Update() => read?.Invoke();
}
