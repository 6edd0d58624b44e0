using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The current backdrop and the meter toward the next one: each step fills the meter, and the
/// last step unlocks the next backdrop of the list (the first again after the last).
/// </summary>
public sealed class BackgroundManager : SceneSingleton<BackgroundManager>
{
    public const string CURRENT_BACKGROUND = "CURRENT_BACKGROUND";
    public const string UNLOCK_STATUS = "UNLOCK_STATUS";
    public const string UnlockedParameter = "Unlocked";

    private const float FillSeconds = 1f;
    private const float PercentageSeconds = 2f;

    public BackgroundsList? bgList;
    public int levelsToUnlockBackground = 3;
    public bool hasUnlockUI;
    public SpriteRenderer? background;
    public Image? backgroundUI;
    public Image? image;
    public Image? imageFill;
    public Image? imagePop;
    public Text? percentageBox;
    public Animator? themeUnlockAnim;
    public Text? priceText;

    /// <summary>How long the unlock animation plays before the new backdrop and the fresh meter show.</summary>
    public float unlockRevealSeconds = 1.2f;

    [NonSerialized]
    public int bgIndex;

    [NonSerialized]
    public int unlockStatus;

    [NonSerialized]
    private Tween.Task? fillTask;

    [NonSerialized]
    private bool filling;

    /// <summary>The percentage the meter text shows; the text is written again only when it changes.</summary>
    [NonSerialized]
    private int percentageShown = -1;

    /// <summary>Raised when the meter starts or ends a step, and when a backdrop unlocks.</summary>
    public event Action? onMeterChanged;

    /// <summary>A step is on its way to the meter: its wait or its fill is running.</summary>
    public bool Filling => filling;

    private int Count => bgList?.backgrounds.Count ?? 0;

    protected override void Start()
    {
        bgIndex = PlayerPrefs.GetInt(CURRENT_BACKGROUND, 0);
        unlockStatus = PlayerPrefs.GetInt(UNLOCK_STATUS, 0);
        if (Count > 0 && (bgIndex < 0 || bgIndex >= Count))
        {
            Debug.LogWarning($"The stored background {bgIndex} is not in the list of {Count}; showing background {Wrap(bgIndex)}.");
            bgIndex = Wrap(bgIndex);
        }

        // A step stored just before the scene was left may have reached the unlock.
        if (levelsToUnlockBackground > 0 && unlockStatus >= levelsToUnlockBackground)
        {
            UnlockSkin();
            if (hasUnlockUI)
            {
                filling = true;
                StartCoroutine(RevealUnlocked());
            }
        }

        if (hasUnlockUI)
        {
            SetupUI();
        }

        SetupBackground();
    }

    /// <summary>The backdrop after the current one, the first one after the last.</summary>
    public Background? GetNextBackground()
    {
        if (Count == 0)
        {
            return null;
        }

        var next = bgIndex + 1;
        return bgList!.backgrounds[next >= Count ? 0 : next].background;
    }

    public void SetupBackground()
    {
        if (Count == 0 || bgList!.backgrounds[bgIndex].background is not { } current)
        {
            return;
        }

        if (background is not null)
        {
            background.sprite = current.texture;
            if (current.material is not null)
            {
                background.sharedMaterial = current.material;
            }
        }

        if (backgroundUI is not null)
        {
            backgroundUI.sprite = current.texture;
        }
    }

    public void SetupUI()
    {
        if (GetNextBackground() is not { } next)
        {
            return;
        }

        foreach (var picture in new[] { imageFill, image, imagePop })
        {
            if (picture is not null)
            {
                picture.sprite = next.icon;
            }
        }

        var fill = MeterFill(unlockStatus);
        if (imageFill is not null)
        {
            imageFill.fillAmount = fill;
            imageFill.color = next.color;
        }

        if (imagePop is not null)
        {
            imagePop.color = next.color;
        }

        ShowPercentage(fill);
        if (priceText is not null)
        {
            priceText.text = next.price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One step of the meter: shown filling after <paramref name="waitingTime"/> seconds where the meter is on screen, at once elsewhere.</summary>
    public void UpdateBackgroundStatus(float waitingTime)
    {
        if (hasUnlockUI)
        {
            filling = true;
            onMeterChanged?.Invoke();
            StartCoroutine(FillImageRoutine(waitingTime));
        }
        else
        {
            UpdateUnlockStatus();
        }
    }

    public void UpdateUnlockStatus()
    {
        unlockStatus++;
        PlayerPrefs.SetInt(UNLOCK_STATUS, unlockStatus);
        if (unlockStatus >= levelsToUnlockBackground)
        {
            UnlockSkin();
        }
    }

    public void UnlockSkin()
    {
        HapticManager.Success();
        bgIndex = Count == 0 ? 0 : Wrap(bgIndex + 1);
        unlockStatus = 0;
        PlayerPrefs.SetInt(CURRENT_BACKGROUND, bgIndex);
        PlayerPrefs.SetInt(UNLOCK_STATUS, unlockStatus);
        if (themeUnlockAnim is not null)
        {
            themeUnlockAnim.SetBool(UnlockedParameter, true);
        }
    }

    /// <summary>Completes the meter: the next step unlocks the next backdrop at once.</summary>
    public void BuyNextBackground()
    {
        unlockStatus = levelsToUnlockBackground - 1;
        UpdateBackgroundStatus(0f);
    }

    public IEnumerator FillImageRoutine(float waitingTime)
    {
        yield return new WaitForSeconds(waitingTime);
        unlockStatus++;
        PlayerPrefs.SetInt(UNLOCK_STATUS, unlockStatus);
        var unlocks = unlockStatus >= levelsToUnlockBackground;
        if (fillTask is { Running: true })
        {
            fillTask.Abort();
        }

        if (imageFill is not null)
        {
            fillTask = AnimateUI.Fill(imageFill, MeterFill(unlockStatus), FillSeconds, Easing.Type.QuadraticOut, () => EndStep(unlocks));
        }
        else
        {
            EndStep(unlocks);
        }

        StartCoroutine(IncreasePercentageComplete(PercentageSeconds));
    }

    /// <summary>Keeps the meter's text on the fill for <paramref name="duration"/> seconds, one physics step at a time.</summary>
    public IEnumerator IncreasePercentageComplete(float duration)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.fixedDeltaTime)
        {
            ShowPercentage(imageFill?.fillAmount ?? MeterFill(unlockStatus));
            yield return WaitForFixedUpdate.Instance;
        }
    }

    private void EndStep(bool unlocks)
    {
        if (!unlocks)
        {
            filling = false;
            onMeterChanged?.Invoke();
            return;
        }

        UnlockSkin();
        StartCoroutine(RevealUnlocked());
    }

    /// <summary>After the unlock animation, the new backdrop shows and the meter starts again toward the one after.</summary>
    private IEnumerator RevealUnlocked()
    {
        yield return new WaitForSeconds(unlockRevealSeconds);
        SetupBackground();
        SetupUI();
        if (themeUnlockAnim is not null)
        {
            themeUnlockAnim.SetBool(UnlockedParameter, false);
        }

        filling = false;
        onMeterChanged?.Invoke();
    }

    private float MeterFill(int steps) => levelsToUnlockBackground <= 0 ? 1f : Math.Clamp((float)steps / levelsToUnlockBackground, 0f, 1f);

    private void ShowPercentage(float fill)
    {
        var percent = (int)(fill * 100f);
        if (percentageBox is not null && percent != percentageShown)
        {
            percentageShown = percent;
            percentageBox.text = percent.ToString(CultureInfo.InvariantCulture) + "% completed";
        }
    }

    private int Wrap(int index) => ((index % Count) + Count) % Count;
}
