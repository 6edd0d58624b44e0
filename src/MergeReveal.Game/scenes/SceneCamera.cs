using MergeReveal.Engine;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.Game.Scenes;

/// <summary>The main camera of the game's scenes: orthographic, looking at the origin, cleared to the warm background.</summary>
public static class SceneCamera
{
    public static Camera Create()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, CameraDepth);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = SceneBackground;
        return camera;
    }
}
