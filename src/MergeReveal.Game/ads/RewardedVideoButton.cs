using MergeReveal.Engine;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Shell;

namespace MergeReveal.Game.Ads;

/// <summary>
/// The button of a reward popup that plays a rewarded video. A press while the SDK has no video
/// to show is ignored; otherwise the video plays and its end is passed on through
/// <see cref="onRewardedVideoFinish"/> (true when it was watched to the reward). The listeners
/// decide what a watched or abandoned video gives.
/// </summary>
public class RewardedVideoButton : MonoBehaviour, IRewardedVideoButton
{
    public TwoImageButton? button;

    public TwoImageButton? VideoFaces => button;

    [NonSerialized]
    private ListenerEvent<bool>? finished;

    public ListenerEvent<bool> onRewardedVideoFinish => finished ??= new ListenerEvent<bool>();

    protected override void Start()
    {
        if (button is null)
        {
            return;
        }

        button.onActiveClick.AddListener(ButtonClicked);
        button.SetState(true);
    }

    public void ButtonClicked()
    {
        var ads = PublisherServices.Current.Ads;
        if (!ads.IsRewardedVideoAvailable(logging: true))
        {
            return;
        }

        HapticManager.Soft();
        AudioManager.Instance?.PlaySFX("Select_Level", 1f);
        ads.ShowRewardedVideo(OnVideoEnded);
    }

    /// <summary>Passes the video's end on to the listeners.</summary>
    public virtual void ContinueButton(bool state) => onRewardedVideoFinish.Invoke(state);

    private void OnVideoEnded(bool watched)
    {
        // The popup may have gone with its scene while the video played; nothing is left to reward then.
        if (!EngineObject.Exists(this))
        {
            return;
        }

        ContinueButton(watched);
    }
}
