using System.Globalization;
using System.Runtime.CompilerServices;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The model of a play scene (the chosen language's assets) and, through its static members, the
/// game's persisted preferences. The statics work without an instance: they use the host given to
/// <see cref="UseHost"/>, which every play and menu scene does at start.
/// </summary>
public sealed class Model : Component
{
    public static Model? instance;
    public const string plPref_audioVolume = nameof(plPref_audioVolume);
    public const string plPref_installDate = nameof(plPref_installDate);
    public const string plPref_curLang = nameof(plPref_curLang);
    public const string plPref_lastPlay = nameof(plPref_lastPlay);
    public const string plPref_likesCouter = nameof(plPref_likesCouter);
    public const string plPref_closeLikePopuup = nameof(plPref_closeLikePopuup);
    public bool isJoistickActive;
    public const string plPref_LastIndPopUp = nameof(plPref_LastIndPopUp);
    public const string plPref_ShowDay = nameof(plPref_ShowDay);
    public static bool isNeedShowPopUp;
    public GamePrefabs prefabs = new();
    public bool resetPrefsOnEditor;
    public float curScaleTime = 1f;

    private static GameHost? services;
    private static readonly MemoryPreferenceStore DetachedStore = new();
    private static readonly NullDevice DetachedDevice = new();

    // A language chosen for one run (the command line's): it wins over the stored choice for that
    // host only and is never written, so the child's own choice is still there on the next start.
    private static readonly ConditionalWeakTable<GameHost, string> RunLanguages = new();

    /// <summary>Points the static preference members at this host's store, device and log.</summary>
    public static void UseHost(GameHost host)
    {
        services = host;
        ModelUtils.UseRandom(host.Random);
    }

    private static IPreferenceStore Prefs => services?.Prefs ?? DetachedStore;
    private static IDevice Device => services?.Device ?? DetachedDevice;
    private static void Note(string text) => services?.Log.Info(text);

    /// <summary>The chosen language. Setting it stores the choice and ends a run's own language.</summary>
    public static string Language
    {
        get
        {
            if (services != null && RunLanguages.TryGetValue(services, out var run))
                return run;
            return Prefs.HasKey(plPref_curLang) ? Prefs.GetString(plPref_curLang) : FromSystemLanguage(Device.SystemLanguage);
        }
        set
        {
            Prefs.SetString(plPref_curLang, value ?? "English");
            if (services != null)
                RunLanguages.Remove(services);
        }
    }

    /// <summary>Speaks <paramref name="language"/> for this host's run without storing it.</summary>
    public static void UseRunLanguage(GameHost host, string language) => RunLanguages.AddOrUpdate(host, language);

    public static string FromSystemLanguage(string? systemLanguage) => systemLanguage switch
    {
        "Russian" => "Russian",
        "Spanish" => "Spanish",
        _ => "English",
    };

    public static float AudioVolume
    {
        get => StoredText.ParseVolume(Prefs.GetString(plPref_audioVolume, "1")) ?? 1f;
        set => Prefs.SetString(plPref_audioVolume, StoredText.FormatVolume(value));
    }

    public static bool LastDayPopUpShow()
    {
        var now = Device.Now;
        var saved = StoredText.ParseDate(Prefs.GetString(plPref_ShowDay));
        if (saved == null)
        {
            Prefs.SetString(plPref_ShowDay, StoredText.FormatDate(now));
            saved = now;
        }
        Note($"popup day saved {StoredText.FormatDate(saved.Value)}");
        Note($"popup day today {StoredText.FormatDate(now)}");
        var days = Math.Abs(now.DayOfYear - saved.Value.DayOfYear);
        Note(days.ToString(CultureInfo.InvariantCulture));
        if (days == 0)
        {
            Note("false day");
            return false;
        }
        Note("true day");
        Prefs.SetString(plPref_ShowDay, StoredText.FormatDate(now));
        return true;
    }

    public static void OneMoreLike() => Prefs.SetInt(plPref_likesCouter, Prefs.GetInt(plPref_likesCouter) + 1);

    public static void OneMoreCloseLikePopup() => Prefs.SetInt(plPref_closeLikePopuup, Prefs.GetInt(plPref_closeLikePopuup) + 1);

    public static bool NeedShowLikePopup() => Prefs.GetInt(plPref_closeLikePopuup) < 3 && Prefs.GetInt(plPref_likesCouter) < 2;

    public static int GetDayAmount()
    {
        var now = Device.Now;
        var installed = StoredText.ParseTicks(Prefs.GetString(plPref_installDate));
        if (installed == null)
        {
            Prefs.SetString(plPref_installDate, StoredText.FormatTicks(now));
            installed = now;
        }
        var days = WholeDays(now, installed.Value);
        Note(days.ToString(CultureInfo.InvariantCulture));
        return days;
    }

    public static int GetDaysAfterLasetReset()
    {
        var reset = StoredText.ParseTicks(Prefs.GetString(plPref_lastPlay));
        return reset == null ? 1 : WholeDays(Device.Now, reset.Value);
    }

    public static void ResetLastPlayDate() => Prefs.SetString(plPref_lastPlay, StoredText.FormatTicks(Device.Now));

    private static int WholeDays(DateTime now, DateTime since) => (int)(now - since).TotalDays;

    protected override void Awake()
    {
        var host = RequireHost();
        UseHost(host);
        if (host.Device.IsEditor && resetPrefsOnEditor)
            host.Prefs.DeleteAll();
        Init();
    }

    private void Init()
    {
        var host = RequireHost();
        host.Time.targetFrameRate = 60;
        host.Audio.listenerVolume = AudioVolume;
        instance = this;
        isNeedShowPopUp = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void SetTimeScale(float scale)
    {
        Time.timeScale = scale;
        Log("SetSpeed " + scale.ToString(CultureInfo.InvariantCulture));
    }

    public void FreezGame()
    {
        curScaleTime = Time.timeScale;
        Time.timeScale = 0f;
    }

    public void UnFreezGame() => Time.timeScale = curScaleTime;

    public string GetGameTime => (RequireHost().Time.unscaledTime / 60.0).ToString(CultureInfo.InvariantCulture);

    public GameObject? GetHeadPrefab(string name)
    {
        foreach (var head in prefabs.heads)
        {
            if (head != null && string.Equals(head.name, name, StringComparison.Ordinal))
                return head;
        }
        return null;
    }
}
