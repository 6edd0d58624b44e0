using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>One problem of a content file: which file, which field, which rule it breaks.</summary>
public sealed record ContentError(string File, string Field, string Rule)
{
    /// <summary>The field name used for a problem of the file as a whole.</summary>
    public const string WholeFile = ContentText.WholeFile;

    public override string ToString() => $"{File}: {Field}: {Rule}";
}

/// <summary>The problems found while reading one file.</summary>
internal sealed class ContentProblems(string file, List<ContentError> sink)
{
    private readonly int countAtStart = sink.Count;

    public string File { get; } = file;

    /// <summary>True while nothing has been found wrong in this file.</summary>
    public bool None => sink.Count == countAtStart;

    public void Add(string field, string rule) => sink.Add(new ContentError(File, field, rule));
}
