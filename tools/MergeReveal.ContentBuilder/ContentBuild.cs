using MergeReveal.ContentBuilder.Fonts;
using MergeReveal.ContentBuilder.Icons;
using MergeReveal.ContentBuilder.Licences;

namespace MergeReveal.ContentBuilder;

/// <summary>Where the builder reads its outside material from.</summary>
public sealed record ContentInputs(string IconTarball, string FontFolder, string FontCopyright);

/// <summary>Writes the whole content set (art, audio, fonts and their licences) into one folder.</summary>
public static class ContentBuild
{
    public static void Run(OutputFolder output, ContentInputs inputs)
    {
        var icons = IconPackage.Load(inputs.IconTarball);
        new ArtBuilder(output, icons).Build();
        new AudioBuilder(output).Build();
        new FontBuilder(output, inputs.FontFolder, inputs.FontCopyright).Build();
        LicenceFiles.Write(output);
    }
}
