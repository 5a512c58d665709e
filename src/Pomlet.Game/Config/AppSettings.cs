/*
 * Turns JSON text into a settings object that code outside the class cannot alter. Load fetches
 * the text and hands it to Parse, which vets the document as a whole before Read takes the values
 * one at a time. A failure to get the text or to accept the document yields the complete set of
 * defaults, while an unusable single value loses only itself. Refusals go to the log callback, but
 * a key that is simply absent goes unreported.
 */
using System.Text.Json;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The app settings file (appsettings.json): where the configuration server is and which store
/// pages and packages the game links to. Anything missing or unusable falls back to the shipped
/// value, so the game always starts.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "appsettings.json";
    /// <summary>
    /// Keep the trailing slash: Server.LoadConfig appends its file name directly, with no separator
    /// in between.
    /// </summary>
    public const string DefaultServerLink = "https://config.pomlet.app/";
    public const string DefaultSiblingGameId = "app.pomlet.abcsea";
    public const string DefaultMarketWebHost = LinkPolicy.DefaultMarketWebHost;
    public const string DefaultPrivacyPolicyUrl = "https://pomlet.app/privacy";
    public const string DefaultPackageIdentifier = "com.xr7.pomlet";
    /// <summary>The game's own web page: where the rate links go on the desktop.</summary>
    public const string DefaultGamePageUrl = "https://pomlet.app/";

    public string ServerLink { get; private init; } = DefaultServerLink;
    public string SiblingGameId { get; private init; } = DefaultSiblingGameId;
    public string MarketWebHost { get; private init; } = DefaultMarketWebHost;
    public string PrivacyPolicyUrl { get; private init; } = DefaultPrivacyPolicyUrl;
    public string PackageIdentifier { get; private init; } = DefaultPackageIdentifier;
    public string GamePageUrl { get; private init; } = DefaultGamePageUrl;

    /// <summary>The file holds five short addresses; anything this big is not it.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>
    /// Builds a new object on each read, filled by the property initialisers alone.
    /// </summary>
    public static AppSettings Defaults => new();

    public static AppSettings Load(string path, Action<string> log)
    {
        var text = OutsideFile.ReadText(path, MaxFileBytes, out var problem);
        if (text == null)
        {
            log($"app settings: cannot read {path} ({problem}); using the defaults");
            return Defaults;
        }
        return Parse(text, log, path);
    }

    /// <summary>
    /// The source argument only labels log lines; Load passes the path so that they name the file
    /// actually read.
    /// </summary>
    public static AppSettings Parse(string json, Action<string> log, string source = FileName)
    {
        try
        {
            // Empty text also throws JsonException here and so ends in the defaults. The document
            // can be disposed on return because the values taken from it are ordinary strings.
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log($"app settings: {source} is not a JSON object; using the defaults");
                return Defaults;
            }
            // This has to come before the Read calls: GetString throws InvalidOperationException
            // on a string it cannot decode, such as a lone surrogate escape, and the catch below
            // takes only JsonException.
            if (JsonStrings.Problem(root) is { } problem)
            {
                log($"app settings: {source} is damaged ({problem}); using the defaults");
                return Defaults;
            }
            return new AppSettings
            {
                ServerLink = Read(root, "serverLink", DefaultServerLink, IsServerLink, "an https address (or http on this machine) ending in /", log),
                SiblingGameId = Read(root, "siblingGameId", DefaultSiblingGameId, LinkPolicy.IsPackageId, "a package id", log),
                MarketWebHost = Read(root, "marketWebHost", DefaultMarketWebHost, v => LinkPolicy.IsWebAddress(v, httpsOnly: true), "an https address", log),
                PrivacyPolicyUrl = Read(root, "privacyPolicyUrl", DefaultPrivacyPolicyUrl, v => LinkPolicy.IsWebAddress(v), "a web address", log),
                PackageIdentifier = Read(root, "packageIdentifier", DefaultPackageIdentifier, LinkPolicy.IsPackageId, "a package id", log),
                GamePageUrl = Read(root, "gamePageUrl", DefaultGamePageUrl, v => LinkPolicy.IsWebAddress(v, httpsOnly: true), "an https address", log),
            };
        }
        catch (JsonException e)
        {
            log($"app settings: {source} is damaged ({e.Message}); using the defaults");
            return Defaults;
        }
    }

    // Plain http only to this machine itself, where a test or a developer runs a local server.
    private static bool IsServerLink(string value) =>
        value.EndsWith('/')
        && (LinkPolicy.IsWebAddress(value, httpsOnly: true)
            || (LinkPolicy.IsWebAddress(value) && Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.IsLoopback));

    private static string Read(JsonElement root, string key, string fallback, Func<string, bool> valid, string wanted, Action<string> log)
    {
        // Names match by exact case, so "ServerLink" counts as absent and falls back silently.
        if (!root.TryGetProperty(key, out var value))
            return fallback;
        // The type test comes first because GetString throws on numbers, objects and booleans. A
        // value of 5 or null therefore never reaches valid and is logged below like a malformed
        // address.
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && valid(text))
            return text;
        log($"app settings: {key} should be {wanted}; using {fallback}");
        return fallback;
    }
}
