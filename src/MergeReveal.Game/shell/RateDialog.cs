using System.Collections;
using System.Globalization;
using MergeReveal.Engine;

namespace MergeReveal.Game.Shell;

/// <summary>
/// The desktop's rating dialog: five stars to press, a thank-you once one is pressed, and a way
/// out. It stays over scene changes until the player closes it, or until a short while after
/// the rating.
/// </summary>
public sealed class RateDialog : MonoBehaviour
{
    /// <summary>The stars, lowest first; pressing star i rates i + 1.</summary>
    public Button[] stars = [];

    /// <summary>The image of each star, lit up to the rating.</summary>
    public Image[] starImages = [];

    public Color litStar = Color.White;
    public Color dimStar = Color.Grey;

    /// <summary>Shown until the player rates.</summary>
    public GameObject? question;

    /// <summary>Shown once the player has rated.</summary>
    public GameObject? thanks;

    public Button[] closeButtons = [];

    /// <summary>The caption of the way out, and what it says once the player has rated.</summary>
    public Text? closeCaption;

    public string closeCaptionAfterRating = string.Empty;

    /// <summary>Seconds the thank-you stays before the dialog closes by itself.</summary>
    public float closeAfterRating = 2f;

    /// <summary>The stars given; 0 until the player rates.</summary>
    [NonSerialized]
    internal int rating;

    protected override void Start()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            var given = i + 1;
            stars[i].onClick.AddListener(() => Rate(given));
        }

        foreach (var close in closeButtons)
        {
            close.onClick.AddListener(Close);
        }

        Light(0);
        question?.SetActive(true);
        thanks?.SetActive(false);
    }

    /// <summary>The player gives <paramref name="given"/> stars; a second press changes nothing.</summary>
    public void Rate(int given)
    {
        if (rating > 0)
        {
            return;
        }

        rating = given;
        Light(given);
        HapticManager.Success();
        AudioManager.Instance?.PlaySFX("Merge_Unlock", 1f);
        question?.SetActive(false);
        thanks?.SetActive(true);
        if (closeCaption is not null)
        {
            closeCaption.text = closeCaptionAfterRating;
        }

        Debug.Log("Rated " + given.ToString(CultureInfo.InvariantCulture) + (given == 1 ? " star" : " stars") + " in the rating dialog.");
        StartCoroutine(CloseAfterThanks());
    }

    public void Close()
    {
        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        Destroy(gameObject);
    }

    private IEnumerator CloseAfterThanks()
    {
        yield return new WaitForSecondsRealtime(closeAfterRating);
        Destroy(gameObject);
    }

    private void Light(int upTo)
    {
        for (var i = 0; i < starImages.Length; i++)
        {
            starImages[i].color = i < upTo ? litStar : dimStar;
        }
    }
}
