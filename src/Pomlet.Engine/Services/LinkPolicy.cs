using System.Text.RegularExpressions;

namespace Pomlet.Engine;

/// <summary>
/// Decides which links the game may hand to the system: web pages over http or https, and app
/// market pages. A market link is turned into the store's web page, because a desktop has no
/// market app; its id must look like a package name so it cannot smuggle anything into the page address.
/// </summary>
public static partial class LinkPolicy
{
    public const string DefaultMarketWebHost = "https://pomlet.app/games?id=";

    /// <summary>The address to open, or null with the reason when the link is refused.</summary>
    public static string? Resolve(string? link, string marketWebHost, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(link))
        {
            reason = "empty link";
            return null;
        }
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return null;
        }
        if (uri.Scheme == "market")
            return ResolveMarket(uri, marketWebHost, out reason);
        if (IsWeb(uri))
            return uri.AbsoluteUri;
        reason = $"scheme '{uri.Scheme}' is not allowed";
        return null;
    }

    public static bool IsWebAddress(string? text, bool httpsOnly = false) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && IsWeb(uri) && (!httpsOnly || uri.Scheme == Uri.UriSchemeHttps);

    public static bool IsPackageId(string? id) => id != null && PackageId().IsMatch(id);

    private static bool IsWeb(Uri uri) =>
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    private static string? ResolveMarket(Uri uri, string marketWebHost, out string reason)
    {
        reason = "";
        if (!string.Equals(uri.Host, "details", StringComparison.OrdinalIgnoreCase))
        {
            reason = "only market://details links are supported";
            return null;
        }
        string? id = null;
        foreach (var part in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=');
            if (eq > 0 && part[..eq] == "id")
                id = Uri.UnescapeDataString(part[(eq + 1)..]);
        }
        if (!IsPackageId(id))
        {
            reason = "the market link has no valid package id";
            return null;
        }
        return marketWebHost + id;
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex PackageId();
}
