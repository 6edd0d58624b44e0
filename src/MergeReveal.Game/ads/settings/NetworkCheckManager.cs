using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Ads.Settings;

/// <summary>
/// The connectivity watch after start-up: one look at the network every
/// <see cref="checkEveryAmountOfTime"/> seconds of real time. When the network is gone, a popup
/// about it pauses the level (if one is playing) and the looks stop until the player tries again
/// and the network is back.
/// </summary>
public sealed class NetworkCheckManager : PersistentSingleton<NetworkCheckManager>
{
    public float checkEveryAmountOfTime;
    public GameObject? noInternetPopup;
    public Button? tryAgainButton;

    [NonSerialized]
    private bool pausedLevel;

    public bool PopupShown => noInternetPopup is { activeSelf: true };

    public bool CheckForInternet() => PublisherServices.Current.Network.IsReachable;

    public void InternetCheck()
    {
        if (CheckForInternet())
        {
            StartCoroutine(DelayBeforeNewCheck());
            return;
        }

        Debug.LogWarning("The connection is lost.");
        noInternetPopup?.SetActive(true);
        pausedLevel = PlayInterruptions.Current.PauseIfPlaying();
    }

    public void TryToConnect()
    {
        if (!PopupShown || !CheckForInternet())
        {
            return;
        }

        Debug.Log("The connection is back.");
        noInternetPopup?.SetActive(false);
        PlayInterruptions.Current.ResumeIfPaused(pausedLevel);
        pausedLevel = false;
        StartCoroutine(DelayBeforeNewCheck());
    }

    public IEnumerator DelayBeforeNewCheck()
    {
        // Real time: a paused game clock must not stop the watch.
        yield return new WaitForSecondsRealtime(checkEveryAmountOfTime);
        InternetCheck();
    }

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        noInternetPopup?.SetActive(false);
        tryAgainButton?.onClick.AddListener(TryToConnect);
    }
}
