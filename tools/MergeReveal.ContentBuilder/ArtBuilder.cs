/*
 * Paints or renders each catalogue entry to a bitmap, writes it as a PNG and returns an entry
 * holding its relative path. Build runs these steps group by group and writes the manifest last,
 * from the collected entries. Files go through output.Claim, while the entries keep the unclaimed
 * path, so both must come from the same string. Icons come from the icon set by name, except the
 * coin, which is painted in code.
 */
using MergeReveal.ContentBuilder.Backgrounds;
using MergeReveal.ContentBuilder.Catalogue;
using MergeReveal.ContentBuilder.Icons;
using MergeReveal.ContentBuilder.Imaging;
using MergeReveal.ContentBuilder.Licences;
using MergeReveal.ContentBuilder.Manifest;

namespace MergeReveal.ContentBuilder;

/// <summary>Renders pieces, silhouettes, picture objects, interface icons, backgrounds and feedback plates, and the art manifest that lists them.</summary>
public sealed class ArtBuilder(OutputFolder output, IconSet icons)
{
    /// <summary>
    /// Also the size at which feedback plates are painted, and a value recorded in the manifest.
    /// </summary>
    public const int PieceSize = 256;
    public const int PieceMargin = 8;
    public const int BackgroundSize = 1024;

    private readonly IconRenderer renderer = new(PieceSize, PieceMargin);
    private readonly SilhouetteMaker silhouettes = new();
    private readonly SketchMaker sketches = new();

    public void Build()
    {
        // Select is lazy, so ToList is what makes the images get rendered and written here, group
        // by group; without it the work would wait until something enumerated the manifest's
        // lists.
        var chains = ArtCatalogue.Chains.Select(BuildChain).ToList();
        var pictureObjects = ArtCatalogue.PictureObjects.Select(name => BuildIcon("objects", name)).ToList();
        // The coin is appended by hand because RenderIcon would look for it in the icon set.
        var interfaceIcons = ArtCatalogue.InterfaceIcons.Select(name => BuildIcon("ui", name)).Append(BuildCoin()).ToList();
        var drawings = ArtCatalogue.Drawings.Select(BuildDrawing).ToList();
        var backgrounds = BackgroundScenes.All.Select(BuildBackground).ToList();
        var feedback = FeedbackImages.All.Select(image => BuildFeedback(image.Name, image.Paint)).ToList();
        BuildLowFog();
        // The lists are passed by position. Picture objects and interface icons have the same
        // type, as do backgrounds and feedback, so swapping either pair would still compile and
        // mislabel the art.
        var manifest = new ArtManifest(
            Format: 1,
            IconSource: $"Fluent Emoji Flat by Microsoft Corporation (MIT), from the npm package {IconPackage.Name} {IconPackage.Version}",
            Licence: LicenceFiles.ArtLicence,
            PieceSize,
            chains,
            pictureObjects,
            interfaceIcons,
            drawings,
            backgrounds,
            feedback);
        ManifestFile.Write(output.Claim("art/manifest.json"), manifest);
    }

    private ChainEntry BuildChain(ChainDefinition chain)
    {
        var kinds = chain.Kinds.Select(kind =>
        {
            var piece = $"art/pieces/{kind}.png";
            var silhouette = $"art/silhouettes/{kind}.png";
            // A chain may contain the coin as a piece, so the painted version is chosen by name
            // here. The bitmap must live until the silhouette has been made from it; both are
            // released when the lambda returns.
            using var bitmap = kind == CoinIcon.Name ? CoinIcon.Paint(PieceSize, PieceMargin) : RenderIcon(kind);
            PngFile.Write(bitmap, output.Claim(piece));
            using var grey = silhouettes.Make(bitmap);
            PngFile.Write(grey, output.Claim(silhouette));
            return new KindEntry(kind, piece, silhouette);
        });
        return new ChainEntry(chain.Name, kinds.ToList());
    }

    private IconEntry BuildIcon(string folder, string name)
    {
        var image = $"art/{folder}/{name}.png";
        using var bitmap = RenderIcon(name);
        PngFile.Write(bitmap, output.Claim(image));
        return new IconEntry(name, image);
    }

    private IconEntry BuildCoin()
    {
        var image = $"art/ui/{CoinIcon.Name}.png";
        using var bitmap = CoinIcon.Paint(PieceSize, PieceMargin);
        PngFile.Write(bitmap, output.Claim(image));
        return new IconEntry(CoinIcon.Name, image);
    }

    private DrawingEntry BuildDrawing(string name)
    {
        var image = $"art/drawings/{name}.png";
        var sketch = $"art/drawings/{name}-sketch.png";
        using var bitmap = RenderIcon(name);
        PngFile.Write(bitmap, output.Claim(image));
        // The sketch is derived from the rendered drawing, not from the SVG again, so the two
        // files come from the same pixels.
        using var template = sketches.Make(bitmap);
        PngFile.Write(template, output.Claim(sketch));
        return new DrawingEntry(name, image, sketch);
    }

    private ImageEntry BuildBackground(IBackgroundScene scene)
    {
        var image = $"art/backgrounds/{scene.Name}.png";
        using var bitmap = BackgroundRenderer.Render(scene, BackgroundSize);
        PngFile.Write(bitmap, output.Claim(image));
        return new ImageEntry(scene.Name, image, BackgroundSize, BackgroundSize);
    }

    private ImageEntry BuildFeedback(string name, Func<int, SkiaSharp.SKBitmap> paint)
    {
        var image = $"art/feedback/{name}.png";
        using var bitmap = paint(PieceSize);
        PngFile.Write(bitmap, output.Claim(image));
        return new ImageEntry(name, image, PieceSize, PieceSize);
    }

    /// <summary>The band the environment presets lay over a picture's bottom; the presets name it, the manifest does not.</summary>
    private void BuildLowFog()
    {
        using var bitmap = LowFogImage.Paint();
        PngFile.Write(bitmap, output.Claim(LowFogImage.Path));
    }

    private SkiaSharp.SKBitmap RenderIcon(string name)
    {
        try
        {
            return renderer.Render(icons.SvgDocument(name), IconSet.ViewBoxSize);
        }
        catch (ContentBuildException error)
        {
            // Adds the icon source and the icon's name to the message, so a failed build points at
            // the entry to correct.
            throw new ContentBuildException($"{icons.Source}: icons.{name}: {error.Message}");
        }
    }
}
