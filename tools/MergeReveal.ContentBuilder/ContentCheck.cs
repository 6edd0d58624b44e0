/*
 * Reports in two passes how a committed folder departs from a fresh build: first files that are
 * missing or changed, then files that are left over. An empty list means that both agree.
 */
namespace MergeReveal.ContentBuilder;

/// <summary>Compares a fresh build with the committed content folder, file by file and byte by byte.</summary>
public static class ContentCheck
{
    /// <summary>
    /// Call it after the build has finished, since files not yet claimed in the fresh folder would
    /// be reported as no longer built.
    /// </summary>
    public static IReadOnlyList<string> Differences(OutputFolder fresh, string committedRoot)
    {
        var differences = new List<string>();
        foreach (var file in fresh.Claimed)
        {
            var committed = Path.Combine(committedRoot, file);
            if (!File.Exists(committed))
                differences.Add($"{file}: built but not in the content folder");
            else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(fresh.FullPath(file))))
                differences.Add($"{file}: differs from a fresh build");
        }
        foreach (var file in OutputFolder.GeneratedFiles(committedRoot).Where(file => !fresh.Claimed.Contains(file)))
            differences.Add($"{file}: in the content folder but no longer built");
        return differences;
    }
}
