using MergeReveal.Engine;

namespace MergeReveal.Game.Shell;

/// <summary>
/// A button that plays a rewarded video and says how it ended: true when it was watched to the
/// reward. Reward popups hold it through this, whatever plays the video.
/// </summary>
public interface IRewardedVideoButton
{
    /// <summary>The button's two faces: its active face plays a video.</summary>
    TwoImageButton? VideoFaces { get; }

    ListenerEvent<bool> onRewardedVideoFinish { get; }
}
