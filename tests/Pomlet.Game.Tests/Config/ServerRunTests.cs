/*
 * Checks when the Server downloads its settings and what it does with the outcome, with a
 * FakeHttpService in place of a socket. Each test builds its own ServerHarness, calls Start and
 * then runs game time in 1/60 s frames, so two seconds pass without real waiting. Shipped and
 * Fresh differ in every value they set, so one assertion on a value tells which document is in
 * force.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Config;

public class ServerRunTests
{
    private static readonly string Shipped = ServerHarness.Doc(""" "show": true, "time": 7 """, """ "last_version": 1.0 """);
    private static readonly string Fresh = ServerHarness.Doc(""" "show": false, "time": 60 """, """ "last_version": 2.5 """);

    [Fact]
    public void The_download_starts_two_seconds_after_start_and_its_text_is_logged_stored_and_applied()
    {
        var harness = new ServerHarness(Shipped);
        harness.Fake.Respond(ServerHarness.Address, Fresh);
        harness.Start();

        // 117 frames, three short of the 120 that make two seconds; the next 0.1 s adds six and
        // crosses the mark.
        harness.Run(1.95f);
        Assert.Empty(harness.Fake.Requests);
        Assert.Equal(7f, harness.Server.RatePopupConfig.Time);

        harness.Run(0.1f);
        var request = Assert.Single(harness.Fake.Requests);
        Assert.Equal(ServerHarness.Address, request.url);
        // Three more frames let the answer arrive and be logged, stored and applied.
        harness.Run(0.05f);

        var lines = harness.Host.Log.Lines.ToList();
        var address = lines.FindIndex(l => l.Text == ServerHarness.Address);
        Assert.True(address >= 0, "the address was not logged");
        Assert.InRange(lines[address].Time, 2.0, 2.1);
        Assert.Equal(Fresh, lines[address + 1].Text);
        Assert.Equal(Fresh, harness.Prefs.GetString(Server.prPref_Settings));
        Assert.Equal((false, 60f), (harness.Server.RatePopupConfig.Show, harness.Server.RatePopupConfig.Time));
        Assert.Equal(2.5f, harness.Server.GetNewVersionPopupConfig.lastVersion);
    }

    [Fact]
    public void A_failed_download_logs_the_error_keeps_the_shipped_values_and_leaves_the_stored_copy()
    {
        var harness = new ServerHarness(Shipped);
        harness.Fake.Fail(ServerHarness.Address, "offline");
        // Seeded before Start, so that overwriting and deleting the stored copy would both show.
        harness.Prefs.SetString(Server.prPref_Settings, "earlier copy");
        harness.Start();
        harness.Run(3f);

        Assert.Equal("earlier copy", harness.Prefs.GetString(Server.prPref_Settings));
        Assert.Equal((true, 7f), (harness.Server.RatePopupConfig.Show, harness.Server.RatePopupConfig.Time));
        Assert.Equal(1.0f, harness.Server.GetNewVersionPopupConfig.lastVersion);
        var texts = harness.Host.Log.Texts.ToList();
        // The error takes the document's place, on the line right after the address.
        Assert.Equal("offline", texts[texts.IndexOf(ServerHarness.Address) + 1]);
    }

    /// <summary>
    /// The fake gets no answer for the address, and the key must stay absent, not appear with empty
    /// or shipped text.
    /// </summary>
    [Fact]
    public void A_failed_first_download_does_not_write_the_stored_copy_at_all()
    {
        var harness = new ServerHarness(Shipped);
        harness.Start();
        harness.Run(3f);
        Assert.False(harness.Prefs.HasKey(Server.prPref_Settings));
    }

    [Fact]
    public void The_first_Server_survives_scene_loads_and_later_copies_remove_themselves_without_downloading()
    {
        var harness = new ServerHarness(Shipped);
        harness.Fake.Respond(ServerHarness.Address, Fresh);
        harness.Start();
        var first = harness.Server;
        // Passes the two-second mark, so Fresh is already applied when the scenes change.
        harness.Run(2.5f);

        harness.Host.Scenes.LoadScene(1);
        harness.Run(0.1f);
        harness.Host.Scenes.LoadScene(0);
        // Well beyond the two-second wait: a copy that had stayed alive would show up as a second
        // request.
        harness.Run(5f);

        Assert.Same(first, Server.instance);
        Assert.False(first.IsDestroyed);
        Assert.Same(harness.Host.PersistentScene, first.gameObject.scene);
        Assert.Single(harness.Fake.Requests);
        Assert.DoesNotContain(harness.Host.FindObjectsOfType<Server>(), s => s != first);
        Assert.Null(harness.Host.ActiveScene.Find("Server"));
        // The copies never applied the shipped document over the downloaded values.
        Assert.Equal(60f, first.RatePopupConfig.Time);
    }

    [Fact]
    public void UpdateUserData_downloads_again()
    {
        var harness = new ServerHarness(Shipped);
        harness.Fake.Respond(ServerHarness.Address, Fresh);
        harness.Start();
        harness.Run(2.5f);
        harness.Server.UpdateUserData();
        // Long enough for the second download even if it waits two seconds like the first.
        harness.Run(2.5f);
        Assert.Equal(2, harness.Fake.Requests.Count);
    }
}
