using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Ads;

/// <summary>The ad pacing rules; it also records when the publisher's SDK has become ready.</summary>
public sealed class TrelmManager : PersistentSingleton<TrelmManager>
{
    [NonSerialized]
    private IPublisherSdk? subscribedSdk;

    /// <summary>True once the SDK has reported the end of its initialisation; false at the start of each run.</summary>
    public static bool Initialized
    {
        get => World.Current.Local<SdkReadiness>().initialized;
        private set => World.Current.Local<SdkReadiness>().initialized = value;
    }

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        var sdk = PublisherServices.Current.Sdk;
        if (sdk.IsInitialized)
        {
            // The SDK may have become ready before this manager's scene was built.
            OnSdkInitialized();
            return;
        }

        subscribedSdk = sdk;
        sdk.InitializationCompleted += OnSdkInitialized;
    }

    protected override void OnDestroy()
    {
        if (subscribedSdk is not null)
        {
            subscribedSdk.InitializationCompleted -= OnSdkInitialized;
        }
    }

    /// <summary>
    /// The stage events an interstitial pacing listens to. A completed stage asks for nothing; this
    /// game shows no interstitials, so a loaded or new stage asks for no ad either.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The signature of the stage event.")]
    public void OnStageCompleted(int stage, int totalStages)
    {
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The signature of the stage event.")]
    public void OnStageLoaded(int stage, int totalStages)
    {
    }

    public void OnNewStageLoaded()
    {
    }

    /// <summary>The level selection's press on a level button asks for nothing.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The signature of the level selection's event.")]
    public void OnLevelButtonClicked(bool state, int index)
    {
    }

    /// <summary>A level started from the home page; this game shows no interstitials, so it asks for no ad.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The signature of the level selection's event.")]
    public void OnLevelStarted(int index)
    {
    }

    private void OnSdkInitialized() => Initialized = true;

    private sealed class SdkReadiness
    {
        public bool initialized;
    }
}
