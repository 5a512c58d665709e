using Pomlet.Engine;

namespace Pomlet.Testing;

/// <summary>A device for tests: remembers what it was asked to do and lets the test set the language and the clock.</summary>
public sealed class FakeDevice : IDevice
{
    private readonly List<string> opened = new();
    private readonly List<string> refused = new();

    public string MarketWebHost { get; set; } = LinkPolicy.DefaultMarketWebHost;
    public string SystemLanguage { get; set; } = "English";
    public DateTime Now { get; set; } = new(2026, 1, 15, 10, 0, 0, DateTimeKind.Local);
    public string PackageIdentifier { get; set; } = "com.xr7.pomlet";
    public bool IsEditor { get; set; }
    public int Vibrations { get; private set; }
    public int QuitCount { get; private set; }

    /// <summary>Links that would have been opened, after market links were turned into web pages.</summary>
    public IReadOnlyList<string> OpenedUrls => opened;
    public IReadOnlyList<string> RefusedUrls => refused;

    public void Vibrate() => Vibrations++;

    public bool OpenURL(string url)
    {
        var target = LinkPolicy.Resolve(url, MarketWebHost, out _);
        if (target == null)
        {
            refused.Add(url);
            return false;
        }
        opened.Add(target);
        return true;
    }

    public void Quit() => QuitCount++;

    public void Advance(TimeSpan span) => Now += span;
}
