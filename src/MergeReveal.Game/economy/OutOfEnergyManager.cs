using System.Collections;
using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The out-of-energy popup of a level scene. It shows over a level being played, with the level's
/// picture, pauses it, and offers energy in one of four forms: a gift during the first experience
/// (the newbie popup); the day's first offer, priced by the merges the picture still needs, for a
/// video or for coins; later the small pack for coins; or, short of coins, the small pack for a
/// video. Closing it lets the level play again. The scene binds the videos' end to
/// <see cref="RewardVideoResult"/>.
/// </summary>
public sealed class OutOfEnergyManager : SceneSingleton<OutOfEnergyManager>
{
    private const int NewbieClaimCoins = 800;
    private const float ClaimCloseDelay = 2f;
    private const float RewardCloseDelay = 2f;
    private const int OfferEnergyBeyondMerges = 10;
    private const int CoinsPerMerge = 2;

    /// <summary>The least merges an offer is priced for: with surplus merges the count goes to 0 or below, and the offer must stay paid and positive.</summary>
    private const int LeastOfferMerges = 1;

    public StringsSettings stringSettings = StringsSettings.Asset;
    public Button[] closeButtons = [];
    public Button[] shopButtons = [];

    /// <summary>The buttons that buy the offer with coins (their active faces).</summary>
    public TwoImageButton[] goldBuyButtons = [];

    /// <summary>The default popup's coin button, and the shop button that stands in for it when videos are always offered.</summary>
    public TwoImageButton? goldBuyButton;
    public TwoImageButton? shopButton;

    public Text[] goldCostsTexts = [];

    /// <summary>The texts that show the offered energy; flying energy sets off from the one on screen.</summary>
    public Text[] energyAmountTexts = [];

    /// <summary>The small pack, offered once the day's first offer has been used.</summary>
    public EnergyIAPData? _tinyEnergyData;

    public GameObject? blocker;
    public bool alwaysRvsOnPopups;

    /// <summary>The images that show the level's picture, cut with <see cref="levelImageRadius"/> corners.</summary>
    public Image[] levelImages = [];
    public int levelImageRadius;

    public GameObject? newbiePopup;
    public GameObject? defaultPopup;
    public GameObject? popupWithCurrency;

    /// <summary>For a player whose coins do not cover the small pack: the small pack for a video.</summary>
    public GameObject? shortOfCoinsPopup;

    /// <summary>The newbie popup's gift, where its flying energy sets off, and its claim button's caption.</summary>
    public Text? newbieEnergyText;
    public Text? newbieClaimCaption;

    [NonSerialized]
    public int goldAmount;

    [NonSerialized]
    public int energyAmount;

    [NonSerialized]
    private bool closing;

    /// <summary>True while one of the popups shows.</summary>
    public bool IsOpen =>
        newbiePopup is { activeSelf: true } || defaultPopup is { activeSelf: true } ||
        popupWithCurrency is { activeSelf: true } || shortOfCoinsPopup is { activeSelf: true };

    protected override void Start()
    {
        foreach (var close in closeButtons)
        {
            close.onClick.AddListener(ClosePopupsImmediate);
        }

        foreach (var buy in goldBuyButtons)
        {
            buy.onActiveClick.AddListener(BuyWithGold);
        }

        foreach (var shop in shopButtons)
        {
            shop.onClick.AddListener(OpenShop);
        }

        shopButton?.onActiveClick.AddListener(OpenShop);
    }

    /// <summary>Shows the popup over a level being played and pauses it; at any other time nothing.</summary>
    public void ShowPopup()
    {
        if (PlayedLevel.Current is not { Status: GameStatus.Play } level)
        {
            return;
        }

        foreach (var image in levelImages)
        {
            image.sprite = level.Picture(image.rectTransform.rect.size, levelImageRadius);
        }

        var coins = CurrencyManager.Instance?.Currency ?? 0f;
        if (NewbieGiftDue())
        {
            ShowNewbieGift(coins);
        }
        else if (alwaysRvsOnPopups || PlayerPrefs.GetInt(stringSettings.noEnergyPopupShown) != 1)
        {
            ShowDefaultOffer(level.MergesNeeded, coins);
        }
        else if (_tinyEnergyData is { } pack && coins >= pack.coinPrice)
        {
            Offer(pack.coinPrice, pack.energyAmount);
            popupWithCurrency?.SetActive(true);
        }
        else
        {
            Offer(_tinyEnergyData?.coinPrice ?? 0, _tinyEnergyData?.energyAmount ?? 0);
            shortOfCoinsPopup?.SetActive(true);
        }

        PlayInterruptions.Current.Request(GameStatus.Pause);
    }

    /// <summary>The newbie popup's claim: the onboarding energy for up to 800 coins (never more than the player has).</summary>
    public void SpecialClaim()
    {
        if (closing)
        {
            return;
        }

        HapticManager.Soft();
        EnergyFeedback.Purchase();
        var bonus = EnergyManager.Instance?.energyOnboardingBonus ?? 0;
        EnergyManager.Instance?.UpdateEnergy(bonus, true);
        EnergyManager.Instance?.FlyingEnergies(bonus, (newbieEnergyText?.transform ?? transform).position);
        if (CurrencyManager.Instance is { } coins && NewbieClaimCost(coins.Currency) > 0)
        {
            coins.AddCurrency(-NewbieClaimCost(coins.Currency));
        }

        PlayerPrefs.SetInt(stringSettings.newbieBonusGiven, 1);
        closing = true;
        blocker?.SetActive(true);
        StartCoroutine(DelayBeforeClosing(ClaimCloseDelay));
    }

    public void BuyWithGold()
    {
        HapticManager.Soft();
        EnergyFeedback.Purchase();
        EnergyManager.Instance?.UpdateEnergy(energyAmount, true);
        FlyOfferedEnergy();
        CurrencyManager.Instance?.AddCurrency(-goldAmount);
        ClosePopups(RewardCloseDelay);
        PlayerPrefs.SetInt(stringSettings.noEnergyPopupShown, 1);
    }

    /// <summary>The end of an offered video: watched to the end, it pays the offered energy.</summary>
    public void RewardVideoResult(bool result)
    {
        if (!result)
        {
            return;
        }

        EnergyManager.Instance?.UpdateEnergy(energyAmount, true);
        FlyOfferedEnergy();
        PlayerPrefs.SetInt(stringSettings.noEnergyPopupShown, 1);
        ClosePopups(RewardCloseDelay);
        HapticManager.Success();
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
    }

    /// <summary>Closes the popup after <paramref name="delayAmount"/> seconds; with no popup open, or one already closing, nothing.</summary>
    public void ClosePopups(float delayAmount)
    {
        if (closing || !IsOpen)
        {
            return;
        }

        EnergyFeedback.Press();
        closing = true;
        blocker?.SetActive(true);
        StartCoroutine(DelayBeforeClosing(delayAmount));
    }

    public void ClosePopupsImmediate() => ClosePopups(0f);

    public void OpenShop()
    {
        StoreManager.Instance?.OpenShop();
        ClosePopups(0f);
    }

    /// <summary>The input blocker stays over the popup for the delay; then the popups go and the level plays again.</summary>
    public IEnumerator DelayBeforeClosing(float delay)
    {
        yield return new WaitForSeconds(delay);
        foreach (var popup in Popups())
        {
            popup?.SetActive(false);
        }

        blocker?.SetActive(false);
        closing = false;
        PlayInterruptions.Current.Request(GameStatus.Play);
    }

    /// <summary>The coins the newbie claim takes from a balance: 800, or what there is.</summary>
    public static int NewbieClaimCost(float balance) => (int)Math.Clamp(MathF.Floor(balance), 0f, NewbieClaimCoins);

    /// <summary>The gift shows the first time energy runs out during the first experience.</summary>
    private bool NewbieGiftDue() =>
        newbiePopup is not null &&
        PlayerPrefs.GetInt(stringSettings.firstExperienceFinished) != 1 &&
        PlayerPrefs.GetInt(stringSettings.newbieBonusGiven) != 1;

    private void ShowNewbieGift(float coins)
    {
        if (newbieEnergyText is not null)
        {
            newbieEnergyText.text = "+" + (EnergyManager.Instance?.energyOnboardingBonus ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (newbieClaimCaption is not null)
        {
            var cost = NewbieClaimCost(coins);
            newbieClaimCaption.text = cost > 0 ? "Claim for " + cost.ToString(CultureInfo.InvariantCulture) + " coins" : "Claim";
        }

        newbiePopup!.SetActive(true);
    }

    /// <summary>The day's first offer: the merges still needed and 10 more, for two coins a merge.</summary>
    private void ShowDefaultOffer(int mergesNeeded, float coins)
    {
        var merges = Math.Max(mergesNeeded, LeastOfferMerges);
        Offer(CoinsPerMerge * merges, merges + OfferEnergyBeyondMerges);
        var affordable = coins >= goldAmount;
        if (alwaysRvsOnPopups)
        {
            goldBuyButton?.gameObject.SetActive(affordable);
            shopButton?.gameObject.SetActive(!affordable);
        }
        else
        {
            goldBuyButton?.SetState(affordable);
        }

        defaultPopup?.SetActive(true);
    }

    private void Offer(int gold, int energy)
    {
        goldAmount = gold;
        energyAmount = energy;
        var energyText = energy.ToString(CultureInfo.InvariantCulture);
        foreach (var text in energyAmountTexts)
        {
            text.text = energyText;
        }

        var goldText = gold.ToString(CultureInfo.InvariantCulture);
        foreach (var text in goldCostsTexts)
        {
            text.text = goldText;
        }

        foreach (var buy in goldBuyButtons)
        {
            buy.SetState(CurrencyManager.Instance is { } balance && balance.Currency >= gold);
        }
    }

    private void FlyOfferedEnergy()
    {
        var from = energyAmountTexts.FirstOrDefault(t => t.gameObject.activeInHierarchy) ?? energyAmountTexts.FirstOrDefault();
        EnergyManager.Instance?.FlyingEnergies(energyAmount, (from?.transform ?? transform).position);
    }

    private IEnumerable<GameObject?> Popups() => [newbiePopup, defaultPopup, popupWithCurrency, shortOfCoinsPopup];
}
