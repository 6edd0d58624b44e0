namespace MergeReveal.Engine;

/// <summary>The facts about the machine a session keeps, so a replay sees the same ones.</summary>
public enum PlatformFact
{
    Platform,
    InternetReachability,
    BatteryLevel,
}
