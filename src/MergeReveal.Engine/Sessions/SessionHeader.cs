namespace MergeReveal.Engine;

/// <summary>What a recorded session started from: enough to build the same world again.</summary>
public sealed record SessionHeader(
    int Seed,
    TimeZoneInfo Zone,
    DateTime StartUtc,
    string Scene,
    IReadOnlyList<(string Name, string Value)> Options,
    SortedDictionary<string, object> StoreAtStart);
