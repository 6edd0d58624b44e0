using MergeReveal.Engine;

namespace MergeReveal.Game.Scenes;

/// <summary>Scales a square backdrop sprite so that it covers the camera's whole view as the camera zooms.</summary>
public sealed class BackdropFit : MonoBehaviour
{
    public Camera? view;

    protected override void LateUpdate()
    {
        if (view is null || GetComponent<SpriteRenderer>()?.sprite is not { } sprite)
        {
            return;
        }

        var height = 2f * view.orthographicSize;
        var cover = MathF.Max(height, height * view.aspect);
        var side = MathF.Max(sprite.bounds.size.X, sprite.bounds.size.Y);
        transform.localScale = Vector3.One * (cover / side);
    }
}
