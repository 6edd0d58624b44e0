using MergeReveal.Engine;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// A coin sink placed in scenes: each press buys one more level of something, at a price that
/// grows with the level, until an optional maximum. The bought level is kept under <see cref="id"/>.
/// </summary>
public sealed class UpgradeButton : MonoBehaviour
{
    private const string FeedbackTrigger = "go";

    public ScalingMethod scalingMethod;

    /// <summary>The preference key that holds the bought level.</summary>
    public string id = string.Empty;

    public int basePrice;
    public int priceIncrement;
    public Button? button;
    public bool hasFeedbackAnimation;
    public Animator? feedbackAnimator;
    public bool hasEffects;
    public GameObject[] respectiveEffects = [];
    public bool hasMaxLevel;
    public int maxLevel;
    public Text[] priceTexts = [];
    public GameObject[] priceRelatedObjects = [];
    public GameObject[] maxedOutRelatedObjects = [];

    [NonSerialized]
    internal int currentLevel;

    [NonSerialized]
    internal int upgradePrice;

    private bool MaxedOut => hasMaxLevel && currentLevel >= maxLevel;

    /// <summary>
    /// The price of buying level <paramref name="level"/>, in whole coins. A price past the
    /// largest integer stays at the largest integer rather than wrapping round to a negative one.
    /// </summary>
    public static int PriceFor(ScalingMethod method, int basePrice, int increment, int level)
    {
        var price = (long)basePrice;
        if (method == ScalingMethod.Multiply)
        {
            for (var i = 0; i < level && Math.Abs(price) <= int.MaxValue; i++)
            {
                price *= increment;
            }
        }
        else
        {
            price += (long)level * increment;
        }

        return (int)Math.Clamp(price, int.MinValue, int.MaxValue);
    }

    protected override void Start()
    {
        button?.onClick.AddListener(Press);
        currentLevel = PlayerPrefs.GetInt(id, 0);
        ShowLevel();
        if (CurrencyManager.Instance is { } coins)
        {
            coins.onCurrencyUpdate.AddListener(OnBalanceChanged);
            OnBalanceChanged(coins.Currency);
        }
    }

    protected override void OnDestroy()
    {
        CurrencyManager.Instance?.onCurrencyUpdate.RemoveListener(OnBalanceChanged);
    }

    /// <summary>Buys the next level when the balance covers the price.</summary>
    public void Press()
    {
        if (CurrencyManager.Instance is not { } coins || MaxedOut || coins.Currency < upgradePrice)
        {
            return;
        }

        HapticManager.Soft();
        coins.AddCurrency(-upgradePrice);
        currentLevel++;
        PlayerPrefs.SetInt(id, currentLevel);
        if (hasFeedbackAnimation && feedbackAnimator is not null)
        {
            feedbackAnimator.SetTrigger(FeedbackTrigger);
        }

        if (hasEffects)
        {
            RestartEffects();
        }

        ShowLevel();

        // The balance event above still judged the old price; judge the new one.
        OnBalanceChanged(coins.Currency);
    }

    private void ShowLevel()
    {
        if (MaxedOut)
        {
            SetAllActive(priceRelatedObjects, false);
            SetAllActive(maxedOutRelatedObjects, true);
            if (button is not null)
            {
                button.interactable = false;
            }

            return;
        }

        upgradePrice = PriceFor(scalingMethod, basePrice, priceIncrement, currentLevel);
        var text = upgradePrice.ToString(System.Globalization.CultureInfo.CurrentCulture);
        foreach (var label in priceTexts)
        {
            label.text = text;
        }
    }

    private void OnBalanceChanged(float balance)
    {
        if (button is { IsAlive: true })
        {
            button.interactable = !MaxedOut && balance >= upgradePrice;
        }
    }

    private void RestartEffects()
    {
        foreach (var effect in respectiveEffects)
        {
            if (effect.activeSelf)
            {
                effect.SetActive(false);
            }
        }

        SetAllActive(respectiveEffects, true);
    }

    private static void SetAllActive(GameObject[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o.SetActive(active);
        }
    }
}
