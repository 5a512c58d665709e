/*
 * Keeps the game's preferences behind static members and, as a scene component, holds one
 * language's assets and controls the time scale. The statics reach their store through
 * PlayContext.Current, with dates and volume kept as text that StoredText writes and parses. Awake
 * prepares the host and publishes the component as instance, which OnDestroy withdraws.
 */
using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The model of a play scene (the chosen language's assets) and, through its static members, the
/// game's persisted preferences. The statics work without an instance: they use the store, device
/// and log of the current host.
/// </summary>
public sealed class Model : Component
{
    public static Model? instance
    {
        get => PlayContext.Current.model;
        set => PlayContext.Current.model = value;
    }
    /// <summary>
    /// Through nameof each key's stored name is its identifier, so renaming a constant, even to
    /// correct its spelling, loses the values players already have.
    /// </summary>
    public const string plPref_audioVolume = nameof(plPref_audioVolume);
    public const string plPref_installDate = nameof(plPref_installDate);
    public const string plPref_curLang = nameof(plPref_curLang);
    public const string plPref_lastPlay = nameof(plPref_lastPlay);
    public const string plPref_likesCouter = nameof(plPref_likesCouter);
    public const string plPref_closeLikePopuup = nameof(plPref_closeLikePopuup);
    public bool isJoistickActive;
    public const string plPref_LastIndPopUp = nameof(plPref_LastIndPopUp);
    public const string plPref_ShowDay = nameof(plPref_ShowDay);
    public static bool isNeedShowPopUp
    {
        get => PlayContext.Current.isNeedShowPopUp;
        set => PlayContext.Current.isNeedShowPopUp = value;
    }
    public GamePrefabs prefabs = new();
    public bool resetPrefsOnEditor;
    public float curScaleTime = 1f;

    // Outside any host the store and the device are stand-ins: reads give the defaults, writes go nowhere.
    private static IPreferenceStore Prefs => PlayContext.Current.Prefs;
    private static IDevice Device => PlayContext.Current.Device ?? new NullDevice();
    private static void Note(string text) => PlayContext.Current.Log?.Info(text);

    /// <summary>The chosen language. Setting it stores the choice and ends a run's own language.</summary>
    public static string Language
    {
        get
        {
            // A language chosen for one run (the command line's) wins over the stored choice for
            // that run only and is never written, so the child's own choice is there on the next start.
            if (PlayContext.Current.runLanguage is { } run)
                return run;
            // Reading stores nothing, so until a choice is made the game keeps following the
            // device's language.
            return Prefs.HasKey(plPref_curLang) ? Prefs.GetString(plPref_curLang) : FromSystemLanguage(Device.SystemLanguage);
        }
        set
        {
            // Null is stored as English. Dropping the run's language afterwards lets the getter
            // return the new choice at once.
            Prefs.SetString(plPref_curLang, value ?? "English");
            PlayContext.Current.runLanguage = null;
        }
    }

    /// <summary>Speaks <paramref name="language"/> for this host's run without storing it.</summary>
    public static void UseRunLanguage(GameHost host, string language) => PlayContext.Of(host).runLanguage = language;

    /// <summary>
    /// A null or unlisted name gives the default: "French" becomes "English".
    /// </summary>
    public static string FromSystemLanguage(string? systemLanguage) => (Languages.Find(systemLanguage) ?? Languages.Default).Name;

    public static float AudioVolume
    {
        // A missing entry is read as "1", and text that parses to null also gives 1, so the
        // fallback is full volume.
        get => StoredText.ParseVolume(Prefs.GetString(plPref_audioVolume, "1")) ?? 1f;
        set => Prefs.SetString(plPref_audioVolume, StoredText.FormatVolume(value));
    }

    /// <summary>
    /// Asking changes the answer: true also stores today, so a second call on the same day gives
    /// false. With no stored date to parse, today is stored and the answer is false.
    /// </summary>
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
        // The absolute value makes a clock set back count as another day too: saved day 40 and
        // today 38 give 2, hence true.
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

    /// <summary>
    /// Either limit ends the asking: 2 closes and 1 like still give true, while 3 closes or 2 likes
    /// give false.
    /// </summary>
    public static bool NeedShowLikePopup() => Prefs.GetInt(plPref_closeLikePopuup) < 3 && Prefs.GetInt(plPref_likesCouter) < 2;

    public static int GetDayAmount()
    {
        var now = Device.Now;
        var installed = StoredText.ParseTicks(Prefs.GetString(plPref_installDate));
        // The first call starts the count: it stores the current time as the install date and
        // returns 0.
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
        // With no stored reset the answer is 1, as if a day had passed, and unlike GetDayAmount
        // nothing is written.
        return reset == null ? 1 : WholeDays(Device.Now, reset.Value);
    }

    public static void ResetLastPlayDate() => Prefs.SetString(plPref_lastPlay, StoredText.FormatTicks(Device.Now));

    /// <summary>
    /// Counts full 24-hour spans, not calendar days, since the cast drops the fraction: 47 hours
    /// are about 1.96 days and give 1.
    /// </summary>
    private static int WholeDays(DateTime now, DateTime since) => (int)(now - since).TotalDays;

    protected override void Awake()
    {
        var host = RequireHost();
        // The wipe must come before Init, which reads the stored volume and would otherwise apply
        // the old one.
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
        // Another Model may have taken the slot since, and destroying this one must not clear it.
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
        // The scale is saved before zero replaces it. Call this once per UnFreezGame: a second
        // freeze in a row would save 0 as the scale to return to.
        curScaleTime = Time.timeScale;
        Time.timeScale = 0f;
    }

    public void UnFreezGame() => Time.timeScale = curScaleTime;

    public string GetGameTime => (RequireHost().Time.unscaledTime / 60.0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Names must match exactly, case included. Empty slots are skipped, the first match wins, and
    /// null means no head has that name.
    /// </summary>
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
