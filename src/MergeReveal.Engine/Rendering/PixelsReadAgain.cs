namespace MergeReveal.Engine;

/// <summary>
/// The textures of a world that read their pixels into memory again for a pixel read (card
/// corners, outlines, a finished picture). The back end lets those pixels go now and then, so a
/// picture read once does not keep its pixels for the rest of the run; a later read decodes again.
/// </summary>
public sealed class PixelsReadAgain
{
    private readonly List<WeakReference<Texture2D>> textures = [];

    public static PixelsReadAgain Of(World world) => world.Local<PixelsReadAgain>();

    internal void Add(Texture2D texture) => textures.Add(new WeakReference<Texture2D>(texture));

    /// <summary>Lets go of the pixels read again since the last call.</summary>
    public void ReleaseAll()
    {
        foreach (var reference in textures)
        {
            if (reference.TryGetTarget(out var texture))
            {
                texture.ReleasePixels();
            }
        }

        textures.Clear();
    }
}
