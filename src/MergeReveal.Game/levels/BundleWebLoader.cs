using System.Collections;
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels.Bundles;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Levels;

/// <summary>
/// Fetches the pictures of remote levels over HTTP, one bundle per level, and hands the chosen
/// level's picture template to the level flow through <see cref="onLevelLoaded"/>. It drives the
/// loading screen (shown, ready, error with retry and back) and keeps a list of bundles fetched
/// ahead of time. At most one level is loaded and at most one fetch is in flight: picking another
/// remote level cancels a fetch in flight for a different one, so the template handed over is
/// always the chosen level's.
/// </summary>
public sealed class BundleWebLoader : PersistentSingleton<BundleWebLoader>
{
    private const float HideAfterReadySeconds = 1f;

    public StringsSettings stringSettings = StringsSettings.Asset;
    public GameObject? canvasParent;
    public Animator? canvasAnimator;
    public float delayBeforeClosing;
    public string ready_Trigger = string.Empty;
    public string retry_Trigger = string.Empty;
    public string error_Trigger = string.Empty;
    public Button? retryButton;
    public Button? backButton;

    /// <summary>Seconds one bundle fetch may take, connection and body together.</summary>
    public int downloadTimeout = WebRequest.DefaultTimeoutSeconds;

    /// <summary>The largest bundle accepted, in bytes.</summary>
    public long maxBundleBytes = 32L * 1024 * 1024;

    /// <summary>The level whose template is loaded.</summary>
    [NonSerialized]
    internal GameLevelData? LevelData;

    /// <summary>The picture template of the loaded level; empty when none.</summary>
    [NonSerialized]
    internal GameObject? LevelLoaded;

    /// <summary>The bundle most recently received by a level download.</summary>
    [NonSerialized]
    internal AssetBundle? bundle;

    [NonSerialized]
    internal bool loading;

    /// <summary>The free classic levels, in catalogue order.</summary>
    [NonSerialized]
    private List<GameLevelData> classicLevelsList = [];

    /// <summary>Bundles fetched ahead of time, in fetch order.</summary>
    [NonSerialized]
    internal List<BundleData> levelsDownloaded = [];

    /// <summary>The level whose last download failed, for retry.</summary>
    [NonSerialized]
    internal GameLevelData? levelFailedToDownload;

    /// <summary>Hand-over slot between the fetch ahead and <see cref="DownloadLevels"/>.</summary>
    [NonSerialized]
    private AssetBundle? temporaryBundleHolder;

    [NonSerialized]
    private Fetch? inFlight;

    [NonSerialized]
    private Coroutine? closing;

    /// <summary>Raised by the closing sequence with the loaded level's template, never before it is loaded.</summary>
    public event Action<GameObject>? onLevelLoaded;

    public bool Loading => loading;

    public bool Loaded => LevelLoaded is not null;

    /// <summary>True while the level download of <paramref name="level"/> (not a fetch ahead) is in flight.</summary>
    public bool IsDownloading(GameLevelData level) => inFlight is { Ahead: false } fetch && fetch.Level == level;

    public void DownloadLevel(GameLevelData level) => StartCoroutine(DownloadAsset(level));

    /// <summary>Shows the loading screen while a download is in flight; the closing sequence hides it again.</summary>
    public void TryEnableLoadingScreen()
    {
        if (!loading)
        {
            return;
        }

        canvasParent?.SetActive(true);
        StartClosing();
    }

    public bool AlreaydDownloaded(GameLevelData level) => levelsDownloaded.Exists(d => d.levelData == level);

    public GameObject? GetDesiredLevel(GameLevelData level) => levelsDownloaded.Find(d => d.levelData == level)?.levelPrefab;

    /// <summary>The level's template when it is here: fetched ahead, or the loaded level; otherwise nothing.</summary>
    public GameObject? TemplateFor(GameLevelData level) =>
        AlreaydDownloaded(level) ? GetDesiredLevel(level) : LevelData == level ? LevelLoaded : null;

    /// <summary>
    /// Releases the loaded level: its bundle with every object loaded from it while it is still
    /// open, and its picture template in any case, so a released picture does not stay in memory.
    /// </summary>
    public void UnloadLevel(bool stopCoroutine)
    {
        _ = stopCoroutine;
        if (bundle is { isLoaded: true })
        {
            bundle.Unload(true);
        }

        if (EngineObject.Exists(LevelLoaded))
        {
            DestroyImmediate(LevelLoaded);
        }

        LevelLoaded = null;
        LevelData = null;
    }

    public void UnloadCompletedLevel(GameLevelData level)
    {
        var index = levelsDownloaded.FindIndex(d => d.levelData == level);
        if (index < 0)
        {
            return;
        }

        levelsDownloaded[index].bundle?.Unload(true);
        levelsDownloaded.RemoveAt(index);
    }

    /// <summary>
    /// Fetches the next two free classic levels after the highest one beaten when they are remote
    /// and not fetched yet, one after the other. A level whose fetch fails (or cannot start because
    /// another fetch is in flight) is given up and the next one is fetched.
    /// </summary>
    public IEnumerator DownloadLevels()
    {
        var highest = PlayerPrefs.GetInt(stringSettings.highestLevelBeaten, 0);
        for (var i = highest + 1; i < highest + 3 && i < classicLevelsList.Count; i++)
        {
            var level = classicLevelsList[i];
            if (level.downloadMode != GameLevelData.DownloadMode.External || AlreaydDownloaded(level))
            {
                continue;
            }

            Debug.Log("not downloaded yet.");
            var data = new BundleData { levelData = level };
            var fetch = StartCoroutine(DownloadAssetAhead(level));
            Debug.Log("called download");
            yield return fetch;
            if (temporaryBundleHolder is null)
            {
                Debug.LogWarning($"Gave up fetching level '{level.name}' ahead; going on with the next level.");
                continue;
            }

            data.bundle = temporaryBundleHolder;
            temporaryBundleHolder = null;
            data.levelPrefab = LoadTemplate(data.bundle, level, out var problem);
            if (data.IsFilled())
            {
                levelsDownloaded.Add(data);
            }
            else
            {
                Debug.LogError($"{problem} (fetched from {Named(AddressOf(level))})");
                data.bundle.Unload(true);
            }

            Debug.Log("Is data filled: " + (data.IsFilled() ? "True" : "False"));
        }
    }

    public void RetryDownload()
    {
        if (levelFailedToDownload is not { } level)
        {
            return;
        }

        canvasAnimator?.SetTrigger(retry_Trigger);
        StartCoroutine(DownloadAsset(level));
    }

    /// <summary>Back from the loading screen: nobody waits for a picture any more.</summary>
    public void LoadHomepage()
    {
        StopClosing();
        onLevelLoaded = null;
        SceneManager.LoadScene(SceneNames.Homepage);
        canvasParent?.SetActive(false);
    }

    /// <summary>The level flow has its picture; later loads must not start the level again.</summary>
    public void RemoveLevelLoadedListeners() => onLevelLoaded = null;

    /// <summary>The level download: fetch the level's bundle and keep its picture template as the loaded level.</summary>
    public IEnumerator DownloadAsset(GameLevelData level)
    {
        if (LevelData is not null && LevelData != level)
        {
            UnloadLevel(false);
        }

        if (inFlight is { } other && (other.Ahead || other.Level != level))
        {
            Cancel(other, level);
        }

        if (Loaded || loading)
        {
            yield break;
        }

        UnloadLevel(false);
        var fetch = Send(level, ahead: false);
        yield return fetch.Operation;
        if (Superseded(fetch))
        {
            yield break;
        }

        Debug.Log("LOADING");
        var request = fetch.Request;
        var received = request.result == WebRequestResult.Success ? request.assetBundle : null;
        if (received is null)
        {
            Failed(fetch, request.error);
        }
        else
        {
            if (LoadTemplate(received, level, out var problem) is { } template)
            {
                Debug.Log("SUCCESS");
                bundle = received;
                LevelLoaded = template;
                LevelData = level;
                StartClosing();
                received.Unload(false);
            }
            else
            {
                // A bundle that holds no usable picture is a data processing error like a damaged archive.
                received.Unload(true);
                Failed(fetch, problem);
            }
        }

        End(fetch);
    }

    /// <summary>The fetch ahead: the received bundle goes to <see cref="temporaryBundleHolder"/> for <see cref="DownloadLevels"/>.</summary>
    public IEnumerator DownloadAssetAhead(GameLevelData level)
    {
        if (Loaded || loading)
        {
            yield break;
        }

        var fetch = Send(level, ahead: true);
        yield return fetch.Operation;
        if (Superseded(fetch))
        {
            yield break;
        }

        var request = fetch.Request;
        if (request.result == WebRequestResult.Success && request.assetBundle is { } received)
        {
            // The loaded level's bundle stays in `bundle`: unloading the level must not release this one.
            temporaryBundleHolder = received;
            Debug.Log("GOT BUNDLE!!!");
        }
        else
        {
            Debug.LogWarning("FAILED DOWNLOAD: " + request.error + " (" + Named(fetch.Address) + ")");
        }

        End(fetch);
    }

    /// <summary>
    /// The closing sequence of the loading screen: after the delay it waits for the picture (a slow
    /// download keeps the screen up), shows the ready state, hands the template over and hides the screen.
    /// </summary>
    public IEnumerator DelayBeforeClosing()
    {
        yield return new WaitForSeconds(delayBeforeClosing);
        yield return new WaitUntil(() => Loaded);
        canvasAnimator?.SetTrigger(ready_Trigger);
        RaiseLevelLoaded(LevelLoaded!);
        yield return new WaitForSeconds(HideAfterReadySeconds);
        canvasParent?.SetActive(false);
        closing = null;
    }

    protected override void Awake()
    {
        base.Awake();
        if (isDestroyed)
        {
            return;
        }

        canvasParent?.SetActive(false);
    }

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        retryButton?.onClick.AddListener(RetryDownload);
        backButton?.onClick.AddListener(LoadHomepage);
        classicLevelsList = [.. GameLevelsController.Instance?.gameLevels.Where(l => !l.isPaid) ?? []];
    }

    private Fetch Send(GameLevelData level, bool ahead)
    {
        loading = true;
        var address = AddressOf(level);
        Debug.Log("BUNDLE URL: " + address);
        if (address.Length == 0)
        {
            Debug.LogError("THERE IS NO LINK!!! FIX THIS!");
        }

        var request = WebRequest.GetAssetBundle(address);
        request.timeout = downloadTimeout;
        request.maxResponseBytes = maxBundleBytes;
        var fetch = new Fetch(level, ahead, address, request, request.SendWebRequest());
        inFlight = fetch;
        return fetch;
    }

    /// <summary>A fetch cancelled while it was in flight ends quietly; a bundle it got after all is released.</summary>
    private bool Superseded(Fetch fetch)
    {
        if (inFlight == fetch)
        {
            return false;
        }

        fetch.Request.assetBundle?.Unload(true);
        fetch.Request.Dispose();
        return true;
    }

    private void Cancel(Fetch fetch, GameLevelData chosen)
    {
        Debug.Log($"Cancelled the download of level '{fetch.Level.name}': level '{chosen.name}' was chosen.");
        fetch.Request.Abort();
        inFlight = null;
        loading = false;
    }

    private void End(Fetch fetch)
    {
        fetch.Request.Dispose();
        inFlight = null;
        loading = false;
    }

    private void Failed(Fetch fetch, string? error)
    {
        canvasAnimator?.SetTrigger(error_Trigger);
        levelFailedToDownload = fetch.Level;
        Debug.LogError($"Could not download level '{fetch.Level.name}' from {Named(fetch.Address)}: {error}");
    }

    private static string Named(string address) => address.Length == 0 ? "an empty address" : address;

    /// <summary>The level's bundle address on this platform, below the run's bundle base address.</summary>
    private static string AddressOf(GameLevelData level) =>
        BundleBaseAddress.Current.Resolve(Application.platform == RuntimePlatform.Android ? level.androidUrl : level.iosUrl);

    private static GameObject? LoadTemplate(AssetBundle received, GameLevelData level, out string? problem)
    {
        problem = null;
        if (ContentChains.Current.Loaded is not { } chains)
        {
            problem = $"Level '{level.name}' cannot be read: the content's merge chains are not loaded.";
            return null;
        }

        try
        {
            return BundledPicture.Load(received, level.assetName, level.gameType, chains);
        }
        catch (LevelBundleException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private void StartClosing()
    {
        if (closing is { IsDone: false })
        {
            return;
        }

        closing = StartCoroutine(DelayBeforeClosing());
    }

    private void StopClosing()
    {
        if (closing is not null)
        {
            StopCoroutine(closing);
            closing = null;
        }
    }

    /// <summary>Listeners whose object has gone (a level scene that was left) are skipped.</summary>
    private void RaiseLevelLoaded(GameObject template)
    {
        if (onLevelLoaded is null)
        {
            return;
        }

        foreach (var listener in onLevelLoaded.GetInvocationList().Cast<Action<GameObject>>())
        {
            if (listener.Target is not EngineObject owner || EngineObject.Exists(owner))
            {
                listener(template);
            }
        }
    }

    private sealed record Fetch(GameLevelData Level, bool Ahead, string Address, WebRequest Request, WebRequestAsyncOperation Operation);
}
