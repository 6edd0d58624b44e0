namespace MergeReveal.Engine;

/// <summary>How a web request ended, or that it has not ended yet.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or still in flight.</summary>
    InProgress,

    /// <summary>The server answered with a 2xx status and the body was read and processed.</summary>
    Success,

    /// <summary>No answer: refused, unresolvable host, unsupported address, timed out, aborted, or cut off.</summary>
    ConnectionError,

    /// <summary>
    /// The final answer (after redirects) had a status outside 2xx: an HTTP error, or a redirect
    /// that was not followed (too many, or to a scheme other than http/https). The body is still available.
    /// </summary>
    ProtocolError,

    /// <summary>An answer came but its body could not be used: too large, or not a valid asset bundle.</summary>
    DataProcessingError,
}
