using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using CsCheck;

namespace MergeReveal.Game.Tests.Content;

/// <summary>One change to a content document's bytes, described so that a failing run can say what it did.</summary>
public sealed record Mutation(string What, Func<byte[], byte[]> Apply)
{
    public override string ToString() => What;
}

/// <summary>
/// Generators of hostile changes to JSON documents: a value swapped for one no author means
/// (texts that do not decode, numbers far out of range, wrong kinds), a field written twice, an
/// entry copied, a field dropped, and raw bytes flipped, inserted or cut.
/// </summary>
internal static partial class ContentMutations
{
    /// <summary>Values written in place of a document's own, as JSON text.</summary>
    private static readonly string[] HostileValues =
    [
        "\"\\ud800\"", "\"a\\udfffb\"", "\"\\u0000\"", "\"mea\\u0007dow\"", "\"\"", $"\"{new string('x', 100_000)}\"",
        "1e30", "-1e30", "3.4e38", "1e39", "2147483648", "-2147483648", "0.5", "-1", "0", "13", "100000000",
        "null", "true", "[]", "{}", "[1e30, 0]", "[0, 0]", "[2.1e9, -2.1e9]", "[0]", "\"../../etc/passwd\"", "\"art/none.png\"",
    ];

    private static readonly byte[][] HostileBytes = [[0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0x00], [(byte)'"'], [(byte)'{']];

    public static Gen<Mutation> Any { get; } = Gen.Frequency(
        (4, ReplaceValue()),
        (2, DuplicateField()),
        (2, CopyEntry()),
        (1, DropField()),
        (2, RawBytes()));

    /// <summary>Raw byte changes only, for documents that are not JSON (a bundle's archive).</summary>
    public static Gen<Mutation> RawArchive { get; } = RawBytes();

    /// <summary>Swaps the <c>n</c>-th value of the document (any depth) for a hostile one.</summary>
    private static Gen<Mutation> ReplaceValue() =>
        Gen.Select(Gen.Int[0, 10_000], Gen.Int[0, HostileValues.Length - 1], (n, v) => new Mutation(
            $"value #{n} := {Short(HostileValues[v])}",
            bytes => Edit(bytes, root => Nodes(root).ElementAtOrDefault(n % Math.Max(1, Nodes(root).Count())) is { } node ? Swap(root, node, HostileValues[v]) : null)));

    /// <summary>Writes the <c>n</c>-th simple field a second time right after itself, with another value.</summary>
    private static Gen<Mutation> DuplicateField() =>
        Gen.Select(Gen.Int[0, 10_000], Gen.Int[0, HostileValues.Length - 1], (n, v) => new Mutation(
            $"field #{n} written twice, again as {Short(HostileValues[v])}",
            bytes =>
            {
                var text = Encoding.UTF8.GetString(bytes);
                var fields = SimpleField().Matches(text);
                if (fields.Count == 0)
                {
                    return bytes;
                }

                var field = fields[n % fields.Count];
                return Encoding.UTF8.GetBytes(text.Insert(field.Index + field.Length, $", \"{field.Groups[1].Value}\": {HostileValues[v]}"));
            }));

    /// <summary>Copies the <c>n</c>-th entry of a list onto its end: a duplicated silhouette, stage, level or kind.</summary>
    private static Gen<Mutation> CopyEntry() =>
        Gen.Int[0, 10_000].Select(n => new Mutation(
            $"entry of list #{n} copied",
            bytes => Edit(bytes, root =>
            {
                var lists = Nodes(root).OfType<JsonArray>().Where(a => a.Count > 0).ToList();
                if (lists.Count == 0)
                {
                    return null;
                }

                var list = lists[n % lists.Count];
                list.Add(list[n % list.Count]?.DeepClone());
                return root.ToJsonString();
            })));

    private static Gen<Mutation> DropField() =>
        Gen.Int[0, 10_000].Select(n => new Mutation(
            $"field #{n} dropped",
            bytes => Edit(bytes, root =>
            {
                var owners = Nodes(root).OfType<JsonObject>().Where(o => o.Count > 0).ToList();
                if (owners.Count == 0)
                {
                    return null;
                }

                var owner = owners[n % owners.Count];
                owner.Remove(owner.ElementAt(n % owner.Count).Key);
                return root.ToJsonString();
            })));

    /// <summary>Bytes inserted, overwritten or cut at a random place: invalid UTF-8, a stray quote or brace, a truncation.</summary>
    private static Gen<Mutation> RawBytes() =>
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 1_000_000], Gen.Int[0, HostileBytes.Length - 1], (how, at, b) => new Mutation(
            $"{(how switch { 0 => "insert", 1 => "overwrite", 2 => "cut", _ => "truncate" })} at {at} of {Convert.ToHexString(HostileBytes[b])}",
            bytes =>
            {
                var i = at % Math.Max(1, bytes.Length);
                return how switch
                {
                    0 => [.. bytes[..i], .. HostileBytes[b], .. bytes[i..]],
                    1 => [.. bytes[..i], .. HostileBytes[b], .. bytes[Math.Min(bytes.Length, i + HostileBytes[b].Length)..]],
                    2 => [.. bytes[..i], .. bytes[Math.Min(bytes.Length, i + 1 + (at % 17))..]],
                    _ => bytes[..i],
                };
            }));

    /// <summary>The document's text as <paramref name="change"/> writes it from the parsed document; unchanged when it gives nothing.</summary>
    private static byte[] Edit(byte[] bytes, Func<JsonNode, string?> change)
    {
        var root = JsonNode.Parse(bytes, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return root is not null && change(root) is { } changed ? Encoding.UTF8.GetBytes(changed) : bytes;
    }

    /// <summary>Every node below the root, depth first.</summary>
    private static IEnumerable<JsonNode> Nodes(JsonNode root)
    {
        var children = root switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (var child in children.OfType<JsonNode>())
        {
            yield return child;
            foreach (var below in Nodes(child))
            {
                yield return below;
            }
        }
    }

    /// <summary>The document's text with <paramref name="node"/> replaced by the raw JSON <paramref name="value"/>.</summary>
    private static string Swap(JsonNode root, JsonNode node, string value)
    {
        // A placeholder keeps the value's text exactly as written: the node model would re-escape it.
        const string Placeholder = "__hostile_value__";
        var parent = node.Parent!;
        if (parent is JsonObject owner)
        {
            owner[owner.First(p => ReferenceEquals(p.Value, node)).Key] = Placeholder;
        }
        else if (parent is JsonArray list)
        {
            list[list.IndexOf(node)] = Placeholder;
        }

        return root.ToJsonString().Replace($"\"{Placeholder}\"", value, StringComparison.Ordinal);
    }

    private static string Short(string value) => value.Length > 24 ? value[..24] + "…" : value;

    [GeneratedRegex("\"(\\w+)\":\\s*(\"[^\"\\\\]*\"|-?[0-9.eE+-]+|true|false)")]
    private static partial Regex SimpleField();
}
