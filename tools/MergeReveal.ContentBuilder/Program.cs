/*
 * Parses the command line, settles the input and output paths, and then runs the content build in
 * one of two modes. A normal run writes into the content folder and afterwards removes stale
 * generated files. With --check the same build goes into a temporary folder, and its differences
 * from the content folder are printed. The exit code is 0 on success and 1 for differences or a
 * ContentBuildException.
 */
using MergeReveal.ContentBuilder;
using MergeReveal.ContentBuilder.Fonts;
using MergeReveal.ContentBuilder.Icons;

const string Usage = $"""
    Merge & Reveal content builder: renders the art, synthesises the audio and copies the font
    into the content folder. Run it from inside the repository.

      [--content DIR]        the content folder to write (default: content/ of the repository)
      [--icons FILE]         the npm tarball of {IconPackage.Name} {IconPackage.Version}
                             (default: tools/.cache/{IconPackage.TarballFileName})
      [--fonts DIR]          Quicksand's TTF files (default: {FontBuilder.DefaultFontFolder})
      [--font-licence FILE]  their Debian copyright file (default: {FontBuilder.DefaultCopyrightFile})
      [--check]              build into a temporary folder and compare with the content folder
                             byte for byte; exit code 1 lists every difference
    """;

try
{
    var arguments = CommandLine.Parse(args);
    // Help is answered before the repository is looked up and before any input is needed.
    if (arguments.Has("--help"))
    {
        Console.WriteLine(Usage);
        return 0;
    }
    var repository = RepositoryRoot.Find();
    // A relative --content is resolved against the current directory, not the repository root.
    var content = Path.GetFullPath(arguments.Option("--content") ?? Path.Combine(repository, "content"));
    var inputs = new ContentInputs(
        arguments.Option("--icons") ?? Path.Combine(repository, "tools", ".cache", IconPackage.TarballFileName),
        arguments.Option("--fonts") ?? FontBuilder.DefaultFontFolder,
        arguments.Option("--font-licence") ?? FontBuilder.DefaultCopyrightFile);

    if (!arguments.Has("--check"))
    {
        var output = new OutputFolder(content);
        ContentBuild.Run(output, inputs);
        // Stale files go only after Run has returned, when the set of claimed paths is complete; a
        // build that throws skips this deletion.
        foreach (var stale in output.RemoveUnclaimed())
            Console.WriteLine($"removed stale {stale}");
        Console.WriteLine($"built {output.Claimed.Count} files in {output.Root}");
        return 0;
    }

    var scratch = Directory.CreateTempSubdirectory("merge-reveal-content-");
    try
    {
        var fresh = new OutputFolder(scratch.FullName);
        ContentBuild.Run(fresh, inputs);
        // The content folder is only the comparison target here: the build and its claims belong
        // to the scratch folder.
        var differences = ContentCheck.Differences(fresh, content);
        foreach (var difference in differences)
            Console.WriteLine(difference);
        Console.WriteLine(differences.Count == 0
            ? $"content matches a fresh build ({fresh.Claimed.Count} files)"
            : $"{differences.Count} of the content files do not match a fresh build");
        return differences.Count == 0 ? 0 : 1;
    }
    finally
    {
        // Runs on both exit codes and when the build throws, so no scratch folder is left to pile
        // up.
        scratch.Delete(recursive: true);
    }
}
catch (ContentBuildException error)
{
    Console.Error.WriteLine($"error: {error.Message}");
    return 1;
}
