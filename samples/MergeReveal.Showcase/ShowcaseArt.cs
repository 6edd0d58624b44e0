/*
 * Turns paths relative to the content folder into sprites pivoted at their centre and into audio
 * clips named after their files.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.Content;
using MergeReveal.Game.Scenes;

namespace MergeReveal.Showcase;

/// <summary>The content art and sounds the showcase shows and plays, from the game's content folder.</summary>
internal static class ShowcaseArt
{
    private static readonly ContentFolder Content = new(GameContent.FindRoot());

    /// <summary>
    /// The sprite's world size is its pixel size over pixelsPerUnit: 1024 pixels at 102.4 span 10
    /// units.
    /// </summary>
    public static Sprite Load(string relativePath, float pixelsPerUnit)
    {
        var texture = Texture2D.FromPng(File.ReadAllBytes(Content.PathOf(relativePath)), Path.GetFileNameWithoutExtension(relativePath));
        return Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    public static AudioClip Sound(string relativePath) =>
        WaveFile.Load(Path.GetFileNameWithoutExtension(relativePath), Content.PathOf(relativePath));
}
