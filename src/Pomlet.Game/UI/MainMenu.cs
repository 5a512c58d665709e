using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The menu of scene 0: remembers the season to start, marks the current language's button,
/// switches the language, starts a season behind the fade, quits (the back key held, see
/// <see cref="BackKeyHoldToQuit"/>) and opens the menu's outside links.
/// </summary>
public sealed class MainMenu : Component
{
    public const string SeasonIndexKey = "SeasonIndex";
    public const string OwnMarketPage = "market://details?id=com.xr7.pomlet";
    private const string MarketDetails = "market://details?id=";
    private const float LoadDelay = 0.5f;

    public GameObject? loading;
    public Animator? black;
    public int levelStart = 1;
    public GameObject? ruBtn;
    public GameObject? enBtn;
    public GameObject? spBtn;
    public static string plPref_SummerSeason = "plPref_LastSesonsPlay";

    // An authoring aid of the scene editor; the running game never reads it.
    public bool DeleteUserPrefs;

    public string siblingGameId = AppSettings.DefaultSiblingGameId;
    private int? seasonToOpen;
    private int startingLevel;
    public string marketWebHost = AppSettings.DefaultMarketWebHost;
    /// <summary>The game's own web page, from the app settings.</summary>
    public string gamePage = AppSettings.DefaultGamePageUrl;

    /// <summary>Takes the menu's link settings from the app settings file.</summary>
    public void UseSettings(AppSettings settings)
    {
        siblingGameId = settings.SiblingGameId;
        gamePage = settings.GamePageUrl;
        marketWebHost = settings.MarketWebHost;
    }

    protected override void Awake() => RequireHost().MakeCurrent();

    /// <summary>True from the press of start until the season loads: the choice is fixed and the menu takes no more taps.</summary>
    public bool Starting { get; private set; }

    protected override void Start()
    {
        levelStart = SeasonToOpen();
        black?.gameObject.SetActive(true);
        switch (Model.Language)
        {
            case "English": DisableLangBtn(enBtn); break;
            case "Russian": DisableLangBtn(ruBtn); break;
            case "Spanish": DisableLangBtn(spBtn); break;
        }
    }

    /// <summary>
    /// The season the menu opens on: the one played last, or the authored one on a first run. The
    /// selector asks for it when it starts, whichever of the two starts first.
    /// </summary>
    public int SeasonToOpen()
    {
        if (seasonToOpen is { } known)
            return known;
        var prefs = RequireHost().Prefs;
        seasonToOpen = prefs.HasKey(plPref_SummerSeason) ? StoredSeason(prefs.GetInt(plPref_SummerSeason)) : levelStart;
        return seasonToOpen.Value;
    }

    // 0 is how Spring was stored by older builds; anything else outside 1…4 cannot be loaded.
    private int StoredSeason(int stored)
    {
        if (stored == 0)
            return 1;
        if (stored is >= 1 and <= 4)
            return stored;
        Log($"menu: stored last season {stored} is not 1 to 4; starting Spring");
        return 1;
    }

    private void DisableLangBtn(GameObject? btn)
    {
        foreach (var button in new[] { enBtn, ruBtn, spBtn })
        {
            if (button?.GetComponent<Animator>() is { } animator)
                animator.enabled = false;
        }
        if (btn == null)
            return;
        if (btn.GetComponent<Collider2D>() is { } collider)
            collider.enabled = false;
        if (btn.GetComponent<Animator>() is { } chosen)
        {
            chosen.enabled = true;
            chosen.Play("hover");
        }
    }

    /// <summary>
    /// Starts the season chosen at this moment. The choice is taken now, not when the scene loads:
    /// the selector may still be touring while the fade plays. The fade takes every tap from here on.
    /// </summary>
    public void OnStart()
    {
        if (Starting)
            return;
        Starting = true;
        startingLevel = levelStart;
        black?.Play("fadeOut");
        if (black?.GetComponent<Collider2D>() is { } blocker)
            blocker.enabled = true;
        loading?.SetActive(true);
        Invoke(nameof(LoadGame), LoadDelay);
    }

    private void LoadGame()
    {
        var host = RequireHost();
        host.Prefs.SetInt(SeasonIndexKey, startingLevel - 1);
        host.Prefs.SetInt(plPref_SummerSeason, startingLevel);
        host.Scenes.LoadScene(startingLevel);
    }

    public void OnSetEn() => SetLanguage("English");

    public void OnSetRu() => SetLanguage("Russian");

    public void OnSetSp() => SetLanguage("Spanish");

    private void SetLanguage(string language)
    {
        // Reloading the menu now would silently cancel the season that is already on its way.
        if (Starting)
        {
            Log($"menu: {language} ignored, a season is starting");
            return;
        }
        Model.Language = language;
        RequireHost().Scenes.LoadScene(0);
    }

    // On the desktop there is no phone store to rate in: the game's own page takes the grown-up's word.
    public void OnRateUs() => RequireHost().Device.OpenURL(gamePage);

    public void OnOpenPell() => RequireHost().Device.OpenURL(MarketDetails + siblingGameId);

    public void OnOurGameClick() => RequireHost().Device.OpenURL(SiblingWebPage());

    /// <summary>The sibling game's page on the market's website, always over https.</summary>
    public string SiblingWebPage()
    {
        // The setting may be a bare host or a whole address; only its host is used.
        var host = Uri.TryCreate(marketWebHost, UriKind.Absolute, out var uri) ? uri.Host : marketWebHost.Trim().Trim('/');
        return $"https://{host}/store/apps/details?id={Uri.EscapeDataString(siblingGameId)}";
    }

    public void OnQuit() => RequireHost().Device.Quit();

    public void Resetpref(string s) => RequireHost().Prefs.DeleteKey(s);
}
