/*
 * Runs the settings download through HttpService against a LoopbackHttpServer, covering success,
 * failure, broken JSON and online settings switched off. The constructor loads scene 0, and each
 * test prepares its answer before stepping frames, since the download starts only after two
 * seconds of game time. RunUntilLogged steps the host and returns the text logged right after the
 * address, which is either the document or the error. Server's link and timeout are static, so
 * Dispose sets them again for later tests.
 */
using System.Diagnostics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Config;

/// <summary>The whole road over a real socket: a server on 127.0.0.1 that this test starts.</summary>
public sealed class ServerLoopbackTests : IDisposable
{
    private static readonly string Shipped = ServerHarness.Doc(""" "show": true, "time": 7 """, """ "last_version": 1.0 """);
    private readonly LoopbackHttpServer web = new();
    private readonly HttpService http = new();
    private readonly ServerHarness harness;
    private readonly FrameCounter counter;

    public ServerLoopbackTests()
    {
        harness = new ServerHarness(Shipped, http);
        // Must follow the harness constructor, which sets serverLink to its own Base and would
        // overwrite this one.
        Server.serverLink = web.BaseAddress;
        harness.Start();
        // Its count lets RunUntilLogged show that frames kept coming while the request was under
        // way.
        counter = harness.Host.PersistentScene.CreateObject("counter").AddComponent<FrameCounter>();
    }

    public void Dispose()
    {
        Server.downloadTimeout = TimeSpan.FromSeconds(10);
        Server.serverLink = AppSettings.DefaultServerLink;
        http.Dispose();
        web.Dispose();
    }

    // Steps 1/60 s frames (in real time, so the socket has time to answer) until the Server has
    // logged the outcome after its address.
    private string RunUntilLogged()
    {
        var address = web.BaseAddress + "pomlet.txt";
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            harness.Host.Step(1 / 60f);
            frames++;
            var texts = harness.Host.Log.Texts.ToList();
            var at = texts.IndexOf(address);
            // The address is logged before the outcome, so finding it is not enough: a line must
            // follow it.
            if (at >= 0 && at + 1 < texts.Count)
            {
                Assert.Equal(frames, counter.Updates);
                return texts[at + 1];
            }
            // The first 130 frames, about 2.17 s of game time, run at full speed to pass the
            // two-second wait; later ones sleep to give the socket real time.
            if (frames > 130)
                Thread.Sleep(2);
        }
        throw new TimeoutException("the Server never logged its download");
    }

    [Fact]
    public void With_online_settings_off_the_server_sees_no_request_at_all()
    {
        web.Answer("pomlet.txt", 200, ServerHarness.Doc(""" "time": 45 """, """ "show": true """));
        harness.Host.Prefs.SetString(GrownUpSettings.plPref_onlineSettings, "off");
        var clock = Stopwatch.StartNew();
        // Counts real time, so a request sent by mistake could still reach the socket before Hits
        // is read.
        while (clock.Elapsed < TimeSpan.FromSeconds(4))
        {
            harness.Host.Step(1 / 60f);
            Thread.Sleep(2);
        }
        Assert.Equal(0, web.Hits);
        Assert.Contains("settings: online settings are off; nothing is downloaded", harness.Host.Log.Texts);
    }

    [Fact]
    public void A_good_document_is_stored_and_applied()
    {
        var fresh = ServerHarness.Doc(""" "time": 45, "max_show_after_ok": 3 """, """ "show": true, "last_version": 3.5 """);
        web.Answer("pomlet.txt", 200, fresh);
        Assert.Equal(fresh, RunUntilLogged());
        Assert.Equal(fresh, harness.Prefs.GetString(Server.prPref_Settings));
        Assert.Equal((true, 45f, 3), (harness.Server.RatePopupConfig.Show, harness.Server.RatePopupConfig.Time, harness.Server.RatePopupConfig.MaxShowAfterOk));
        Assert.Equal((true, 3.5f), (harness.Server.GetNewVersionPopupConfig.Show, harness.Server.GetNewVersionPopupConfig.lastVersion));
    }

    /// <summary>
    /// Columns: kind, status, body size, answer delay in seconds, expected error. The slow row
    /// answers after 5 s against a 0.5 s timeout; the huge row sends 1,048,576 characters and must
    /// fail despite its status 200.
    /// </summary>
    public static TheoryData<string, int, int, double, string> Failures => new()
    {
        { "missing", 404, 0, 0, "HTTP 404" },
        { "slow", 200, 10, 5, "timed out" },
        { "huge", 200, 1024 * 1024, 0, "response too large" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_leaves_the_values_and_the_stored_copy_and_the_frames_keep_coming(string kind, int status, int size, double delay, string error)
    {
        if (kind == "slow")
            Server.downloadTimeout = TimeSpan.FromSeconds(0.5);
        // The missing row registers no answer, so the 404 is the server's own reply to an unknown
        // path.
        if (kind != "missing")
            web.Answer("pomlet.txt", status, new string('a', size), TimeSpan.FromSeconds(delay));

        Assert.Contains(error, RunUntilLogged());
        Assert.False(harness.Prefs.HasKey(Server.prPref_Settings));
        Assert.Equal((true, 7f), (harness.Server.RatePopupConfig.Show, harness.Server.RatePopupConfig.Time));
        Assert.Equal(1.0f, harness.Server.GetNewVersionPopupConfig.lastVersion);
    }

    [Fact]
    public void Malformed_json_changes_nothing_and_is_logged()
    {
        // Cut off right after 99, so a parser that applied values while reading would leave 99 in
        // place of the shipped 7.
        web.Answer("pomlet.txt", 200, "{\"settings\": {\"rate_popup\": {\"time\": 99");
        RunUntilLogged();
        Assert.Equal(7f, harness.Server.RatePopupConfig.Time);
        Assert.Contains(harness.Host.Log.Texts, l => l.StartsWith("settings: not a JSON document"));
    }

    private sealed class FrameCounter : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
