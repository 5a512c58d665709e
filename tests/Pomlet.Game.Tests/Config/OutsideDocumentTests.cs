/*
 * Feeds damaged or foreign text to AppSettings and Server by each route it can arrive: a file in a
 * temporary folder, a registered shipped document and a faked download. The Server tests set up
 * the ServerHarness first, then start it and let it run, and finally look at the popup values, the
 * stored preferences and the log.
 */
namespace Pomlet.Game.Tests.Config;

/// <summary>
/// The app settings file, the shipped settings document and a downloaded one when they hold what no
/// editor of ours writes: each gives one log line and its fallback, never an exception, never half.
/// </summary>
public sealed class OutsideDocumentTests : IDisposable
{
    /// <summary>
    /// The rate time of 7 is the mark that the shipped values are still in force after a refused
    /// download.
    /// </summary>
    private static readonly string Shipped = ServerHarness.Doc(""" "show": true, "time": 7 """, """ "last_version": 1.0 """);
    /// <summary>
    /// A folder of its own for each test case, so cases running side by side cannot meet; Dispose
    /// deletes it with its contents.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pomlet-docs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();

    public OutsideDocumentTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    public static TheoryData<string> Damage => new(DamagedFile.Kinds);

    private string Make(string kind, string name = "file.json")
    {
        var path = Path.Combine(dir, name);
        DamagedFile.Make(kind, path, """{"%NAME%": 1, "serverLink": "https://a.example/%VALUE%/"}""");
        return path;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_app_settings_give_one_line_and_every_default(string kind)
    {
        var settings = AppSettings.Load(Make(kind), log.Add);

        Assert.Single(log);
        Assert.Equal(AppSettings.DefaultServerLink, settings.ServerLink);
        Assert.Equal(AppSettings.DefaultPackageIdentifier, settings.PackageIdentifier);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_shipped_settings_document_leaves_the_authored_values_with_one_line(string kind)
    {
        // The file takes the name under which RegisterShippedSettings is to find it in the folder.
        var path = Make(kind, Server.serverGameConfig);
        // For these kinds the file is rewritten as a real settings document with an unpaired
        // surrogate in a key or a value. The good time of 30 beside it must not be applied either,
        // so the time stays 0 below.
        if (kind.StartsWith("lone"))
            File.WriteAllText(path, kind.EndsWith("key")
                ? """{"settings": {"rate_popup": {"time": 30, "\ud800": 1}}}"""
                : """{"settings": {"rate_popup": {"time": 30}, "new_version_popup": {"x": "\ud800"}}}""");
        var harness = new ServerHarness(null);
        // Must come before Start, which reads the registered document.
        Server.RegisterShippedSettings(harness.Host.Resources, dir);

        harness.Start();

        Assert.Equal(0f, harness.Server.RatePopupConfig.Time);
        Assert.Single(harness.Host.Log.Texts, t => t.StartsWith("settings:") || t.StartsWith("Resources.LoadText"));
    }

    /// <summary>
    /// Besides text that is not JSON, the rows hold an object cut off before its closing braces,
    /// roots of the wrong type and an unpaired surrogate in a key. Two of them carry a time of 30,
    /// which would show if half a document were applied.
    /// </summary>
    public static TheoryData<string> RefusedBodies => new()
    {
        "<html><body>Wi-Fi login</body></html>",
        "",
        "   ",
        "not json",
        "{\"settings\": {\"rate_popup\": {\"time\": 30}",
        "[1, 2]",
        "\"settings\"",
        "{\"settings\": {\"rate_popup\": {\"time\": 30, \"\\ud800\": 1}}}",
    };

    [Theory]
    [MemberData(nameof(RefusedBodies))]
    public void A_download_that_is_not_a_settings_document_is_neither_stored_nor_applied(string body)
    {
        var harness = new ServerHarness(Shipped);
        harness.Fake.Respond(ServerHarness.Address, body);
        harness.Start();
        harness.Run(2.2f);

        Assert.False(harness.Prefs.HasKey(Server.prPref_Settings));
        Assert.Equal(7f, harness.Server.RatePopupConfig.Time);
        Assert.Single(harness.Host.Log.Texts, t => t.StartsWith("settings:") && t.Contains("nothing changed or stored"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Downloaded_text_reaches_the_log_as_one_line_with_control_characters_escaped_and_cut_short(bool json)
    {
        // JSON allows a line break between values; a body that is not JSON may hold anything.
        var body = json
            ? "{\"settings\": {},\r\n\"note\": \"9.999 fake line\", \"pad\": \"" + new string('x', 5000) + "\"}"
            : "\u001b[31mred\u001b[0m\r\n9.999 fake line" + new string('x', 5000);
        var harness = new ServerHarness(Shipped);
        harness.Fake.Respond(ServerHarness.Address, body);
        harness.Start();
        harness.Run(2.2f);

        var texts = harness.Host.Log.Texts.ToList();
        // The JSON body is a usable document and is stored; the other one is refused, yet both
        // must be logged in the same tidy form.
        Assert.Equal(json, harness.Prefs.HasKey(Server.prPref_Settings));
        Assert.All(texts, t => Assert.DoesNotContain(t, c => char.IsControl(c)));
        // The body is logged directly after the line holding the address.
        var logged = texts[texts.IndexOf(ServerHarness.Address) + 1];
        // The doubled backslashes expect the escapes spelled out as visible characters, not real
        // line breaks.
        Assert.Contains(json ? "{\"settings\": {},\\r\\n\"note\"" : "\\u001b[31mred\\u001b[0m\\r\\n9.999", logged);
        // The padding alone is 5000 characters, so at most 500 proves the cut.
        Assert.InRange(logged.Length, 100, 500);
    }

    [Fact]
    public void Nothing_is_requested_before_the_privacy_notice_is_accepted()
    {
        var harness = new ServerHarness(Shipped);
        // Without this key the notice counts as not accepted.
        harness.Prefs.DeleteKey(PrivacyControll.AcceptedKey);
        harness.Fake.Respond(ServerHarness.Address, ServerHarness.Doc(""" "time": 60 """));
        harness.Start();

        harness.Run(30f);
        Assert.Empty(harness.Fake.Requests);
        Assert.Single(harness.Host.Log.Texts, t => t.Contains("waits until the privacy notice is accepted"));

        // Accepting while the server is already waiting is enough: the request goes out and its 60
        // is applied within 0.1 seconds, without a restart.
        harness.Prefs.SetInt(PrivacyControll.AcceptedKey, 1);
        harness.Run(0.1f);
        Assert.Single(harness.Fake.Requests);
        Assert.Equal(60f, harness.Server.RatePopupConfig.Time);
    }
}
