/*
 * Reads a PNG below the content folder into a texture named after the file, then makes a sprite of
 * the whole picture, pivoted at its centre.
 */
using MergeReveal.Engine;

namespace MergeReveal.Desktop.Showcase;

/// <summary>The content art the showcase shows, loaded as sprites.</summary>
internal static class ShowcaseArt
{
    public static Sprite Load(string relativePath, float pixelsPerUnit)
    {
        var texture = Texture2D.FromPng(File.ReadAllBytes(ContentFolder.PathOf(relativePath)), Path.GetFileNameWithoutExtension(relativePath));
        return Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }
}
