using MergeReveal.Engine;
using MergeReveal.Game.Platform;

namespace MergeReveal.Game.Ads.Settings;

/// <summary>
/// How a remote configuration class gets its object: once the publisher SDK has finished
/// initialising, its callback asks for it. A class that subscribes after the SDK is already
/// ready is called at once, so a late start never waits for an event that has passed.
/// </summary>
internal static class RemoteConfigDelivery
{
    public static void Subscribe(Action callback)
    {
        var sdk = PublisherServices.Current.Sdk;
        sdk.InitializationCompleted -= callback;
        if (sdk.IsInitialized)
        {
            callback();
            return;
        }

        sdk.InitializationCompleted += callback;
    }

    /// <summary>The current object of <typeparamref name="T"/>, or its default.</summary>
    public static T Fetch<T>(Func<T> defaultObject)
        where T : class => PublisherServices.Current.RemoteConfig.GetConfig(defaultObject);

    /// <summary>The world's last received object of <typeparamref name="T"/>, which a class keeps as its static reference.</summary>
    public static Received<T> Slot<T>()
        where T : class => World.Current.Local<Received<T>>();

    internal sealed class Received<T>
        where T : class
    {
        public T? config;
    }
}
