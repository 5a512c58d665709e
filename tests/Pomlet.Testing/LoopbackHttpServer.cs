/*
 * Serves scripted answers over real HTTP so that download code can be tested with true sockets,
 * delays and timeouts. The constructor picks a port, starts listening and leaves Serve accepting
 * requests in the background; each request goes to a Reply task of its own, which looks up the
 * route by path. Tests add routes while replies read them, so both sides lock the dictionary.
 * Dispose cancels the waiting replies and closes the listener, which ends the accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pomlet.Engine;

namespace Pomlet.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, for tests of downloads: each path answers
/// with a scripted status and body, optionally after a delay. Unscripted paths give 404.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, Route> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private int hits;
    private bool disposed;

    public LoopbackHttpServer()
    {
        // The port has to be known first, because it is part of the prefix the listener is started
        // with.
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port/", ending in a slash.</summary>
    public string BaseAddress { get; }

    public int Hits => Volatile.Read(ref hits);

    public void Answer(string path, int status, string body, TimeSpan delay = default) =>
        Answer(path, status, Encoding.UTF8.GetBytes(body), delay);

    public void Answer(string path, int status, byte[] body, TimeSpan delay = default)
    {
        // Any leading slashes become exactly one, so "a/b" and "/a/b" both match the request path
        // "/a/b". Scripting a path again replaces its earlier answer.
        lock (routes)
            routes["/" + path.TrimStart('/')] = new Route(status, body, delay);
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending call throw, which is the normal way out
                // of the loop.
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a delayed answer does not hold up the requests after it.
            _ = Task.Run(() => Reply(context));
        }
    }

    private async Task Reply(HttpListenerContext context)
    {
        // Counted before the lookup and the delay, so 404s and requests the client gives up on are
        // included.
        Interlocked.Increment(ref hits);
        Route? route;
        lock (routes)
            routes.TryGetValue(context.Request.Url?.AbsolutePath ?? "", out route);
        route ??= new Route(404, Encoding.UTF8.GetBytes("not found"), TimeSpan.Zero);
        try
        {
            if (route.Delay > TimeSpan.Zero)
                await Task.Delay(route.Delay, stopping.Token).ConfigureAwait(false);
            context.Response.StatusCode = route.Status;
            // The length goes out with the headers, so it must be set before the body is written.
            context.Response.ContentLength64 = route.Body.Length;
            await context.Response.OutputStream.WriteAsync(route.Body, stopping.Token).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The client gave up (a timeout test) or the server is stopping.
        }
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port. The probe then lets it go so that the
        // listener can take it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // A second call must stop here, since cancelling a disposed token source throws.
        if (disposed)
            return;
        disposed = true;
        stopping.Cancel();
        listener.Close();
        stopping.Dispose();
    }

    private sealed record Route(int Status, byte[] Body, TimeSpan Delay);
}
