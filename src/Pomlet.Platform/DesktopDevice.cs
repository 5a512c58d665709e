using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Platform;

/// <summary>
/// The device as a desktop sees it. Links go to xdg-open as a single argument, never through a
/// shell, so nothing in a link can become part of a command.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    private readonly Action<string> log;
    private readonly Action? onQuit;
    private readonly Func<ProcessStartInfo, bool> start;
    private readonly string marketWebHost;
    private readonly Func<string, string> languageOfCode;

    /// <param name="languageOfCode">The game's language for a locale's two-letter code (the game's own list).</param>
    public DesktopDevice(Action<string> log, string marketWebHost, string packageIdentifier, Func<string, string> languageOfCode, Action? onQuit = null)
        : this(log, marketWebHost, packageIdentifier, languageOfCode, onQuit, StartProcess)
    {
    }

    internal DesktopDevice(Action<string> log, string marketWebHost, string packageIdentifier, Func<string, string> languageOfCode, Action? onQuit, Func<ProcessStartInfo, bool> start)
    {
        this.log = log;
        this.languageOfCode = languageOfCode;
        this.onQuit = onQuit;
        this.start = start;
        if (LinkPolicy.IsWebAddress(marketWebHost))
        {
            this.marketWebHost = marketWebHost;
        }
        else
        {
            log($"device: market web host '{marketWebHost}' is not a web address; using {LinkPolicy.DefaultMarketWebHost}");
            this.marketWebHost = LinkPolicy.DefaultMarketWebHost;
        }
        PackageIdentifier = packageIdentifier;
    }

    public bool QuitRequested { get; private set; }
    public string PackageIdentifier { get; }
    public bool IsEditor => false;
    public DateTime Now => DateTime.Now;
    public string SystemLanguage => LanguageOf(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable, languageOfCode);

    public void Vibrate() => log("device: vibrate");

    public bool OpenURL(string url)
    {
        var target = LinkPolicy.Resolve(url, marketWebHost, out var reason);
        if (target == null)
        {
            log($"device: refused to open '{url}': {reason}");
            return false;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(target);
        try
        {
            if (!start(info))
            {
                log($"device: xdg-open did not start for {target}");
                return false;
            }
            log($"device: opened {target}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log($"device: cannot open {target}: xdg-open is not available ({e.Message})");
            return false;
        }
    }

    public void Quit()
    {
        QuitRequested = true;
        onQuit?.Invoke();
    }

    /// <summary>
    /// The game's language name for the user's locale. An invariant culture (globalisation off)
    /// says nothing, so the locale variables are read instead.
    /// </summary>
    internal static string LanguageOf(CultureInfo culture, Func<string, string?> environment, Func<string, string> languageOfCode)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (string.IsNullOrEmpty(culture.Name) || code == "iv")
        {
            code = "";
            foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = environment(variable);
                if (!string.IsNullOrEmpty(value))
                {
                    code = value;
                    break;
                }
            }
        }
        return MapLanguage(code, languageOfCode);
    }

    /// <summary>The language of a locale such as "ru_RU.UTF-8" or "es-MX": its two-letter code, looked up in the game's list.</summary>
    public static string MapLanguage(string? locale, Func<string, string> languageOfCode)
    {
        var code = (locale ?? "").Trim().ToLowerInvariant();
        var end = code.IndexOfAny(['_', '-', '.', '@']);
        if (end >= 0)
            code = code[..end];
        return languageOfCode(code);
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
