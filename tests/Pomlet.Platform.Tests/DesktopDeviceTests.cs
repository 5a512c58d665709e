/*
 * Checks the desktop device: which links it opens and how, how it picks the system language, and
 * how it quits and vibrates. The Device helper passes in a fake process starter that records the
 * start info, so no browser is launched, and log lines are collected in a list. The last test
 * holds the fake device to the same link rules, so game tests that use it see what the desktop
 * would do.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Pomlet.Platform.Tests;

public class DesktopDeviceTests
{
    /// <summary>
    /// Ends right where the package id belongs, so a market link is translated by appending its id.
    /// </summary>
    private const string Store = "https://play.example/details?id=";
    private readonly List<string> log = new();

    // The game's own list, as the program passes it in.
    private static string LanguageOfCode(string code) => code switch
    {
        "ru" => "Russian",
        "es" => "Spanish",
        _ => "English",
    };

    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// The null is the quit callback, not needed for links. A test can replace the starter to make
    /// the launch fail.
    /// </summary>
    private DesktopDevice Device(Func<ProcessStartInfo, bool>? start = null, string marketHost = Store) =>
        new(log.Add, marketHost, "com.pomlet.game", LanguageOfCode, null, start ?? (info =>
        {
            started.Add(info);
            return true;
        }));

    /// <summary>
    /// Spaces are escaped as %20, and the semicolon stays inside the single argument. For market
    /// links just the id is carried over, so the referrer is dropped.
    /// </summary>
    [Theory]
    [InlineData("https://pomlet.app/privacy", "https://pomlet.app/privacy")]
    [InlineData("http://example.org/a b?x=1;rm -rf", "http://example.org/a%20b?x=1;rm%20-rf")]
    [InlineData("market://details?id=com.pomlet.other", Store + "com.pomlet.other")]
    [InlineData("market://details?id=com.pomlet.other&referrer=menu", Store + "com.pomlet.other")]
    public void Allowed_links_go_to_xdg_open_as_one_argument_without_a_shell(string url, string expected)
    {
        Assert.True(Device().OpenURL(url));
        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The URL travels in ArgumentList, which needs no quoting. Process.Start throws when both
        // that and Arguments are filled.
        Assert.Equal("", info.Arguments);
        Assert.Equal([expected], info.ArgumentList);
    }

    /// <summary>
    /// Covers other schemes, a bare path, an option-like word and an empty string, then market
    /// links that are not a details page or whose id is missing, empty or has characters outside a
    /// package name.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("ftp://example.org/x")]
    [InlineData("market://search?q=trains")]
    [InlineData("market://details?id=com.x;touch%20/tmp/p")]
    [InlineData("market://details?id=")]
    [InlineData("market://details")]
    public void Other_links_are_refused_and_logged(string url)
    {
        Assert.False(Device().OpenURL(url));
        Assert.Empty(started);
        Assert.Contains(log, l => l.Contains("refused"));
    }

    [Fact]
    public void A_missing_xdg_open_is_logged_not_thrown()
    {
        // Process.Start throws this exception when the program cannot be found; the device must
        // turn it into false and a log line.
        var device = Device(_ => throw new Win32Exception(2, "No such file or directory"));
        Assert.False(device.OpenURL("https://pomlet.app/"));
        Assert.Contains(log, l => l.Contains("xdg-open is not available"));
    }

    [Fact]
    public void A_market_host_that_is_not_a_web_address_falls_back_to_the_store()
    {
        Device(marketHost: "javascript:").OpenURL("market://details?id=com.a.b");
        Assert.Equal([LinkPolicy.DefaultMarketWebHost + "com.a.b"], Assert.Single(started).ArgumentList);
    }

    /// <summary>
    /// The culture wins when it names a language: en-US stays English despite a Russian locale. The
    /// empty name is the invariant culture, which has none, so "ru_RU.UTF-8" is cut to "ru" and
    /// "es_ES@euro" to "es". With neither, the result is English.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", null, "Russian")]
    [InlineData("es-MX", null, "Spanish")]
    [InlineData("de-DE", null, "English")]
    [InlineData("en-US", "ru_RU.UTF-8", "English")]
    [InlineData("", "ru_RU.UTF-8", "Russian")]
    [InlineData("", "es_ES@euro", "Spanish")]
    [InlineData("", null, "English")]
    public void The_system_language_comes_from_the_culture_then_the_locale_variables(string culture, string? lang, string expected)
    {
        // The lookup answers for LANG alone, so the real environment of the machine cannot change
        // the result.
        var name = DesktopDevice.LanguageOf(CultureInfo.GetCultureInfo(culture), v => v == "LANG" ? lang : null, LanguageOfCode);
        Assert.Equal(expected, name);
    }

    [Fact]
    public void Quit_sets_the_flag_and_calls_back_and_vibrate_only_logs()
    {
        var quits = 0;
        var device = new DesktopDevice(log.Add, Store, "com.pomlet.game", LanguageOfCode, () => quits++);
        device.Vibrate();
        device.Quit();
        Assert.True(device.QuitRequested);
        Assert.Equal(1, quits);
        // Compares the whole log, so quitting must not write a line of its own.
        Assert.Equal(["device: vibrate"], log);
        Assert.False(device.IsEditor);
        Assert.Equal("com.pomlet.game", device.PackageIdentifier);
    }

    [Fact]
    public void The_fake_device_records_what_the_real_one_would_open()
    {
        var fake = new FakeDevice { MarketWebHost = Store };
        fake.OpenURL("market://details?id=com.a.b");
        fake.OpenURL("file:///etc/passwd");
        fake.Vibrate();
        Assert.Equal([Store + "com.a.b"], fake.OpenedUrls);
        Assert.Equal(["file:///etc/passwd"], fake.RefusedUrls);
        Assert.Equal(1, fake.Vibrations);
    }
}
