/*
 * Writes two fixed Markdown notes into the output folder, one for the art and one for the audio.
 * Write claims each path through OutputFolder, which creates the directory and records the file as
 * part of this build. The art note takes the icon package's name and version from IconPackage, so
 * it follows the pinned release.
 */
using MergeReveal.ContentBuilder.Icons;

namespace MergeReveal.ContentBuilder.Licences;

/// <summary>The licence notes written beside the generated art and audio.</summary>
public static class LicenceFiles
{
    public const string ArtLicence = "art/LICENSE.md";
    public const string AudioLicence = "audio/LICENSE.md";

    public static void Write(OutputFolder output)
    {
        // Claiming matters beyond getting the path: RemoveUnclaimed deletes files in the generated
        // folders that were not claimed. A raw string carries the line ends of its source file, so
        // they are normalised to LF to give the same bytes whichever way the source was checked
        // out.
        File.WriteAllText(output.Claim(ArtLicence), ArtText.ReplaceLineEndings("\n"));
        File.WriteAllText(output.Claim(AudioLicence), AudioText.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The folder names and sources are plain text, so they must be edited by hand when art moves
    /// or comes from elsewhere. The blank line before the closing quotes gives the written file its
    /// final newline.
    /// </summary>
    private static string ArtText => $"""
        # Art licences

        `pieces/`, `objects/`, `ui/` and `silhouettes/` are rendered from Fluent Emoji Flat
        by Microsoft Corporation (https://github.com/microsoft/fluentui-emoji), taken from the
        npm package `{IconPackage.Name}` version {IconPackage.Version}; the silhouettes are
        derived from the icons' shapes. They are used under the MIT licence below.

        `backgrounds/`, `feedback/` and `environment/` are drawn by this project's content builder
        (`tools/MergeReveal.ContentBuilder`) and hold no third-party material.

        ## Fluent Emoji: MIT License

        Copyright (c) Microsoft Corporation.

        Permission is hereby granted, free of charge, to any person obtaining a copy
        of this software and associated documentation files (the "Software"), to deal
        in the Software without restriction, including without limitation the rights
        to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
        copies of the Software, and to permit persons to whom the Software is
        furnished to do so, subject to the following conditions:

        The above copyright notice and this permission notice shall be included in all
        copies or substantial portions of the Software.

        THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
        IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
        FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
        AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
        LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
        OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
        SOFTWARE.

        """;

    /// <summary>
    /// This wording holds only while the audio is wholly synthesised; adding a recording or sample
    /// means changing it too.
    /// </summary>
    private const string AudioText = """
        # Audio licence

        Every sound effect in `sfx/` and the music in `music/` is synthesised from scratch by
        this project's content builder (`tools/MergeReveal.ContentBuilder`); no recordings or
        third-party samples are used.

        """;
}
