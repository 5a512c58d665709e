/*
 * Checks field by field how a settings document changes the rate popup and new version popup
 * records. Apply starts a server on a shipped document and, if given one, lets a download land on
 * top; the tests then compare the records with Baseline and count the log lines that start with
 * "settings:". A field that is absent keeps its earlier value silently, while one of the wrong
 * type keeps it and is logged.
 */
using Pomlet.Game.Tests.Content;

namespace Pomlet.Game.Tests.Config;

/// <summary>How one settings document lands in the two records, seen through the shipped document.</summary>
public class ServerDocumentTests
{
    /// <summary>
    /// The two time values differ, 7 and 9, so a value landing in the wrong record would be
    /// noticed.
    /// </summary>
    private static readonly string Baseline = ServerHarness.Doc(
        """ "show": true, "time": 7, "max_show_after_ok": 2, "max_show_after_close": 4 """,
        """ "show": true, "time": 9, "show_on_start_app": true, "show_on_start_game": true, "last_version": 1.25 """);

    // The shipped document, then optionally a downloaded one applied over it.
    private static Server Apply(string shipped, string? downloaded = null)
    {
        var harness = new ServerHarness(shipped);
        if (downloaded != null)
            harness.Fake.Respond(ServerHarness.Address, downloaded);
        harness.Start();
        harness.Run(2.2f);
        // Makes sure the download really arrived, since a test expecting no change would otherwise
        // pass when nothing was fetched.
        Assert.Equal(downloaded != null ? 1 : 0, harness.Fake.Requests.Count(r => r.isDone && r.error == null));
        return harness.Server;
    }

    private static List<string> LogOf(Server server) => server.Host!.Log.Texts.ToList();

    [Fact]
    public void Only_time_30_changes_only_the_rate_time()
    {
        var server = Apply(Baseline, """{"settings": {"rate_popup": {"time": 30}}}""");
        var r = server.RatePopupConfig;
        // Only the 30 is new; the other fields, including the other record's time of 9, are
        // Baseline's.
        Assert.Equal((true, 30f, 2, 4), (r.Show, r.Time, r.MaxShowAfterOk, r.MaxShowAfterClose));
        var v = server.GetNewVersionPopupConfig;
        Assert.Equal((true, 9f, true, true, 1.25f), (v.Show, v.Time, v.ShowOnStartApp, v.ShowOnStartGame, v.lastVersion));
    }

    /// <summary>
    /// The arguments are the shipped value, the downloaded rate fields and the result. The last two
    /// rows leave show out, once from true and once from false, so neither value can pass as a
    /// fixed default.
    /// </summary>
    [Theory]
    [InlineData(false, """ "show": true """, true)]
    [InlineData(true, """ "show": false """, false)]
    [InlineData(true, """ "time": 1 """, true)]
    [InlineData(false, """ "time": 1 """, false)]
    public void Show_follows_the_document_and_stays_when_absent(bool before, string rate, bool expected)
    {
        var start = ServerHarness.Doc($""" "show": {(before ? "true" : "false")} """);
        var server = Apply(start, ServerHarness.Doc(rate));
        Assert.Equal(expected, server.RatePopupConfig.Show);
    }

    [Fact]
    public void Last_version_without_show_sets_only_the_version()
    {
        var server = Apply(Baseline, """{"settings": {"new_version_popup": {"last_version": 1.5}}}""");
        Assert.Equal(1.5f, server.GetNewVersionPopupConfig.lastVersion);
        Assert.True(server.GetNewVersionPopupConfig.Show);
        Assert.Equal(9f, server.GetNewVersionPopupConfig.Time);
    }

    /// <summary>
    /// Each row gives the rate fields, the version fields and the path expected in the log.
    /// 99999999999 is above the int maximum of 2147483647 and 1e39 above the float maximum of about
    /// 3.4e38, so a number out of range counts as a wrong type, as does null.
    /// </summary>
    public static TheoryData<string, string, string> WrongTypes => new()
    {
        { """ "time": "30" """, "", "rate_popup/time" },
        { """ "max_show_after_ok": 1.5 """, "", "rate_popup/max_show_after_ok" },
        { """ "max_show_after_close": "3" """, "", "rate_popup/max_show_after_close" },
        { """ "max_show_after_ok": 99999999999 """, "", "rate_popup/max_show_after_ok" },
        { """ "show": "true" """, "", "rate_popup/show" },
        { """ "show": 1 """, "", "rate_popup/show" },
        { """ "time": null """, "", "rate_popup/time" },
        { """ "time": 1e39 """, "", "rate_popup/time" },
        { "", """ "last_version": "1.5" """, "new_version_popup/last_version" },
        { "", """ "show_on_start_app": [true] """, "new_version_popup/show_on_start_app" },
        { "", """ "time": {"s": 1} """, "new_version_popup/time" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_type_is_left_unchanged_logged_once_and_the_rest_applies(string rate, string version, string field)
    {
        // A good field placed beside the bad one. Baseline has it true, so false proves that the
        // rest of the document was applied.
        var rest = """ "show_on_start_game": false """;
        // The comma is added only when there is a version field before it, as the JSON would be
        // invalid otherwise.
        var server = Apply(Baseline, ServerHarness.Doc(rate, version.Length > 0 ? version + "," + rest : rest));

        var r = server.RatePopupConfig;
        var v = server.GetNewVersionPopupConfig;
        Assert.Equal((true, 7f, 2, 4), (r.Show, r.Time, r.MaxShowAfterOk, r.MaxShowAfterClose));
        Assert.Equal((true, 9f, true, 1.25f), (v.Show, v.Time, v.ShowOnStartApp, v.lastVersion));
        Assert.False(v.ShowOnStartGame);
        var line = Assert.Single(LogOf(server), l => l.StartsWith("settings:"));
        // The space after the name ends the match, so show cannot be satisfied by
        // show_on_start_app.
        Assert.Contains("settings/" + field + " ", line);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"settings\": {\"rate_popup\": {\"time\": 30}")]
    [InlineData("<html>offline portal</html>")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"settings\": 5}")]
    public void A_document_that_is_not_a_settings_object_changes_nothing_and_is_logged(string text)
    {
        // The truncated row contains a time of 30, so 7 shows that nothing was taken from it
        // before the error.
        var server = Apply(Baseline, text);
        Assert.Equal(7f, server.RatePopupConfig.Time);
        Assert.Equal(1.25f, server.GetNewVersionPopupConfig.lastVersion);
        Assert.Single(LogOf(server), l => l.StartsWith("settings:"));
    }

    /// <summary>
    /// Unlike the number 5 above, a null or absent settings value is accepted as empty. The last
    /// row has a rate_popup outside settings, which must be ignored, and an unknown field inside
    /// it.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"settings\": null}")]
    [InlineData("{\"settings\": {}}")]
    [InlineData("{\"other\": {\"rate_popup\": {\"time\": 30}}, \"settings\": {\"extra\": 1, \"rate_popup\": {\"unknown\": \"x\"}}}")]
    public void Missing_or_unknown_parts_change_nothing_silently(string text)
    {
        var server = Apply(Baseline, text);
        Assert.Equal(7f, server.RatePopupConfig.Time);
        Assert.Equal(2, server.RatePopupConfig.MaxShowAfterOk);
        Assert.True(server.GetNewVersionPopupConfig.ShowOnStartGame);
        Assert.DoesNotContain(LogOf(server), l => l.StartsWith("settings:"));
    }

    [Fact]
    public void A_missing_shipped_resource_leaves_the_authored_values()
    {
        var harness = new ServerHarness(shipped: null).Start();
        // With no document the time keeps its authored 0, and the log names the resource that was
        // not found.
        Assert.Null(harness.Server.def_settings);
        Assert.Equal(0f, harness.Server.RatePopupConfig.Time);
        Assert.Contains(harness.Host.Log.Texts, l => l.Contains("'pomlet'"));
    }

    [Fact]
    public void The_shipped_assets_document_applies_cleanly()
    {
        var assets = BakedAssets.Dir;
        var harness = new ServerHarness(shipped: null);
        // Registers the real assets folder before the start, in place of the harness's own
        // document.
        Server.RegisterShippedSettings(harness.Host.Resources, assets);
        harness.Start();
        Assert.Equal(File.ReadAllText(Path.Combine(assets, "pomlet.txt")), harness.Server.def_settings);
        // Checks only for more than 0, so the shipped numbers can be changed without touching this
        // test; an unapplied document would leave the time at 0.
        Assert.True(harness.Server.RatePopupConfig.Time > 0);
        Assert.True(harness.Server.GetNewVersionPopupConfig.lastVersion > 0);
        Assert.DoesNotContain(harness.Host.Log.Texts, l => l.StartsWith("settings:"));
    }
}
