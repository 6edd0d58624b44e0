/*
 * Makes a previewed picture turnable by adding a collider child that marks where a drag may start
 * and a RotatingModel on the picture itself, which reads the shared swerve input.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Scenes;

/// <summary>Lets the player turn a previewed picture about its upright axis with a horizontal drag that starts on it.</summary>
public static class PreviewTurn
{
    public static void Attach(Engine.Transform picture)
    {
        // Without an input controller or a sprite to measure, the picture is left as it was and
        // simply doesn't turn.
        if (InputController.Instance is not { } input || picture.GetComponentInChildren<SpriteRenderer>() is not { } background)
        {
            return;
        }

        var handle = new GameObject("Turn Handle", picture);
        handle.layer = GameLayers.Showcase;
        handle.transform.position = background.bounds.center;
        var scale = picture.lossyScale;
        // Bounds are in world units but a collider's size is local, so the scale is divided out: a
        // background 6 wide under a scale of 2 gets 3.
        handle.AddComponent<BoxCollider>().size = new Vector3(background.bounds.size.X / scale.X, background.bounds.size.Y / scale.Y, 0.2f);

        var model = picture.gameObject.AddComponent<RotatingModel>();
        model.swerveLayer = LayerMask.Of(GameLayers.Showcase);
        model.rotationDirection = RotatingModel.RotationDirection.Y;
        model.swerveInput = input.SwerveInput;
    }
}
