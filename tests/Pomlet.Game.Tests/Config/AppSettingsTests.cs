/*
 * Checks how AppSettings reads its JSON file: good values are taken over, an unreadable or missing
 * file gives the defaults, and one unusable value costs only that value. Load is given a path and
 * Parse the text; both report problems through the log callback, so the tests count the collected
 * lines as well as comparing the values.
 */
using Pomlet.Game.Tests.Content;

namespace Pomlet.Game.Tests.Config;

public class AppSettingsTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> log = new();

    [Fact]
    public void The_shipped_file_is_valid_and_gives_an_https_server_link()
    {
        var settings = AppSettings.Load(Path.Combine(BakedAssets.Dir, AppSettings.FileName), log.Add);
        Assert.Empty(log);
        Assert.Equal("https://config.pomlet.app/", settings.ServerLink);
        Assert.Equal("https://pomlet.app/games?id=", settings.MarketWebHost);
        Assert.Equal("https://pomlet.app/", settings.GamePageUrl);
    }

    [Fact]
    public void Values_of_the_file_are_used()
    {
        var settings = AppSettings.Parse(Custom, log.Add);
        Assert.Empty(log);
        Assert.Equal(
            ("https://cfg.example/v2/", "com.example.other", "https://store.example/app?id=", "https://example.org/p", "com.example.me"),
            (settings.ServerLink, settings.SiblingGameId, settings.MarketWebHost, settings.PrivacyPolicyUrl, settings.PackageIdentifier));
    }

    /// <summary>
    /// The second row is valid JSON whose root is not an object, and it is treated like broken
    /// text.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_damaged_file_logs_one_line_and_gives_the_defaults(string text)
    {
        var settings = AppSettings.Parse(text, log.Add);
        Assert.Single(log);
        Assert.Equal(AppSettings.DefaultServerLink, settings.ServerLink);
        Assert.Equal(AppSettings.DefaultPackageIdentifier, settings.PackageIdentifier);
    }

    [Fact]
    public void A_missing_file_logs_one_line_and_gives_the_defaults()
    {
        // The random folder is never created, so the folder is missing as well as the file.
        var settings = AppSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "appsettings.json"), log.Add);
        Assert.Single(log);
        Assert.Equal(AppSettings.DefaultServerLink, settings.ServerLink);
    }

    /// <summary>
    /// The second argument is JSON text, hence the inner quotes; 42 arrives as a number. The
    /// addresses fail by scheme, or in the second row by lacking the closing slash, and the
    /// identifiers by a character that does not belong or by being empty.
    /// </summary>
    [Theory]
    [InlineData("serverLink", "\"http://cfg.example/\"")]
    [InlineData("serverLink", "\"https://cfg.example\"")]
    [InlineData("serverLink", "\"file:///etc/\"")]
    [InlineData("serverLink", "42")]
    [InlineData("marketWebHost", "\"javascript:alert(1)//\"")]
    [InlineData("privacyPolicyUrl", "\"file:///etc/passwd\"")]
    [InlineData("siblingGameId", "\"com.x&y=1\"")]
    [InlineData("packageIdentifier", "\"\"")]
    public void An_unusable_value_falls_back_to_its_default_alone(string key, string json)
    {
        var document = System.Text.Json.Nodes.JsonNode.Parse(Custom)!.AsObject();
        document[key] = System.Text.Json.Nodes.JsonNode.Parse(json);
        var settings = AppSettings.Parse(document.ToJsonString(), log.Add);

        // There is exactly one line, and it names the refused key.
        Assert.Contains(key, Assert.Single(log));
        // Parsed afresh, because document has already had its key replaced.
        var expected = System.Text.Json.Nodes.JsonNode.Parse(Custom)!.AsObject();
        var actual = new Dictionary<string, string>
        {
            ["serverLink"] = settings.ServerLink,
            ["siblingGameId"] = settings.SiblingGameId,
            ["marketWebHost"] = settings.MarketWebHost,
            ["privacyPolicyUrl"] = settings.PrivacyPolicyUrl,
            ["packageIdentifier"] = settings.PackageIdentifier,
        };
        var defaults = new Dictionary<string, string>
        {
            ["serverLink"] = AppSettings.DefaultServerLink,
            ["siblingGameId"] = AppSettings.DefaultSiblingGameId,
            ["marketWebHost"] = AppSettings.DefaultMarketWebHost,
            ["privacyPolicyUrl"] = AppSettings.DefaultPrivacyPolicyUrl,
            ["packageIdentifier"] = AppSettings.DefaultPackageIdentifier,
        };
        // With serverLink set to 42, only ServerLink must equal its default while the other four
        // still equal Custom's values.
        foreach (var (name, value) in actual)
            Assert.Equal(name == key ? defaults[name] : (string)expected[name]!, value);
    }

    /// <summary>
    /// Holds all five keys, so replacing one leaves four good values to compare.
    /// </summary>
    private const string Custom = """
        {"serverLink": "https://cfg.example/v2/", "siblingGameId": "com.example.other",
         "marketWebHost": "https://store.example/app?id=", "privacyPolicyUrl": "https://example.org/p",
         "packageIdentifier": "com.example.me"}
        """;
}
