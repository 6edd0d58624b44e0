using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Levels.Content;
using MergeReveal.Game.Scenes;
using static MergeReveal.Game.Scenes.LevelSceneValues;

namespace MergeReveal.LevelTool.Checks;

/// <summary>
/// Where on a picture a silhouette is out of place, in the picture's own units from its centre
/// (as a level file places silhouettes): beyond the picture's frame, under the coin reward shown
/// over the picture at its end, or above the lowest line the top bar reaches over the picture,
/// at the picture's place during play, at the win and in the preview.
/// </summary>
public sealed record PictureKeepOuts(float FrameHalfSide, Rect CoinsReward, float TopBarLimit)
{
    /// <summary>The interface's reference height, which the window keeps whatever its size.</summary>
    private const float InterfaceHeight = 1920f;

    public static PictureKeepOuts For(BoardSize board)
    {
        var halfHeight = BoardBuilder.CameraHalfHeight(board.Width, board.Height);
        var barBottom = halfHeight - (2f * halfHeight * LevelHud.TopBarBottom / InterfaceHeight);

        // The picture's centre and its growth over its size in play, at each place it is shown.
        (float Centre, float Growth)[] places = [(PictureCenterY, 1f), (BackgroundEndPosition, BackgroundEndScale), (BackgroundEndYPos, BackgroundEndScale)];
        return new PictureKeepOuts(
            PictureTemplateBuilder.PictureWidth / 2f,
            PictureTemplateBuilder.CoinsRewardArea,
            places.Min(p => (barBottom - p.Centre) / p.Growth));
    }
}
