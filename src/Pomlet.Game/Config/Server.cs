using System.Text.Json;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Holds the settings of the rate and new-version popups for the whole run. At creation it applies
/// the document shipped with the game; two seconds after it starts it downloads the current one,
/// keeps the text in the preferences and applies it on top — but only once the privacy notice has
/// been accepted: until then nothing goes on the network. Put one on a root object of the menu
/// and of every play scene (<see cref="CreateIn"/>): the first survives scene loads, later ones
/// remove themselves before they start.
/// </summary>
public class Server : Component
{
    public const string ShippedResource = "pomlet";
    public const float DownloadDelay = 2f;
    public const int DownloadMaxBytes = 64 * 1024;

    public static string serverLink
    {
        get => PlayContext.Current.serverLink;
        set => PlayContext.Current.serverLink = value;
    }
    public static string serverGameConfig = "pomlet.txt";
    public static string prPref_Settings = "prPref_Settings";

    // Tests shorten it to exercise a real timeout without waiting ten seconds.
    internal static TimeSpan downloadTimeout
    {
        get => PlayContext.Current.downloadTimeout;
        set => PlayContext.Current.downloadTimeout = value;
    }

    public string? def_settings;
    public RatePopupProps RatePopupConfig = new();
    public GetNewVersionPopupProps GetNewVersionPopupConfig = new();
    public bool resetMemory;

    private bool duplicate;

    public static Server? instance
    {
        get => PlayContext.Current.server;
        private set => PlayContext.Current.server = value;
    }

    /// <summary>Adds a Server on its own root object; it must be a root, since the whole root survives scene loads.</summary>
    public static Server CreateIn(Scene scene) => scene.CreateObject("Server").AddComponent<Server>();

    /// <summary>Makes the shipped document (assets/pomlet.txt) the text resource "pomlet".</summary>
    public static void RegisterShippedSettings(ResourceLibrary resources, string assetsDir)
    {
        var path = Path.Combine(assetsDir, serverGameConfig);
        resources.RegisterText(ShippedResource, () =>
            OutsideFile.ReadText(path, DownloadMaxBytes, out var problem) ?? throw new IOException($"{path}: {problem}"));
    }

    public static void UseSettings(AppSettings settings) => serverLink = settings.ServerLink;

    protected override void Awake()
    {
        var host = RequireHost();
        // A Server left over from another host belongs to another run and does not count.
        if (instance != null && instance != this && !instance.IsDestroyed && instance.Host == host)
        {
            duplicate = true;
            enabled = false;
            host.Destroy(gameObject);
            return;
        }
        instance = this;
        def_settings = host.Resources.LoadText(ShippedResource);
        if (def_settings != null)
            ApplyPopupCongig(def_settings);
        host.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (!duplicate)
            UpdateUserData();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void UpdateUserData()
    {
        if (!duplicate)
            StartCoroutine(LoadConfig());
    }

    public IEnumerator<Wait> LoadConfig()
    {
        yield return Wait.Seconds(DownloadDelay);
        var host = RequireHost();
        if (host.Prefs.GetInt(PrivacyControll.AcceptedKey) != 1)
        {
            Log("settings: the download waits until the privacy notice is accepted");
            yield return Wait.Until(() => host.Prefs.GetInt(PrivacyControll.AcceptedKey) == 1);
        }
        // Asked at the moment of the request, so a grown-up who switched it off meanwhile is obeyed.
        if (!GrownUpSettings.OnlineSettings)
        {
            Log("settings: online settings are off; nothing is downloaded");
            yield break;
        }
        var address = serverLink + serverGameConfig;
        var request = host.Http.Get(address, downloadTimeout, DownloadMaxBytes);
        yield return Wait.Until(() => request.isDone);
        Log(address);
        if (string.IsNullOrEmpty(request.error))
        {
            var text = request.text ?? "";
            using var document = ReadDocument(text, "the download", out var problem);
            if (document == null)
            {
                Log($"settings: {problem}; nothing changed or stored: {OutsideText.ForLog(text, 120)}");
                yield break;
            }
            host.Prefs.SetString(prPref_Settings, text);
            Log(OutsideText.ForLog(text));
            Apply(document);
        }
        else
        {
            Log(OutsideText.ForLog(request.error));
        }
    }

    private void ApplyPopupCongig(string jsonTxt)
    {
        using var document = ReadDocument(jsonTxt, "the document", out var problem);
        if (document != null)
            Apply(document);
        else
            Log($"settings: {problem}; nothing changed");
    }

    // Null, with the reason, unless the text is a JSON object every string of which can be read: a
    // bad document is refused as a whole before any of it applies, so it never applies half-way.
    private static JsonDocument? ReadDocument(string text, string what, out string problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = $"not a JSON document ({e.Message})";
            return null;
        }
        var root = document.RootElement;
        problem = root.ValueKind != JsonValueKind.Object
            ? $"{what} is {root.ValueKind}, not an object"
            : JsonStrings.Problem(root) is { } unreadable ? $"{what} is damaged: {unreadable}" : "";
        if (problem.Length == 0)
            return document;
        document.Dispose();
        return null;
    }

    // The text is only ever read as data: nothing in it is run, opened or used as an address.
    private void Apply(JsonDocument document)
    {
        var root = document.RootElement;
        if (!root.TryGetProperty("settings", out var settings) || settings.ValueKind == JsonValueKind.Null)
            return;
        if (settings.ValueKind != JsonValueKind.Object)
        {
            Log($"settings: \"settings\" is {settings.ValueKind}, not an object; nothing changed");
            return;
        }
        if (Section(settings, "rate_popup", out var rate))
            ApplyRate(rate);
        if (Section(settings, "new_version_popup", out var version))
            ApplyNewVersion(version);
    }

    private bool Section(JsonElement settings, string name, out JsonElement section)
    {
        if (!settings.TryGetProperty(name, out section))
            return false;
        if (section.ValueKind == JsonValueKind.Object)
            return true;
        Log($"settings: settings/{name} is {section.ValueKind}, not an object; left unchanged");
        return false;
    }

    private void ApplyRate(JsonElement section)
    {
        const string path = "settings/rate_popup";
        var c = RatePopupConfig;
        SettingsField.Bool(section, path, "show", ref c.Show, Log);
        SettingsField.Float(section, path, "time", ref c.Time, Log);
        SettingsField.Int(section, path, "max_show_after_ok", ref c.MaxShowAfterOk, Log);
        SettingsField.Int(section, path, "max_show_after_close", ref c.MaxShowAfterClose, Log);
    }

    private void ApplyNewVersion(JsonElement section)
    {
        const string path = "settings/new_version_popup";
        var c = GetNewVersionPopupConfig;
        SettingsField.Bool(section, path, "show", ref c.Show, Log);
        SettingsField.Float(section, path, "time", ref c.Time, Log);
        SettingsField.Bool(section, path, "show_on_start_app", ref c.ShowOnStartApp, Log);
        SettingsField.Bool(section, path, "show_on_start_game", ref c.ShowOnStartGame, Log);
        SettingsField.Float(section, path, "last_version", ref c.lastVersion, Log);
    }
}
