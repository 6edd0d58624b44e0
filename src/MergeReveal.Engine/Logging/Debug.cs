/*
 * Looks up World.Current on each call, so a line goes to the world current at that moment. Null
 * messages become "Null", and exceptions keep type and message without the stack trace.
 */
namespace MergeReveal.Engine;

/// <summary>The current world's log, in the vocabulary of component engines.</summary>
public static class Debug
{
    public static void Log(object? message) => World.Current.Log.Info(message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => World.Current.Log.Warning(message?.ToString() ?? "Null");

    public static void LogError(object? message) => World.Current.Log.Error(message?.ToString() ?? "Null");

    public static void LogException(Exception ex) => World.Current.Log.Error($"{ex.GetType().Name}: {ex.Message}");
}
