/*
 * Builds two canvases, one for the screen and one placed in the world for the coin label, and
 * keeps references only to the parts that change. Build creates the elements and sets their fixed
 * look, then hands the changing ones to the private constructor. RevealTimeline afterwards writes
 * their fill, text, alpha and position on each update, so values set here for those only hold
 * until its first update.
 */
using MergeReveal.Engine;

namespace MergeReveal.Showcase;

/// <summary>
/// The showcase's interface, in reference pixels of a 1080x1920 screen: the level title and
/// its progress bar at the top, an energy dial with a sweeping fill, a hint line at the
/// bottom that fades in through its canvas group, and a coin label floating on the picture.
/// </summary>
internal sealed class ShowcaseHud
{
    private static readonly Color Ink = new(0.33f, 0.25f, 0.20f);
    private static readonly Color Track = new(0.86f, 0.80f, 0.72f);
    private static readonly Color Fill = new(0.45f, 0.74f, 0.32f);
    private static readonly Color Energy = new(0.98f, 0.72f, 0.22f);
    private static readonly Color Coin = new(0.86f, 0.53f, 0.08f);

    private ShowcaseHud(Image progress, Text progressLabel, Image energy, CanvasGroup hint, CanvasGroup coins, Vector3 coinSpot)
    {
        CoinSpot = coinSpot;
        Progress = progress;
        ProgressLabel = progressLabel;
        EnergyDial = energy;
        Hint = hint;
        CoinLabel = coins;
    }

    public Image Progress { get; }

    public Text ProgressLabel { get; }

    public Image EnergyDial { get; }

    public CanvasGroup Hint { get; }

    public CanvasGroup CoinLabel { get; }

    /// <summary>Where the coin label floats up from.</summary>
    public Vector3 CoinSpot { get; }

    /// <summary>
    /// World.Current must already be the world being built, because the shape sprites are taken
    /// from it.
    /// </summary>
    public static ShowcaseHud Build(Vector3 coinSpot)
    {
        var shapes = ShapeSprites.Of(World.Current);
        var canvas = UIObject.CreateCanvas("HUD");
        var root = canvas.transform;

        // Offsets are measured from the anchor with y pointing up, so elements anchored to the top
        // edge use negative y to move down into the screen.
        var title = Element<Text>("Title", root, new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(700f, 90f));
        title.text = "Level 3";
        title.fontSize = 64;
        title.color = Ink;

        var track = Element<Image>("Progress track", root, new Vector2(0.5f, 1f), new Vector2(-40f, -150f), new Vector2(560f, 44f));
        // The radius of 22 is half the height of 44, which makes the ends full half circles.
        track.sprite = shapes.RoundedRect(112, 44, 22);
        track.color = Track;
        // The fill is a child of the track with the same size and sprite, so the two outlines
        // coincide and fillAmount alone decides how much of the track is covered.
        var progress = Element<Image>("Progress fill", track.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 44f));
        progress.sprite = track.sprite;
        progress.color = Fill;
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        progress.fillAmount = 1f / 3f;
        // The track is centred at -40 and 560 wide, so it ends at x = 240; this box, 120 wide
        // around 305, begins at 245. Its text is left to RevealTimeline, which writes it on each
        // update.
        var label = Element<Text>("Progress label", root, new Vector2(0.5f, 1f), new Vector2(305f, -150f), new Vector2(120f, 60f));
        label.fontSize = 44;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = Ink;

        // Anchored to the top right corner, so both offsets are negative to bring the dial inward.
        var dialTrack = Element<Image>("Energy track", root, new Vector2(1f, 1f), new Vector2(-110f, -100f), new Vector2(120f, 120f));
        dialTrack.sprite = shapes.Circle(120);
        dialTrack.color = Track;
        var dial = Element<Image>("Energy fill", dialTrack.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        dial.sprite = dialTrack.sprite;
        dial.color = Energy;
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = 2;
        // The face covers the middle of the dial and leaves a ring (120 - 88) / 2 = 16 pixels
        // wide, which is where the sweep shows.
        var dialFace = Element<Image>("Energy face", dialTrack.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88f, 88f));
        dialFace.sprite = shapes.Circle(88);
        dialFace.color = new Color(1f, 0.98f, 0.94f);
        var energyCount = Element<Text>("Energy count", dialTrack.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(88f, 88f));
        energyCount.text = "12";
        energyCount.fontSize = 46;
        energyCount.color = Ink;

        var hintText = Element<Text>("Hint", root, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(1000f, 80f));
        hintText.text = "Drag the <color=#4E9A2E>potted plant</color> onto its shadow";
        hintText.fontSize = 44;
        hintText.color = Ink;
        // The group fades the whole line through one alpha, including the words that carry their
        // own colour tag. It starts hidden, and RevealTimeline raises it between seconds 1 and 2
        // of a cycle.
        var hint = hintText.gameObject.AddComponent<CanvasGroup>();
        hint.alpha = 0f;

        return new ShowcaseHud(progress, label, dial, hint, CoinLabelAt(coinSpot), coinSpot);
    }

    /// <summary>A label in the world, on the picture: it stays with the scene whatever the window's size.</summary>
    private static CanvasGroup CoinLabelAt(Vector3 spot)
    {
        var canvas = UIObject.CreateCanvas("Coin label", RenderMode.WorldSpace);
        var rt = canvas.rectTransform;
        // Laid out in hundredths of a world unit, as interface text sizes are whole numbers.
        rt.sizeDelta = new Vector2(300f, 90f);
        // At this scale the 300 by 90 layout covers 3 by 0.9 world units.
        rt.localScale = new Vector3(0.01f, 0.01f, 1f);
        rt.position = spot;
        var pill = UIObject.Create<Image>("Pill", rt);
        pill.rectTransform.Stretch();
        pill.sprite = ShapeSprites.Of(World.Current).RoundedRect(150, 50, 25);
        pill.color = new Color(1f, 1f, 1f, 0.9f);
        var text = UIObject.Create<Text>("Coins", rt);
        text.rectTransform.Stretch();
        text.text = "+25 coins";
        text.fontSize = 56;
        text.color = Coin;
        // The group sits on the canvas object, above both pill and text, so they fade together.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        return group;
    }

    /// <summary>
    /// Creates a component and places it by a single anchor point. Because anchorMin and anchorMax
    /// are equal, the element does not stretch with its parent and sizeDelta is its actual size.
    /// The cast requires the created object to have a RectTransform.
    /// </summary>
    private static T Element<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var element = UIObject.Create<T>(name, parent);
        var rt = (RectTransform)element.transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return element;
    }
}
