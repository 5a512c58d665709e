using System.Net;
using System.Text;
using Pomlet.Engine;

namespace Pomlet.Platform;

/// <summary>
/// HTTP GET on the thread pool. The transfer never touches game state: its outcome is posted to
/// the host's main-thread queue, so the request completes between frames like everything else.
/// </summary>
public sealed class HttpService : IHttpService, IDisposable
{
    private readonly HttpClient client;
    private MainThreadQueue? mainThread;

    public HttpService()
    {
        client = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
        {
            // Each request carries its own deadline.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>The last transfer started; tests wait on it to see the background side finish.</summary>
    internal Task LastTransfer { get; private set; } = Task.CompletedTask;

    public void AttachTo(MainThreadQueue queue) => mainThread = queue;

    public HttpRequest Get(string url, TimeSpan timeout, int maxBytes)
    {
        var request = new HttpRequest(url);
        var queue = mainThread;
        if (queue == null)
        {
            request.Complete(0, null, "http service is not attached to a host");
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            queue.Post(() => request.Complete(0, null, $"not an http or https address: {url}"));
            return request;
        }
        LastTransfer = Task.Run(async () =>
        {
            var (status, body, error) = await Fetch(uri, timeout, maxBytes).ConfigureAwait(false);
            queue.Post(() => request.Complete(status, body, error));
        });
        return request;
    }

    private async Task<(int Status, string? Body, string? Error)> Fetch(Uri uri, TimeSpan timeout, int maxBytes)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return (status, null, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
            if (response.Content.Headers.ContentLength > maxBytes)
                return (status, null, "response too large");
            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var bytes = await ReadLimited(stream, maxBytes, deadline.Token).ConfigureAwait(false);
            if (bytes == null)
                return (status, null, "response too large");
            return (status, Decode(bytes), null);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return (0, null, $"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Whatever goes wrong on the wire must still complete the request, or its waiter hangs.
            return (0, null, $"request failed: {e.Message}");
        }
    }

    // Reads at most maxBytes; one byte more means the body is over the cap and is dropped.
    private static async Task<byte[]?> ReadLimited(Stream stream, int maxBytes, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
                return buffer.ToArray();
            if (buffer.Length + read > maxBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
    }

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public void Dispose() => client.Dispose();
}
