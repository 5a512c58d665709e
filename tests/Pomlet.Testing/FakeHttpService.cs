using Pomlet.Engine;

namespace Pomlet.Testing;

/// <summary>
/// Downloads for tests: each address answers with what the test scripted, on the next frame, through
/// the host's main-thread queue, the way the real service does. Unscripted addresses fail.
/// </summary>
public sealed class FakeHttpService : IHttpService
{
    private readonly Dictionary<string, (int Status, string? Body, string? Error)> answers = new(StringComparer.Ordinal);
    private readonly List<HttpRequest> requests = new();
    private MainThreadQueue? mainThread;

    public IReadOnlyList<HttpRequest> Requests => requests;

    public FakeHttpService Respond(string url, string body, int status = 200)
    {
        answers[url] = status is >= 200 and < 300 ? (status, body, null) : (status, null, $"HTTP {status}");
        return this;
    }

    public FakeHttpService Fail(string url, string error)
    {
        answers[url] = (0, null, error);
        return this;
    }

    public void AttachTo(MainThreadQueue queue) => mainThread = queue;

    public HttpRequest Get(string url, TimeSpan timeout, int maxBytes)
    {
        var request = new HttpRequest(url);
        requests.Add(request);
        var (status, body, error) = answers.TryGetValue(url, out var answer) ? answer : (0, null, "no scripted answer for " + url);
        if (body != null && System.Text.Encoding.UTF8.GetByteCount(body) > maxBytes)
            (body, error) = (null, "response too large");
        if (mainThread == null)
            request.Complete(0, null, "http service is not attached to a host");
        else
            mainThread.Post(() => request.Complete(status, body, error));
        return request;
    }
}
