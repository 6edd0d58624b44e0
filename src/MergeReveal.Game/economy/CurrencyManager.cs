using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The player's coins, kept under "CURRENCY": the balance, its counters on screen with their
/// counting-up effect, the coins that fly to the counter, and the change event every price
/// button listens to.
/// </summary>
public sealed class CurrencyManager : PersistentSingleton<CurrencyManager>
{
    public const string GAME_CURRENCY = "CURRENCY";

    /// <summary>
    /// Coins a won level has earned and its win panel has not paid yet (int). The win writes them
    /// in the moment it is recorded, so a game closed on the panel pays them at its next start.
    /// </summary>
    public const string HELD_CURRENCY = "CURRENCY_HELD";

    private const string CoinTrigger = "Coin";
    private const float GainFeedbackDelay = 1f;
    private const float MaxFlyingPieces = 100f;

    /// <summary>The balance in memory; the store is the authority and is re-read by every change.</summary>
    [NonSerialized]
    internal float currency;

    /// <summary>The sum of every change since the program started.</summary>
    [NonSerialized]
    private float levelCurrency;

    /// <summary>Seconds the counters take to count to a new balance.</summary>
    public float increasingDuration = 1f;

    /// <summary>Plays its "Coin" trigger when coins arrive.</summary>
    public Animator? coinAnimator;

    /// <summary>The labels that show the balance; labels of scenes that have closed are skipped.</summary>
    public Text[] currencyTexts = [];

    /// <summary>Where flying coins land.</summary>
    public Transform? coinIcon;

    /// <summary>The parent of flying coins.</summary>
    public Transform? spawnParent;

    /// <summary>The flying coin template; it carries a <see cref="FlyingReward"/>.</summary>
    public GameObject? flyingCoin;

    [NonSerialized]
    private ListenerEvent<float>? currencyUpdated;

    public float Currency => currency;

    public float LevelCurrency => levelCurrency;

    /// <summary>Raised with the new balance on every change and at start.</summary>
    public ListenerEvent<float> onCurrencyUpdate => currencyUpdated ??= new ListenerEvent<float>();

    public ListenerEvent<float> OnCurrencyUpdate => onCurrencyUpdate;

    /// <summary>Raised when coins set off from a position toward the coin counter.</summary>
    public event Action<int, Vector3>? onCoinsFlying;

    /// <summary>The coin number text of the display table.</summary>
    public static string DisplayPrice(float number) => NumberDisplay.Coins(number);

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        currency = PlayerPrefs.GetFloat(GAME_CURRENCY, 0f);
        if (currency < 0f || float.IsNaN(currency))
        {
            currency = 0f;
            PlayerPrefs.SetFloat(GAME_CURRENCY, 0f);
        }

        PayRewardHeldSinceLastRun();
        ShowCurrency();
        levelCurrency = 0f;
        onCurrencyUpdate.Invoke(currency);
    }

    /// <summary>The only way the balance changes; a negative amount spends. Callers check the balance first.</summary>
    public void AddCurrency(float amount)
    {
        var start = PlayerPrefs.GetFloat(GAME_CURRENCY, 0f);
        currency = start;
        if (amount > 0f)
        {
            StartCoroutine(AnimationFeedback());
        }

        if (!float.IsNaN(amount) && !float.IsNaN(currency))
        {
            currency += amount;
            levelCurrency += amount;
        }

        if (!float.IsNaN(currency))
        {
            PlayerPrefs.SetFloat(GAME_CURRENCY, currency);
        }

        onCurrencyUpdate.Invoke(currency);
        StartCoroutine(IncreasingEffect(start, currency, amount > 0f ? GainFeedbackDelay : 0f));
    }

    /// <summary>Keeps <paramref name="amount"/> coins for the win panel to pay; until it does, they are paid at the next start.</summary>
    public void HoldReward(int amount)
    {
        if (amount > 0)
        {
            PlayerPrefs.SetInt(HELD_CURRENCY, PlayerPrefs.GetInt(HELD_CURRENCY, 0) + amount);
        }
    }

    /// <summary>The win panel pays its coins (the held ones, with a video's extra): added as any gain, and no longer held.</summary>
    public void PayReward(int amount)
    {
        // Kept together: a game killed while paying neither loses the coins nor pays them twice.
        using var together = PlayerPrefs.KeepTogether();
        AddCurrency(amount);
        PlayerPrefs.DeleteKey(HELD_CURRENCY);
    }

    /// <summary>Takes back every change made since the program started.</summary>
    public void RemoveLevelCurrency() => AddCurrency(-levelCurrency);

    /// <summary>Shows the balance on every counter.</summary>
    public void ShowCurrency() => ShowOnCounters(DisplayPrice(currency));

    /// <summary>
    /// Sends coins from <paramref name="initialPosition"/> to the coin counter: one piece per
    /// square root of the amount, at most 100. Only a picture; the balance is changed apart.
    /// </summary>
    public void FlyingCoins(int amount, Vector3 initialPosition)
    {
        var exact = amount > 0 ? MathF.Min(MathF.Sqrt(amount), MaxFlyingPieces) : 0f;
        Debug.Log("Total coins spawned: " + exact.ToString(CultureInfo.InvariantCulture));
        var count = (int)MathF.Ceiling(exact);
        if (flyingCoin is not null)
        {
            for (var i = 0; i < count; i++)
            {
                var piece = Instantiate(flyingCoin, initialPosition, Quaternion.Identity, spawnParent);
                piece.GetComponent<FlyingReward>()?.RewardSpawn(coinIcon);
            }
        }

        onCoinsFlying?.Invoke(amount, initialPosition);
    }

    public IEnumerator AnimationFeedback()
    {
        yield return new WaitForSeconds(GainFeedbackDelay);
        if (coinAnimator is { IsAlive: true })
        {
            coinAnimator.SetTrigger(CoinTrigger);
        }
    }

    /// <summary>Counts the counters from <paramref name="startValue"/> to <paramref name="newValue"/>, ending on the balance of that moment.</summary>
    public IEnumerator IncreasingEffect(float startValue, float newValue, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        var elapsed = 0f;
        while (elapsed < increasingDuration)
        {
            var shown = startValue + ((newValue - startValue) * Mathf.Clamp01(elapsed / increasingDuration));
            ShowOnCounters(DisplayPrice(MathF.Round(shown, MidpointRounding.ToEven)));
            yield return WaitForFixedUpdate.Instance;
            elapsed += Time.fixedDeltaTime;
        }

        ShowCurrency();
    }

    /// <summary>A game closed on a win panel: the coins that win had earned join the balance now.</summary>
    private void PayRewardHeldSinceLastRun()
    {
        var held = PlayerPrefs.GetInt(HELD_CURRENCY, 0);
        if (held > 0)
        {
            currency += held;
            PlayerPrefs.SetFloat(GAME_CURRENCY, currency);
            Debug.Log("Coins earned at a win and not collected before the game closed, paid now: " + held.ToString(CultureInfo.InvariantCulture));
        }

        PlayerPrefs.DeleteKey(HELD_CURRENCY);
    }

    private void ShowOnCounters(string text)
    {
        foreach (var label in currencyTexts)
        {
            if (label is { IsAlive: true })
            {
                label.text = text;
            }
        }
    }
}
