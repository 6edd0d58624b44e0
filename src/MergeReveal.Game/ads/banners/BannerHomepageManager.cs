using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Ads.Banners;

/// <summary>The home page's banner: shown once the first experience is over, the SDK is ready and banners are on.</summary>
public sealed class BannerHomepageManager : SceneSingleton<BannerHomepageManager>
{
    public StringsSettings stringSettings = StringsSettings.Asset;

    public void ShowHomepageBanner()
    {
        if (PlayerPrefs.GetInt(stringSettings.firstExperienceFinished, 0) != 1 || !TrelmManager.Initialized ||
            TrelmManager.Instance is not { hasBanner: true })
        {
            return;
        }

        PersistentBanner.ShowBanner();
    }

    protected override void Start() => ShowHomepageBanner();
}
