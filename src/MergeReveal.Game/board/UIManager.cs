/*
 * Switches and fades the panels of a level and shows its progress as a counter and a bar. Start
 * sets which panels are active at first; later calls fade them through AnimateUI, where a fade-out
 * deactivates the object only in its callback. UpdateProgress writes the counter at once and
 * leaves the bar to a coroutine that runs over several physics steps. An unset panel or progress
 * widget is skipped, but the entries of levelTexts and onboardings are used without a null check.
 */
using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Board;

/// <summary>The panels of the level's interface: in-game HUD, win and view panels, onboarding overlays, the world-space canvas.</summary>
public sealed class UIManager : SceneSingleton<UIManager>
{
    private const float InGamePanelFade = 0.5f;

    public CanvasGroup? winPanel;
    public CanvasGroup? losePanel;
    public CanvasGroup? inGamePanel;
    public CanvasGroup? viewPanel;

    /// <summary>The daily goals shown on the win panel.</summary>
    public GameObject? dailyGoalManager;

    public CanvasGroup? newbieWinPanel;
    public Button? specialClaim;
    public Text[] levelTexts = [];
    public int levelOffset;
    public Text? progressText;
    public Animator? counterBackgroundAnimator;
    public Image? progressBar;
    public float lerpDuration = 0.4f;
    public GameObject? worldspaceCanvas;
    public CanvasGroup[] onboardings = [];
    public float initialFade;
    public ProgressionType progressionType;

    protected override void Start()
    {
        winPanel?.gameObject.SetActive(false);
        losePanel?.gameObject.SetActive(false);
        inGamePanel?.gameObject.SetActive(true);
    }

    public void SetLevelNumber()
    {
        // Without a levels controller the number falls back to 1, so an offset of 2 would show
        // "Level 3".
        var number = (GameLevelsController.Instance?.GetLevelFakeNumber() ?? 1) + levelOffset;
        foreach (var label in levelTexts)
        {
            label.text = "Level " + number.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the progress in the counter's format, pulses the counter and animates the bar.</summary>
    public void UpdateProgress(float newFillAmount, int newProgressAmount, int totalAmount)
    {
        if (progressText is not null)
        {
            // The cast to double keeps the fraction that integer division would drop: 3 of 12
            // gives 25%. Halves round to the even number, so 1 of 8 (12.5) shows 12%, and a total
            // of 0 shows 0% instead of dividing by it.
            progressText.text = progressionType == ProgressionType.Percentage
                ? (totalAmount == 0 ? 0 : Math.Round((double)newProgressAmount / totalAmount * 100, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%"
                : newProgressAmount.ToString(CultureInfo.InvariantCulture) + "/" + totalAmount.ToString(CultureInfo.InvariantCulture);
        }

        counterBackgroundAnimator?.SetTrigger("go");
        StartCoroutine(ProgressBarFiller(newFillAmount));
    }

    /// <summary>Moves the bar toward the new fill once per physics step, then sets it exactly.</summary>
    public IEnumerator ProgressBarFiller(float newFill)
    {
        if (progressBar is null)
        {
            yield break;
        }

        var previous = progressBar.fillAmount;
        var t = 0f;
        while (t < lerpDuration)
        {
            // Interpolates from the fill read before the loop, not the current one, so the motion
            // is linear: from 0.2 to 0.6 over 0.4 s, the bar stands at 0.4 when t is 0.2.
            progressBar.fillAmount = previous + (Math.Clamp(t / lerpDuration, 0f, 1f) * (newFill - previous));
            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }

        // The loop ends before the fraction reaches 1, so this sets the exact end value; with a
        // duration of 0 the loop is skipped and the bar jumps here.
        progressBar.fillAmount = newFill;
    }

    public void EnablePanel(CanvasGroup? panel, float duration)
    {
        if (panel is null)
        {
            return;
        }

        // Cleared before the object is activated, so a panel shown earlier does not appear at its
        // old opacity.
        panel.alpha = 0f;
        AnimateUI.Opacity(panel, 1f, duration, Easing.Type.Linear);
        panel.gameObject.SetActive(true);
    }

    public void DisablePanel(CanvasGroup? panel, float duration)
    {
        if (panel is null)
        {
            return;
        }

        AnimateUI.Opacity(panel, 0f, duration, Easing.Type.Linear, callback: () => panel.gameObject.SetActive(false));
    }

    public void EnableOnboarding(int i, float duration)
    {
        if (i < 0 || i >= onboardings.Length)
        {
            return;
        }

        var overlay = onboardings[i];
        // Overlays start from initialFade rather than 0, so they can appear partly visible at
        // once.
        overlay.alpha = initialFade;
        AnimateUI.Opacity(overlay, 1f, duration, Easing.Type.Linear);
        overlay.gameObject.SetActive(true);
    }

    public void CompleteLevel(float duration) => EnablePanel(winPanel, duration);

    public void DisableInGamePanel()
    {
        if (inGamePanel is { } panel)
        {
            panel.alpha = 0f;
            AnimateUI.Opacity(panel, 0f, InGamePanelFade, Easing.Type.Linear, callback: () => panel.gameObject.SetActive(false));
        }

        foreach (var overlay in onboardings)
        {
            overlay.gameObject.SetActive(false);
        }
    }
}
