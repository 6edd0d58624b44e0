namespace MergeReveal.Engine;

/// <summary>Everything a finished fetch reports, handed to the main thread in one piece.</summary>
internal sealed record WebOutcome(
    WebRequestResult Result,
    long ResponseCode,
    string? Error,
    byte[]? Body,
    string? CharSet,
    AssetBundle? Bundle)
{
    public static WebOutcome Failed(WebRequestResult result, string error, long responseCode = 0) =>
        new(result, responseCode, error, null, null, null);
}
