namespace MergeReveal.Engine;

/// <summary>One asset as stored in a bundle: its name, its kind and its raw bytes.</summary>
public sealed class BundleAsset
{
    private readonly byte[] content;

    internal BundleAsset(string name, AssetKind kind, byte[] content)
    {
        this.name = name;
        this.kind = kind;
        this.content = content;
    }

    public string name { get; }

    public AssetKind kind { get; }

    public ReadOnlyMemory<byte> bytes => content;
}
