namespace MergeReveal.Engine;

/// <summary>The wait for a sent <see cref="WebRequest"/>: a routine yields it and resumes once the request is done.</summary>
public sealed class WebRequestAsyncOperation : CustomYieldInstruction
{
    internal WebRequestAsyncOperation(WebRequest webRequest) => this.webRequest = webRequest;

    public WebRequest webRequest { get; }

    public bool isDone => webRequest.isDone;

    public float progress => webRequest.downloadProgress;

    public override bool KeepWaiting => !webRequest.isDone;
}
