namespace MergeReveal.Engine;

public enum RenderMode
{
    /// <summary>Drawn over the world in screen pixels, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>A rectangle in the world, drawn and hit through the camera (labels on the board).</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface: everything under it is laid out in its rectangle and drawn in
/// hierarchy order (later siblings on top). A screen canvas covers the screen; its units are
/// reference pixels, scaled so the reference resolution fits the screen by width, height or a
/// blend of both (<see cref="matchWidthOrHeight"/>). Canvases of higher <see cref="sortingOrder"/>
/// draw above, and screen canvases above world ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode mode;
    private Vector2 reference = new(1080f, 1920f);
    private float match = 0.5f;

    public RenderMode renderMode
    {
        get => mode;
        set
        {
            mode = value;
            Refit();
        }
    }

    public int sortingOrder { get; set; }

    /// <summary>The portrait resolution the interface is designed at.</summary>
    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            reference = value;
            Refit();
        }
    }

    /// <summary>0 scales by width, 1 by height, values between blend the two (logarithmically).</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set
        {
            match = Mathf.Clamp01(value);
            Refit();
        }
    }

    /// <summary>The camera a world canvas is seen through; the main camera if unset.</summary>
    public Camera? worldCamera { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Screen pixels per canvas unit (1 for world canvases).</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The outermost canvas above (or on) this object.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    public bool isRootCanvas => rootCanvas == this;

    /// <summary>The scale that fits <paramref name="reference"/> into <paramref name="screen"/> with the given width/height match.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var byWidth = MathF.Log2(screen.X / reference.X);
        var byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, Mathf.Lerp(byWidth, byHeight, match));
    }

    /// <summary>The camera through which a screen point reaches this canvas; nothing for a screen canvas.</summary>
    internal Camera? EventCamera => renderMode == RenderMode.WorldSpace ? worldCamera ?? Camera.main : null;

    /// <summary>Covers the screen with a screen canvas: centred, sized in reference units, scaled to pixels.</summary>
    internal void FitScreen()
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay || !isRootCanvas)
        {
            scaleFactor = 1f;
            return;
        }

        var screen = new Vector2(world.Screen.Width, world.Screen.Height);
        scaleFactor = ScaleFor(screen, referenceResolution, matchWidthOrHeight);
        var rt = rectTransform;
        rt.rotation = Quaternion.Identity;
        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(scaleFactor / parentScale.X, scaleFactor / parentScale.Y, 1f / parentScale.Z);
        if (rt.localScale != scale)
        {
            rt.localScale = scale;
        }

        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = screen / scaleFactor;
        var centre = new Vector3(screen / 2f, 0f);
        if (rt.position != centre)
        {
            rt.position = centre;
        }
    }

    private void Refit()
    {
        if (engineEnabled)
        {
            FitScreen();
        }
    }

    internal override void OnEngineEnable()
    {
        if (transform is not RectTransform)
        {
            throw new InvalidOperationException($"The canvas on '{name}' needs an interface object; make it with UIObject.CreateCanvas.");
        }

        CanvasSystem.Of(world).Add(this);
        FitScreen();
    }

    internal override void OnEngineDisable() => CanvasSystem.Of(world).Remove(this);
}
