using Raylib_cs;

namespace MergeReveal.Engine.Desktop.Rendering;

/// <summary>
/// Lays the scene-wide look over what a camera drew: a flat ambient light multiplies the picture
/// by its colour, then the fog veils it evenly in the fog colour. The world is flat, so the fog
/// is one veil at the camera's distance from the picture, not a thickening with depth.
/// </summary>
internal static class SceneLookDrawer
{
    public static void Draw(SceneRenderSettings look, Camera camera, in CameraView view)
    {
        var area = new Rectangle(view.WindowRect.x, view.WindowRect.y, view.WindowRect.width, view.WindowRect.height);
        if (look.ambientMode == AmbientMode.Flat)
        {
            var light = look.ambientLight * look.ambientIntensity;
            var colour = new Raylib_cs.Color(Quads.Byte(light.R), Quads.Byte(light.G), Quads.Byte(light.B), (byte)255);
            DrawCopy.Taking?.Rectangle(area, colour, multiplied: true);
            Raylib.BeginBlendMode(BlendMode.Multiplied);
            Raylib.DrawRectangleRec(area, colour);
            Raylib.EndBlendMode();
        }

        var fog = look.FogAmount(MathF.Abs(camera.transform.position.Z));
        if (fog > 0f)
        {
            var c = look.fogColor;
            var colour = new Raylib_cs.Color(Quads.Byte(c.R), Quads.Byte(c.G), Quads.Byte(c.B), Quads.Byte(fog));
            DrawCopy.Taking?.Rectangle(area, colour, multiplied: false);
            Raylib.DrawRectangleRec(area, colour);
        }
    }
}
