namespace Pomlet.Engine;

/// <summary>Every download fails with "offline": the machine has no network for the game.</summary>
public sealed class NullHttpService : IHttpService
{
    public HttpRequest Get(string url, TimeSpan timeout, int maxBytes)
    {
        var request = new HttpRequest(url);
        request.Complete(0, null, "offline");
        return request;
    }
}
