namespace MergeReveal.Engine;

/// <summary>A bundle that cannot be used: the message names the entry or field and the rule it breaks.</summary>
public sealed class AssetBundleLoadException : Exception
{
    public AssetBundleLoadException(string message)
        : base(message)
    {
    }

    public AssetBundleLoadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public AssetBundleLoadException()
    {
    }
}
