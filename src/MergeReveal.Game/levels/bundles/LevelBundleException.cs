namespace MergeReveal.Game.Levels.Bundles;

/// <summary>A level bundle that cannot be played: the message says which asset or field and why.</summary>
public sealed class LevelBundleException : Exception
{
    public LevelBundleException(string message)
        : base(message)
    {
    }

    public LevelBundleException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public LevelBundleException()
    {
    }
}
