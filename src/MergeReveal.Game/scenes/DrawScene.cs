using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Draw;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>The parts of the level scene that serve draw levels: the zoom, which carries the camera, and the line input.</summary>
public static class DrawScene
{
    /// <summary>
    /// The zoom rig with the camera under it. In a draw level it starts framing the whole picture;
    /// in other levels it stays at the origin and its button stays hidden.
    /// </summary>
    public static ZoomManager Zoom(Camera camera, ZoomButtonBuilder.ZoomButton button, bool draw)
    {
        var rig = new GameObject("Camera Rig");
        rig.SetActive(false);
        var zoom = rig.AddComponent<ZoomManager>();
        zoom.defaultPosition = DrawZoomedOutPosition;
        zoom.defaultSize = DrawZoomedOutSize;
        zoom.zoomedSize = DrawZoomedOutSize;
        zoom.movingDuration = DrawZoomDuration;
        zoom.movingEasing = DrawZoomEasing;
        zoom.zoomButton = button.Face;
        zoom.buttonAnimator = button.Animator;
        button.Button.onClick.AddListener(zoom.ZoomButton);
        camera.transform.SetParent(rig.transform, true);
        if (draw)
        {
            rig.transform.position = new Vector3(DrawZoomedOutPosition.X, DrawZoomedOutPosition.Y, 0f);
            camera.orthographicSize = DrawZoomedOutSize;
        }

        rig.SetActive(true);
        return zoom;
    }

    public static LineManager Lines()
    {
        var go = new GameObject("Lines");
        go.SetActive(false);
        var lines = go.AddComponent<LineManager>();
        lines.dotsLayer = LayerMask.Of(GameLayers.Dots);
        lines.testZ = DrawLineEndDepth;
        go.SetActive(true);
        return lines;
    }
}
