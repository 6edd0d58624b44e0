using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Environment;
using MergeReveal.Game.Levels.Content;

namespace MergeReveal.Game.Levels;

/// <summary>
/// One level of the catalogue. Its <see cref="EngineObject.name"/> is the level's unique name,
/// from which its progress keys are made. Images are named by their path in the content folder.
/// </summary>
public class GameLevelData : EngineObject
{
    public enum DownloadMode
    {
        /// <summary>The picture ships with the game (<see cref="bgPrefab"/>, built from <see cref="picture"/>).</summary>
        Prefab = 0,

        /// <summary>The picture is fetched from a remote bundle.</summary>
        External = 1,
    }

    public DownloadMode downloadMode;

    /// <summary>The picture template, once built from <see cref="picture"/>.</summary>
    public GameObject? bgPrefab;

    /// <summary>The picture as the level file describes it; none for a level fetched from a bundle.</summary>
    public LevelPicture? picture;

    public string iosUrl = string.Empty;
    public string androidUrl = string.Empty;

    /// <summary>The picture's name inside the level's bundle.</summary>
    public string assetName = string.Empty;

    public bool isPaid;
    public float price;
    public GameType gameType;
    public bool isDaily;

    // Home page pictures: daily button and popups, reference picture, grid button.
    public string? popupThumbnail;
    public string? refSprite;
    public string? buttonSprite;

    // Grid button picture of a draw level before and after completion.
    public string? drawingNotFinishedSprite;
    public string? drawingFinishedSprite;

    /// <summary>The picture and its buttons are shown mirrored (a half turn about the vertical axis).</summary>
    public bool levelFlipped;

    /// <summary>The environment preset that dresses the level's scene; none leaves it undressed.</summary>
    public EnvironmentManager.Backgrounds? environment;

    /// <summary>A hook for level kinds that prepare data when their level is loaded.</summary>
    public virtual void LoadData()
    {
    }
}
