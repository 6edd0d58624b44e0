namespace MergeReveal.Game.Tween;

/// <summary>What a scene-object tween animates. The numbers are stored in scene data, so they never change.</summary>
public static class AnimationType
{
    public enum Transform
    {
        /// <summary>World position.</summary>
        Move = 0,

        /// <summary>Local position.</summary>
        MoveLocal = 1,

        /// <summary>World Euler angles.</summary>
        Rotate = 2,

        /// <summary>Local Euler angles.</summary>
        RotateLocal = 3,

        /// <summary>Local scale.</summary>
        Scale = 4,
    }

    /// <summary>One component of the world or local position.</summary>
    public enum TransformOneAxis
    {
        MoveX = 0,
        MoveY = 1,
        MoveZ = 2,
        MoveLocalX = 3,
        MoveLocalY = 4,
        MoveLocalZ = 5,
    }

    /// <summary>The whole sprite colour, one of its channels, or its alpha.</summary>
    public enum Sprite
    {
        Color = 0,
        R = 1,
        G = 2,
        B = 3,
        A = 4,
    }
}

/// <summary>What an interface-element tween animates. The numbers are stored in scene data, so they never change.</summary>
public static class AnimationUIType
{
    public enum Image
    {
        Color = 0,
        Opacity = 1,
    }
}
