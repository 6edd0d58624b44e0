/*
 * Animates an underwater scene inside a frame supplied by the caller. Build adds this component to
 * the frame, creates the backdrop, bubbles and swimmers, and records each one's motion values.
 * Update then works out every position from the accumulated clock and those values, not from the
 * previous position, so the paths do not depend on the frame rate.
 */
using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Platform.AdScreens.AdScreenValues;

namespace MergeReveal.Game.Platform.AdScreens;

/// <summary>
/// The rewarded video's picture: a reef that slowly zooms in, sea creatures swimming to and fro
/// and bubbles rising, all moved on the wall clock inside a clipped frame.
/// </summary>
public sealed class ReefPicture : MonoBehaviour
{
    private const float ZoomPerSecond = 0.02f;
    private const int BubbleCount = 9;

    private RectTransform? backdrop;
    private readonly List<(RectTransform Rect, Vector2 Home, float Reach, float Speed, float Phase)> swimmers = [];
    private readonly List<(RectTransform Rect, float X, float Speed, float Phase)> bubbles = [];
    private Vector2 frameSize;
    private float clock;

    /// <summary>Fills <paramref name="frame"/> (which clips it) with the picture.</summary>
    public static ReefPicture Build(RectTransform frame)
    {
        frame.gameObject.AddComponent<RectMask2D>();
        var picture = frame.gameObject.AddComponent<ReefPicture>();
        // Read once, so later changes to the frame's size are not followed. It must be set before
        // the loops below, which place things by it.
        picture.frameSize = frame.sizeDelta;
        // A square on the longer side covers the frame both ways: a 1000 by 1240 frame gets a 1240
        // square.
        var side = MathF.Max(picture.frameSize.X, picture.frameSize.Y);
        picture.backdrop = AdParts.Picture("Reef", frame, VideoBackdrop, AdParts.Middle, Vector2.Zero, new Vector2(side, side)).rectTransform;

        for (var i = 0; i < BubbleCount; i++)
        {
            var size = 18f + (i % 3 * 12f);
            var bubble = Panel("Bubble", frame, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size, size), Bubble, (int)(size / 2f));
            bubble.raycastTarget = false;
            // Spreads the bubbles over the middle 90% of the width without random numbers. For i =
            // 3, 1.11 wraps to 0.11, giving -0.39 × 1000 × 0.9 = -351 in a frame 1000 wide.
            var x = ((i * 0.37f % 1f) - 0.5f) * picture.frameSize.X * 0.9f;
            picture.bubbles.Add((bubble.rectTransform, x, 70f + (i % 4 * 25f), i * 0.61f));
        }

        for (var i = 0; i < VideoSwimmers.Length; i++)
        {
            // The fourth swimmer is the largest at 300; the others measure 190, 210 and 230.
            var size = i == 3 ? 300f : 190f + (i * 20f);
            var home = new Vector2(
                (i % 2 == 0 ? -0.18f : 0.2f) * picture.frameSize.X,
                (0.28f - (i * 0.17f)) * picture.frameSize.Y);
            var swimmer = AdParts.Picture("Swimmer", frame, VideoSwimmers[i], AdParts.Middle, home, new Vector2(size, size));
            picture.swimmers.Add((swimmer.rectTransform, home, 120f + (i * 30f), 0.45f + (i * 0.12f), i * 1.7f));
        }

        return picture;
    }

    protected override void Update()
    {
        clock += Time.unscaledDeltaTime;
        if (backdrop is not null)
        {
            // Growth is linear and has no upper limit: after 5 seconds the scale is 1.1.
            backdrop.localScale = Vector3.One * (1f + (ZoomPerSecond * clock));
            backdrop.anchoredPosition = new Vector2(MathF.Sin(clock * 0.3f) * 20f, MathF.Cos(clock * 0.25f) * 12f);
        }

        foreach (var (rect, home, reach, speed, phase) in swimmers)
        {
            // The cosine below is the slope of this sine, so its sign tells which way the creature
            // is moving.
            var sway = MathF.Sin((clock * speed) + phase);
            rect.anchoredPosition = home + new Vector2(sway * reach, MathF.Sin((clock * speed * 2.3f) + phase) * 18f);

            // The creatures are drawn facing left; each is mirrored while it swims to the right.
            var towardsRight = MathF.Cos((clock * speed) + phase) >= 0f;
            rect.localScale = new Vector3(towardsRight ? -1f : 1f, 1f, 1f);
        }

        // The extra 80 units let a bubble travel from 40 below the frame's bottom edge to 40 above
        // its top before it starts again.
        var rise = frameSize.Y + 80f;
        foreach (var (rect, x, speed, phase) in bubbles)
        {
            // Phase is a share of the whole climb here, and the remainder wraps it. With a rise of
            // 1320, phase 0.61 starts at 805.2, drawn at 765.2.
            var y = ((clock * speed) + (phase * rise)) % rise;
            rect.anchoredPosition = new Vector2(x + (MathF.Sin((clock * 2f) + phase) * 14f), y - 40f);
        }
    }
}
