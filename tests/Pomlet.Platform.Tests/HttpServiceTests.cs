/*
 * Tests the HTTP service against a real server on the loopback address, and its fake counterpart.
 * Transfers run in the background, but a request is completed during a host step, so a test has to
 * keep stepping frames until isDone is set; Fetch does this for the common case. Failures of any
 * tested kind arrive as text in the request's error, not as exceptions. The routine test also
 * checks the thread and frame on which a waiting coroutine goes on.
 */
using System.Diagnostics;

namespace Pomlet.Platform.Tests;

public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// 65,536 bytes. A body of exactly this size is still accepted.
    /// </summary>
    private const int Cap = 64 * 1024;
    private readonly LoopbackHttpServer server = new();
    private readonly HttpService http = new();
    private readonly GameHost host;

    public HttpServiceTests() => host = new GameHost(new HostOptions { Http = http });

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Steps frames until the request is done, sleeping 5 ms between them so the transfer can
    /// progress. The 15 s guard is longer than the default 5 s timeout, so a slow request ends by
    /// its own timeout first.
    /// </summary>
    private HttpRequest Fetch(string path, double timeoutSeconds = 5)
    {
        var request = host.Http.Get(server.BaseAddress + path, TimeSpan.FromSeconds(timeoutSeconds), Cap);
        var clock = Stopwatch.StartNew();
        while (!request.isDone && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            host.Step(1 / 60f);
            Thread.Sleep(5);
        }
        Assert.True(request.isDone, "the request never completed");
        return request;
    }

    [Fact]
    public void A_200_gives_the_body_and_no_error()
    {
        server.Answer("pomlet.txt", 200, "{\"a\": \"ü\"}");
        var request = Fetch("pomlet.txt");
        Assert.Null(request.error);
        Assert.Equal(200, request.statusCode);
        Assert.Equal("{\"a\": \"ü\"}", request.text);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void A_status_outside_2xx_is_an_error_with_the_status(int status)
    {
        // The server does send a body, but text must stay null so a caller cannot take an error
        // page for the document.
        server.Answer("x", status, "body that must not be read as the document");
        var request = Fetch("x");
        Assert.Equal(status, request.statusCode);
        Assert.StartsWith($"HTTP {status}", request.error);
        Assert.Null(request.text);
    }

    [Fact]
    public void A_slow_server_gives_a_timeout_error()
    {
        // The answer is held back for 10 s, far past both the 0.3 s timeout and the 5 s bound
        // below, so finishing early can come just from the timeout.
        server.Answer("slow", 200, "late", TimeSpan.FromSeconds(10));
        var clock = Stopwatch.StartNew();
        var request = Fetch("slow", timeoutSeconds: 0.3);
        Assert.Contains("timed out", request.error);
        Assert.Null(request.text);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Tests both sides of the limit: 65,536 bytes pass and 65,537 are refused, with no partial
    /// text.
    /// </summary>
    [Theory]
    [InlineData(Cap, false)]
    [InlineData(Cap + 1, true)]
    [InlineData(1024 * 1024, true)]
    public void A_body_over_the_cap_is_refused(int size, bool tooLarge)
    {
        // One byte per letter, so the text length below equals the byte count.
        server.Answer("big", 200, new byte[size].Select(_ => (byte)'a').ToArray());
        var request = Fetch("big");
        if (tooLarge)
        {
            Assert.Equal("response too large", request.error);
            Assert.Null(request.text);
        }
        else
        {
            Assert.Null(request.error);
            Assert.Equal(size, request.text!.Length);
        }
    }

    [Fact]
    public void Nobody_listening_is_an_error_not_an_exception()
    {
        // Read before the server is closed, which leaves a port with no listener. The class
        // disposes the server again afterwards, so its Dispose has to bear a second call.
        var port = server.Port;
        server.Dispose();
        var request = host.Http.Get($"http://127.0.0.1:{port}/gone", TimeSpan.FromSeconds(5), Cap);
        var clock = Stopwatch.StartNew();
        while (!request.isDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step(1 / 60f);
            Thread.Sleep(5);
        }
        Assert.True(request.isDone);
        Assert.False(string.IsNullOrEmpty(request.error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Only_web_addresses_are_fetched(string url)
    {
        var request = host.Http.Get(url, TimeSpan.FromSeconds(1), Cap);
        // One frame is enough, since the address is rejected without a transfer; the error still
        // comes through the request.
        host.Step(1 / 60f);
        Assert.True(request.isDone);
        Assert.StartsWith("not an http or https address", request.error);
    }

    [Fact]
    public async Task The_result_arrives_on_the_main_thread_during_a_frame_and_resumes_a_waiting_routine()
    {
        server.Answer("doc", 200, "hello");
        var probe = host.PersistentScene.CreateObject("probe").AddComponent<DownloadProbe>();
        probe.Url = server.BaseAddress + "doc";
        // Runs the routine up to its first yield at once, so Request is already set below although
        // no frame has been stepped.
        probe.Begin();

        // Waits for the transfer itself without stepping the host. The extra 50 ms gives a wrong
        // completion from the background time to show up.
        await http.LastTransfer.WaitAsync(TimeSpan.FromSeconds(10));
        await Task.Delay(50);
        Assert.False(probe.Request!.isDone, "the request completed off the frame loop");

        // Taken after the awaits, because the test may continue on another thread than it began
        // on; what counts is the thread that calls Step.
        var frameThread = Environment.CurrentManagedThreadId;
        host.Step(1 / 60f);
        Assert.True(probe.Request.isDone);
        Assert.Equal("hello", probe.Text);
        Assert.Equal(frameThread, probe.ResumedOnThread);
        // The waiting routine must resume in the same frame that completes the request, not one
        // later.
        Assert.Equal(host.Time.frameCount, probe.ResumedOnFrame);
    }

    /// <summary>
    /// The server waits 3 s, so a Get or a Step that blocked on the transfer would break the 1 s
    /// bound.
    /// </summary>
    [Fact]
    public void Get_returns_at_once_even_when_the_server_is_slow()
    {
        server.Answer("slow", 200, "late", TimeSpan.FromSeconds(3));
        var clock = Stopwatch.StartNew();
        var request = host.Http.Get(server.BaseAddress + "slow", TimeSpan.FromSeconds(5), Cap);
        host.Step(1 / 60f);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1));
        Assert.False(request.isDone);
    }

    /// <summary>
    /// With a cap of 50, the 4-letter text passes, the 100-letter one is too large, and the address
    /// without an answer gives an error. Like the real service, the fake finishes nothing before a
    /// step.
    /// </summary>
    [Fact]
    public void The_fake_answers_on_the_next_frame_and_applies_the_cap()
    {
        var fake = new FakeHttpService().Respond("https://a/doc", "text").Respond("https://a/big", new string('x', 100));
        var fakeHost = new GameHost(new HostOptions { Http = fake });
        var doc = fakeHost.Http.Get("https://a/doc", TimeSpan.FromSeconds(1), 50);
        var big = fakeHost.Http.Get("https://a/big", TimeSpan.FromSeconds(1), 50);
        var other = fakeHost.Http.Get("https://a/none", TimeSpan.FromSeconds(1), 50);
        Assert.False(doc.isDone);
        fakeHost.Step(1 / 60f);
        Assert.Equal("text", doc.text);
        Assert.Equal("response too large", big.error);
        Assert.False(string.IsNullOrEmpty(other.error));
        Assert.Equal(3, fake.Requests.Count);
    }

    /// <summary>
    /// A component that downloads in a coroutine and notes where it resumed, so the test can
    /// compare thread and frame with its own.
    /// </summary>
    private sealed class DownloadProbe : Component
    {
        public string Url = "";
        public HttpRequest? Request;
        public string? Text;
        public int ResumedOnThread;
        public int ResumedOnFrame;

        public void Begin() => StartCoroutine(Download());

        private IEnumerator<Wait> Download()
        {
            Request = RequireHost().Http.Get(Url, TimeSpan.FromSeconds(5), Cap);
            // Thread and frame are recorded right after this wait, with no other yield between, so
            // they describe the moment of resuming.
            yield return Wait.Until(() => Request.isDone);
            Text = Request.text;
            ResumedOnThread = Environment.CurrentManagedThreadId;
            ResumedOnFrame = RequireHost().Time.frameCount;
        }
    }
}
