namespace MergeReveal.Engine.Desktop.Display;

/// <summary>
/// The part of the window the scene is drawn in, in window pixels (origin top-left, y down).
/// The engine sees only this rectangle as its screen: origin bottom-left, y up.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;

    /// <summary>The engine's screen position of a window point, held to the viewport's edges.</summary>
    public Vector2 ToScreen(Vector2 windowPoint)
    {
        var x = Math.Clamp(windowPoint.X - X, 0f, Width);
        var yDown = Math.Clamp(windowPoint.Y - Y, 0f, Height);
        return new Vector2(x, Height - yDown);
    }

    /// <summary>The window point of an engine screen position.</summary>
    public Vector2 ToWindow(Vector2 screenPoint) => new(X + screenPoint.X, Y + Height - screenPoint.Y);
}

/// <summary>Fits the portrait scene into any window, leaving bars at the sides or at top and bottom.</summary>
public static class Letterbox
{
    public static Viewport Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(referenceWidth), "The reference size must be positive.");
        }

        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);

        // Compare aspects in whole numbers so exact fits never get a one-pixel bar.
        long wideness = ((long)windowWidth * referenceHeight) - ((long)windowHeight * referenceWidth);
        int width, height;
        if (wideness > 0)
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round((double)windowHeight * referenceWidth / referenceHeight));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round((double)windowWidth * referenceHeight / referenceWidth));
        }

        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
