/*
 * Plays the reveal as a ten-second loop by recomputing almost every visible value from t, the
 * seconds since the current cycle began, so nothing drifts from frame to frame. Only the one-shot
 * events need memory: revealed and burst let the sounds and sparkles fire once per cycle and are
 * cleared when it wraps. The energy dial and the breathing follow Time.time instead and run on
 * across cycles. ShowcaseScene.Build must fill the public fields before Start and Update use them.
 */
using MergeReveal.Engine;

namespace MergeReveal.Showcase;

/// <summary>
/// Plays the showcase's reveal over and over: the picture dissolves in, the tree on it
/// dissolves in over its silhouette, a flash inside the tree's shape and a burst of
/// sparkles greet it with their sounds, the waiting piece and silhouette breathe, and the
/// music plays throughout.
/// </summary>
internal sealed class RevealTimeline : MonoBehaviour
{
    public const float PictureReveal = 2.5f;
    /// <summary>
    /// With these lengths the tree dissolves from 2.6 to 3.9 s and the flash runs from 3.9 to 4.6
    /// s.
    /// </summary>
    public const float ObjectStart = 2.6f;
    public const float ObjectReveal = 1.3f;
    public const float FlashLength = 0.7f;
    public const float Cycle = 10f;
    private const float HintAppears = 1f;
    private const float EnergyRefill = 6f;

    public Material picture = null!;
    public Material tree = null!;
    public SpriteRenderer flash = null!;
    public SpriteRenderer plate = null!;
    public ParticleBurst sparkles = null!;
    public Transform waitingPiece = null!;
    public Transform waitingSilhouette = null!;
    public AudioSource music = null!;
    public AudioSource effects = null!;
    public AudioClip revealSound = null!;
    public AudioClip finishSound = null!;
    public ShowcaseHud hud = null!;

    private float cycleStart;
    private bool revealed;
    private bool burst;

    protected override void Start() => music.Play();

    protected override void Update()
    {
        var t = Time.time - cycleStart;
        if (t >= Cycle)
        {
            // Advancing by a whole cycle keeps the overshoot: a frame at t = 10.02 continues at
            // 0.02.
            cycleStart += Cycle;
            t -= Cycle;
            revealed = false;
            burst = false;
        }

        if (!revealed && t >= ObjectStart)
        {
            revealed = true;
            effects.PlayOneShot(revealSound);
        }

        // QuadraticOut clamps its input, so the unclamped lerp stays within -8 to 25; halfway, at
        // 1.25 s, the eased 0.75 gives 16.75.
        picture.SetFloat(ShaderNames.CutoffHeight, Mathf.LerpUnclamped(-8f, 25f, QuadraticOut(t / PictureReveal)));
        tree.SetFloat(ShaderNames.CutoffHeight, t < ObjectStart ? -100f : Mathf.LerpUnclamped(-6f, 20f, QuadraticOut((t - ObjectStart) / ObjectReveal)));

        plate.color = Color.White.WithAlpha(Mathf.Clamp01((t - ObjectStart) / ObjectReveal));
        var flashT = (t - ObjectStart - ObjectReveal) / FlashLength;
        flash.color = Color.White.WithAlpha(flashT is > 0f and < 1f ? 0.85f * MathF.Sin(flashT * MathF.PI) : 0f);
        // There is no upper bound here, so a long frame that skips the whole flash still fires the
        // burst.
        if (!burst && flashT > 0f)
        {
            burst = true;
            sparkles.Play();
            effects.PlayOneShot(finishSound);
        }

        var filled = t >= ObjectStart + ObjectReveal;
        hud.Progress.fillAmount = filled ? 2f / 3f : 1f / 3f;
        hud.ProgressLabel.text = filled ? "2<color=#9C8B78>/3</color>" : "1<color=#9C8B78>/3</color>";
        hud.EnergyDial.fillAmount = Mathf.Repeat(Time.time / EnergyRefill, 1f);
        hud.Hint.alpha = Mathf.Clamp01(t - HintAppears);
        // The product fades the label in over a third of a second from 3.9 s and out between 8 and
        // 9 s.
        hud.CoinLabel.alpha = Mathf.Clamp01((t - ObjectStart - ObjectReveal) * 3f) * Mathf.Clamp01(Cycle - 1f - t);
        hud.CoinLabel.transform.position = hud.CoinSpot + new Vector3(0f, 0.3f * Mathf.Clamp01(t - ObjectStart - ObjectReveal), 0f);

        var breath = 1f + (0.05f * MathF.Sin(Time.time * 3f));
        waitingPiece.localScale = new Vector3(breath, breath, 1f);
        // The silhouette shrinks as the piece grows: a breath of 1.05 scales it by 0.95 × 1.15.
        waitingSilhouette.localScale = new Vector3(2f - breath, 2f - breath, 1f) * ShowcaseScene.SilhouetteScale;
    }

    private static float QuadraticOut(float t)
    {
        t = Mathf.Clamp01(t);
        return 1f - ((1f - t) * (1f - t));
    }
}
