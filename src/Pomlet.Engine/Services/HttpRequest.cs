namespace Pomlet.Engine;

/// <summary>
/// One download. The host sets the outcome on its main thread, so a routine can wait with
/// <c>Wait.Until(() => request.isDone)</c> and read the text or the error afterwards.
/// </summary>
public sealed class HttpRequest
{
    public HttpRequest(string url) => this.url = url;

    public string url { get; }
    public bool isDone { get; private set; }
    public string? text { get; private set; }
    public string? error { get; private set; }
    public int statusCode { get; private set; }

    public void Complete(int status, string? body, string? failure)
    {
        if (isDone)
            return;
        statusCode = status;
        text = body;
        error = failure;
        isDone = true;
    }
}
