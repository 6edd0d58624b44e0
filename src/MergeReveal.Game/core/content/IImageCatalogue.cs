namespace MergeReveal.Game.Core.Content;

/// <summary>Where the images a picture names are looked up while it is read: the content folder, or a bundle.</summary>
public interface IImageCatalogue
{
    /// <summary>Why <paramref name="name"/> is not a usable image here, or nothing when it is.</summary>
    string? ImageProblem(string name);
}
