using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The energy every merge costs: the amount and its cap, the countdown that refills it while the
/// game runs, the catch-up for the time the game was away, and the energy display in the header.
/// Nothing is loaded until the energy settings arrive (<see cref="AdjustMaxEnergy"/> then
/// <see cref="SetupEnergy"/>); until then every change is ignored.
/// </summary>
public sealed partial class EnergyManager : PersistentSingleton<EnergyManager>
{
    public const string ENERGY = "ENERGY";
    public const string TIME_QUIT = "TIME_QUIT_EnergySystem";

    /// <summary>The cap last received from the remote settings.</summary>
    public const string MaxEnergyKey = "MaxEnergy";

    /// <summary>A stored quit time that is no time: nothing to catch up.</summary>
    public const string NoQuitTime = "NONE";

    private const int DefaultMaxEnergy = 500;
    private const int CapCeiling = 100_000;
    private const float MaxFlyingPieces = 100f;
    private const string EnergyTrigger = "Energy";
    private const float GainFeedbackDelay = 1f;
    private const float IncreasingDelay = 1.5f;

    // Remote or derived values; the defaults hold until the energy settings arrive.
    public bool useEnergy = true;
    public int maxEnergy = DefaultMaxEnergy;
    public int energyOnboardingBonus = 300;
    public bool enableRegressiveEnergy;
    public int regressionDayInterval;
    public int regressionAmount;
    public int minMaxEnergy;

    /// <summary>Whole days since the game was installed, for the regressive cap; 0 days while unset.</summary>
    public Func<int>? daysAfterInstall;

    // State.
    [NonSerialized]
    internal int energy;

    [NonSerialized]
    internal bool energyLoaded;

    /// <summary>Seconds left on the countdown.</summary>
    [NonSerialized]
    public float t;

    [NonSerialized]
    public bool charging;

    [NonSerialized]
    public int min;

    [NonSerialized]
    public int sec;

    // Scene values.
    public float chargeTime = 120f;
    public int chargeAmount = 1;
    public float increasingDuration = 1f;
    public float lowEnergyFeedbackValue = 0.2f;
    public Color defaultColor = Color.White;
    public Color lowEnergyColor = Color.Red;
    public Color defaultTextColor = Color.Black;

    /// <summary>The templates of the daily login popup, with and without energy; made once the settings arrive.</summary>
    public GameObject? energyLoginPopup;
    public GameObject? noEnergyLoginPopup;

    // The current display's elements: where flying energy goes and the shop button. The display
    // enabled last is the current one; the numbers, bars and timers are drawn on every display.
    [NonSerialized]
    public Transform? energyIcon;

    [NonSerialized]
    public Transform? spawnParent;

    [NonSerialized]
    public GameObject? flyingEnergy;

    [NonSerialized]
    public Animator? energyAnimator;

    [NonSerialized]
    public Button? shopButton;

    /// <summary>The cap the remote settings gave, before the days since install lower it.</summary>
    [NonSerialized]
    private int remoteMaxEnergy;

    [NonSerialized]
    private readonly List<EnergyDisplay> displays = [];

    /// <summary>Whether the energy system is on; with no energy manager in the run it is off.</summary>
    public static bool EnergyInUse => Instance is { useEnergy: true };

    /// <summary>Now, as the energy system stores times.</summary>
    public static string TIME_CURRENT => EnergyTime.Current;

    /// <summary>Out of energy: a merge would be refused.</summary>
    public bool OutOfEnergy => energy <= 0 && useEnergy;

    /// <summary>Energy as the interface shows it, with the suffixes of the shared number display.</summary>
    public static string DisplayEnergy(float number) => NumberDisplay.Energy(number);

    protected override void Awake()
    {
        base.Awake();
        if (isDestroyed)
        {
            return;
        }

        remoteMaxEnergy = PlayerPrefs.GetInt(MaxEnergyKey, DefaultMaxEnergy);
        maxEnergy = remoteMaxEnergy;
        ShowDisplay();
    }

    /// <summary>Keeps a new cap from the remote settings; the same cap again changes nothing.</summary>
    public void AdjustMaxEnergy(int newMaxEnergy)
    {
        if (newMaxEnergy == PlayerPrefs.GetInt(MaxEnergyKey, 0))
        {
            return;
        }

        PlayerPrefs.SetInt(MaxEnergyKey, newMaxEnergy);
        remoteMaxEnergy = newMaxEnergy;
        maxEnergy = newMaxEnergy;
    }

    /// <summary>Applies the remote switch and, with energy on, loads the amount and catches up for the time away.</summary>
    public void SetupEnergy(bool energyExists)
    {
        Debug.Log("Load energy method: " + energyExists);
        useEnergy = energyExists;
        ShowDisplay();
        if (energyExists)
        {
            maxEnergy = RegressiveCap();
            energy = PlayerPrefs.GetInt(ENERGY, -1);
            if (energy == -1)
            {
                energy = maxEnergy;
                PlayerPrefs.SetInt(ENERGY, energy);
            }

            Debug.Log("Loaded Energy: " + energy.ToString(CultureInfo.InvariantCulture));
            energyLoaded = true;
            CatchUpOnStart();
            ShowDisplay();
            SettingsManager.Instance?.TryDeactivateShop();
        }

        var loginPopup = useEnergy ? energyLoginPopup : noEnergyLoginPopup;
        if (loginPopup is not null)
        {
            Instantiate(loginPopup);
        }

        HeroManager.Instance?.ShowHero(useEnergy);
    }

    /// <summary>
    /// The only way energy changes. A player's action (<paramref name="purchase"/>: a merge, a
    /// reward, a pack) is not clamped and may take energy above the cap; regeneration is kept
    /// between 0 and the cap.
    /// </summary>
    public void UpdateEnergy(int amount, bool purchase)
    {
        if (!useEnergy || !energyLoaded || !PlayerPrefs.HasKey(ENERGY))
        {
            return;
        }

        var start = energy;
        if (amount > 0 && purchase)
        {
            StartCoroutine(AnimationFeedback());
        }

        energy += amount;
        if (!purchase)
        {
            energy = Math.Clamp(energy, 0, maxEnergy);
        }

        PlayerPrefs.SetInt(ENERGY, energy);
        Debug.Log("Saved energy: " + energy.ToString(CultureInfo.InvariantCulture));
        if (amount > 1)
        {
            StartCoroutine(IncreasingEffect(start, energy));
        }
        else
        {
            ShowText(DisplayEnergy(energy));
        }

        if (energy >= maxEnergy)
        {
            t = 0f;
        }

        ShowLevel();
        if (energy <= 0)
        {
            OutOfEnergyManager.Instance?.ShowPopup();
        }
    }

    /// <summary>
    /// Sends energy from <paramref name="initialPosition"/> to the energy icon: one piece per
    /// square root of the amount, at most 100. Only a picture; the amount is changed apart.
    /// </summary>
    public void FlyingEnergies(int amount, Vector3 initialPosition)
    {
        var exact = amount > 0 ? MathF.Min(MathF.Sqrt(amount), MaxFlyingPieces) : 0f;
        Debug.Log("Total energies spawned: " + exact.ToString(CultureInfo.InvariantCulture));
        var count = (int)MathF.Ceiling(exact);
        if (flyingEnergy is null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var piece = Instantiate(flyingEnergy, initialPosition, Quaternion.Identity, spawnParent);
            piece.GetComponent<FlyingReward>()?.RewardSpawn(energyIcon);
        }
    }

    public void OpenShop() => StoreManager.Instance?.OpenShop();

    public IEnumerator AnimationFeedback()
    {
        yield return new WaitForSeconds(GainFeedbackDelay);
        if (energyAnimator is { IsAlive: true })
        {
            energyAnimator.SetTrigger(EnergyTrigger);
        }
    }

    /// <summary>Counts the number from <paramref name="startValue"/> to <paramref name="newValue"/>, ending on the energy of that moment.</summary>
    public IEnumerator IncreasingEffect(int startValue, int newValue)
    {
        yield return new WaitForSeconds(IncreasingDelay);
        var elapsed = 0f;
        while (elapsed < increasingDuration)
        {
            var shown = startValue + (Mathf.Clamp01(elapsed / increasingDuration) * (newValue - startValue));
            ShowText(DisplayEnergy(MathF.Round(shown, MidpointRounding.ToEven)));
            yield return WaitForFixedUpdate.Instance;
            elapsed += Time.fixedDeltaTime;
        }

        ShowText(DisplayEnergy(energy));
    }

    /// <summary>Draws on <paramref name="display"/> from now on, until it goes or another one comes.</summary>
    public void Attach(EnergyDisplay display)
    {
        displays.Remove(display);
        displays.Add(display);
        Use(display);
    }

    /// <summary>Stops drawing on <paramref name="display"/>; the display below it takes over.</summary>
    public void Detach(EnergyDisplay display)
    {
        var wasCurrent = displays.Count > 0 && displays[^1] == display;
        displays.Remove(display);
        displays.RemoveAll(d => !EngineObject.Exists(d));
        if (wasCurrent)
        {
            Use(displays.Count > 0 ? displays[^1] : null);
        }
    }

    /// <summary>The cap after the days since install have lowered it; an interval of 0 or less lowers nothing.</summary>
    private int RegressiveCap()
    {
        if (!enableRegressiveEnergy || regressionDayInterval <= 0)
        {
            return remoteMaxEnergy;
        }

        var days = daysAfterInstall?.Invoke() ?? 0;
        var steps = MathF.Floor(days / (float)regressionDayInterval);
        var lowered = remoteMaxEnergy - ((long)steps * regressionAmount);
        return (int)Math.Clamp(lowered, Math.Min(minMaxEnergy, CapCeiling), CapCeiling);
    }

    private void Use(EnergyDisplay? display)
    {
        energyIcon = display?.energyIcon;
        energyAnimator = display?.energyAnimator;
        spawnParent = display?.spawnParent;
        flyingEnergy = display?.flyingEnergy;
        shopButton = display?.shopButton;
        if (display is not null)
        {
            ShowOn(display);
        }
    }

    /// <summary>Shows every display as the energy stands.</summary>
    private void ShowDisplay()
    {
        for (var i = 0; i < displays.Count; i++)
        {
            ShowOn(displays[i]);
        }
    }

    /// <summary>Hidden with energy off; else the amount, its bar and the timer.</summary>
    private void ShowOn(EnergyDisplay display)
    {
        display.shopButton?.gameObject.SetActive(useEnergy);
        display.energyParent?.SetActive(useEnergy);
        if (!energyLoaded)
        {
            return;
        }

        ShowLevelOn(display);
        SetText(display.energyBox, DisplayEnergy(energy));
        SetText(display.timeBox, CachedTimerText(min, sec));
    }

    /// <summary>The bars' fill and colours, and the timers shown only below the cap.</summary>
    private void ShowLevel()
    {
        for (var i = 0; i < displays.Count; i++)
        {
            ShowLevelOn(displays[i]);
        }
    }

    private void ShowLevelOn(EnergyDisplay display)
    {
        var fill = maxEnergy > 0 ? Mathf.Clamp01(energy / (float)maxEnergy) : 1f;
        var low = fill <= lowEnergyFeedbackValue;
        if (display.energyPercentage is { IsAlive: true } bar)
        {
            bar.fillAmount = fill;
            bar.color = low ? lowEnergyColor : defaultColor;
        }

        if (display.energyBox is { IsAlive: true } number)
        {
            number.color = low ? lowEnergyColor : defaultTextColor;
        }

        if (display.timerParent is { IsAlive: true } timer)
        {
            timer.SetActive(energy < maxEnergy);
        }
    }

    private void ShowText(string text)
    {
        for (var i = 0; i < displays.Count; i++)
        {
            SetText(displays[i].energyBox, text);
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is { IsAlive: true })
        {
            label.text = text;
        }
    }
}
