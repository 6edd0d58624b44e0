/*
 * Turns the JSON list of merge chains into a MergeChains, reporting problems into the caller's
 * error list instead of throwing them. Load walks the entries, ReadChain builds one chain, and
 * ReadKind builds one kind with its place in that chain. One owners dictionary is passed through
 * the whole run, so a kind's name is checked against the chains read before it as well as its own.
 * Reading goes on after most failures, so that one run can report several mistakes.
 */
using MergeReveal.Game.Core.Content;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// Reads the merge chains file. A chain with a problem is left out whole, so the levels that use
/// its kinds are reported in their turn; the other chains load.
/// </summary>
internal static class MergeChainsLoader
{
    /// <summary>A chain's top kind needs 2^(length − 1) lowest pieces; longer chains would not count.</summary>
    public const int MaxKindsPerChain = 31;

    public static MergeChains Load(ContentFolder folder, List<ContentError> errors)
    {
        var chains = new MergeChains();
        var fileProblems = new ContentProblems(ContentFolder.ChainsFile, errors);
        using var document = folder.ReadJson(ContentFolder.ChainsFile, fileProblems);
        if (document is null || JsonFields.Root(document.RootElement, fileProblems) is not { } root)
        {
            return chains;
        }

        var entries = root.Objects("chains", required: true) ?? [];
        root.RejectUnknownFields();
        // An empty list is reported only when the file has no problem yet, since a missing
        // "chains" field also ends up here as an empty list.
        if (entries.Count == 0 && fileProblems.None)
        {
            root.Fail("chains", "must list at least one chain");
        }

        // Maps each kind's asset name to the name of the chain that claimed it. Claims are not
        // taken back when a chain is left out, so a later chain that reuses the name is still
        // refused.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var chainProblems = new ContentProblems(ContentFolder.ChainsFile, errors);
            if (ReadChain(entry, folder, owners, chains) is { } chain && chainProblems.None)
            {
                chains.Add(chain);
            }
        }

        return chains;
    }

    private static MergeChain? ReadChain(JsonFields entry, ContentFolder folder, Dictionary<string, string> owners, MergeChains loaded)
    {
        var name = entry.String("name", required: true);
        var kinds = entry.Objects("kinds", required: true);
        entry.RejectUnknownFields();
        if (name is null || kinds is null)
        {
            return null;
        }

        if (!ContentNames.IsValid(name))
        {
            entry.Fail("name", $"a chain name {ContentNames.Rule} ('{ContentText.Echo(name)}')");
        }
        else if (loaded.Chains.Any(c => c.Name == name))
        {
            entry.Fail("name", $"a chain named '{name}' is already listed");
        }

        if (kinds.Count is 0 or > MaxKindsPerChain)
        {
            entry.Fail("kinds", $"a chain holds 1 to {MaxKindsPerChain} kinds");
        }

        var chain = new MergeChain(name);
        // The index is the entry's place in the file: if entry 1 of three is skipped, the last one
        // still gets index 2, not 1.
        for (var i = 0; i < kinds.Count; i++)
        {
            if (ReadKind(kinds[i], chain, i, folder, owners) is { } kind)
            {
                chain.Add(kind);
            }
        }

        return chain;
    }

    private static PieceKind? ReadKind(JsonFields entry, MergeChain chain, int index, ContentFolder folder, Dictionary<string, string> owners)
    {
        var asset = entry.String("asset", required: true);
        var piece = ContentImages.Required(entry, "piece", folder);
        var silhouette = ContentImages.Required(entry, "silhouette", folder);
        var hasFeedback = entry.Bool("hasSpriteBackgroundFeedback");
        var bad = ContentImages.Optional(entry, "badBackground", folder);
        var good = ContentImages.Optional(entry, "goodBackground", folder);
        entry.RejectUnknownFields();

        if (hasFeedback && (bad is null || good is null))
        {
            // With both images missing only badBackground is named; goodBackground is named when
            // it alone is missing.
            entry.Fail(bad is null ? "badBackground" : "goodBackground", "a kind with hasSpriteBackgroundFeedback needs both background images");
        }
        else if (!hasFeedback && (bad is not null || good is not null))
        {
            entry.Fail(bad is not null ? "badBackground" : "goodBackground", "background images show only with hasSpriteBackgroundFeedback true");
        }

        if (asset is null)
        {
            return null;
        }

        if (!ContentNames.IsValid(asset))
        {
            entry.Fail("asset", $"a kind's name {ContentNames.Rule} ('{ContentText.Echo(asset)}')");
        }
        else if (owners.TryGetValue(asset, out var owner))
        {
            entry.Fail("asset", owner == chain.Name
                ? $"kind '{asset}' occurs twice in chain '{owner}' (a kind occurs once in its chain)"
                : $"kind '{asset}' already belongs to chain '{owner}' (a kind belongs to one chain)");
            // No kind is returned for a repeated name, so the chain does not get it twice and the
            // first owner stays recorded.
            return null;
        }
        else
        {
            owners[asset] = chain.Name;
        }

        // Plates exist only as a complete pair with the flag on; every other combination gives
        // null.
        var plates = hasFeedback && bad is not null && good is not null ? new FeedbackPlates(bad, good) : null;
        return new PieceKind(asset, chain, index, piece ?? string.Empty, silhouette ?? string.Empty, plates);
    }
}
