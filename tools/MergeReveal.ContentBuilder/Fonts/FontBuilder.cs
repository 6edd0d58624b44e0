/*
 * Puts the fonts and their licence into the output folder, and stops with a ContentBuildException
 * when a source file is missing or the licence is not the expected one. Build claims each target
 * path from the output folder before writing, and takes the licence text from DebianCopyright.
 */
namespace MergeReveal.ContentBuilder.Fonts;

/// <summary>
/// Copies the Quicksand font files from Debian's <c>fonts-quicksand</c> package into
/// <c>fonts/</c>, with the package's OFL licence text as <c>fonts/OFL.txt</c>.
/// </summary>
public sealed class FontBuilder(OutputFolder output, string fontFolder, string copyrightFile)
{
    public const string DefaultFontFolder = "/usr/share/fonts/truetype/quicksand";
    public const string DefaultCopyrightFile = "/usr/share/doc/fonts-quicksand/copyright";

    public static readonly IReadOnlyList<string> FontFiles =
        ["Quicksand-Light.ttf", "Quicksand-Regular.ttf", "Quicksand-Medium.ttf", "Quicksand-Bold.ttf"];

    private const string InstallHint = "install it with: apt-get install -y fonts-quicksand";

    public void Build()
    {
        foreach (var font in FontFiles)
        {
            var source = Path.Combine(fontFolder, font);
            if (!File.Exists(source))
                throw new ContentBuildException($"{source}: font not found ({InstallHint})");
            File.Copy(source, output.Claim($"fonts/{font}"), overwrite: true);
        }
        // UpstreamLicence also rejects a missing file, but checking here adds the hint on how to
        // install the package.
        if (!File.Exists(copyrightFile))
            throw new ContentBuildException($"{copyrightFile}: font licence not found ({InstallHint})");
        var (copyright, name, text) = DebianCopyright.UpstreamLicence(copyrightFile);
        // The text written below names this licence outright, so any other one must stop the
        // build.
        if (name != "OFL-1.1")
            throw new ContentBuildException($"{copyrightFile}: Files: *: License is '{name}', expected 'OFL-1.1'");
        // The line endings are made uniform because the literal takes those of the source file,
        // and ContentCheck compares bytes. The blank line before the closing quotes ends the file
        // with a newline.
        File.WriteAllText(output.Claim("fonts/OFL.txt"), $"""
            Quicksand font files: {string.Join(", ", FontFiles)}
            Copyright (c) {copyright}

            This Font Software is licensed under the SIL Open Font License, Version 1.1.
            This license is copied below, and is also available with a FAQ at:
            https://openfontlicense.org

            {text.Trim()}

            """.ReplaceLineEndings("\n"));
    }
}
