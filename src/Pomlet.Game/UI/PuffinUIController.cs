using Pomlet.Engine;

namespace Pomlet.Game;

using static Pomlet.Game.PopupBase;
using static Pomlet.Game.ScreenBase;

/// <summary>
/// The play scene's interface: the screen and popup switcher plus the flows of a play — the start
/// control, leaving for the menu or for Spring and restarting behind the fade, pause, and the hello
/// and like popups.
/// </summary>
public class PuffinUIController : UIController
{
    private const float LoadDelay = 0.5f;
    private const float HelloRetryDelay = 120f;
    private const float HelloRetryDelayEditor = 10f;

    public GameObject? black;
    public GameObject? goButton;
    public GameObject? joistick;

    /// <summary>The pause control, put away while the train flies home.</summary>
    public GameObject? pauseControl;
    public static PuffinUIController? instance
    {
        get => PlayContext.Current.ui;
        set => PlayContext.Current.ui = value;
    }
    public AuthoredEvent LetsFlyEv = new();
    /// <summary>The game's own web page, from the app settings; the rate link opens it.</summary>
    public string gamePage = AppSettings.DefaultGamePageUrl;

    private bool launched;

    protected override void Awake()
    {
        instance = this;
        RequireHost().MakeCurrent();
    }

    protected override void Start()
    {
        joistick?.SetActive(false);
        ShowScreen(ScreenType.MAIN_MENU);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // The last passenger sitting down also calls this; a second launch would run a second take-off
    // routine against the first, so only the first call launches.
    public void OnGO()
    {
        if (launched)
            return;
        launched = true;
        LetsFlyEv.Invoke();
        ShowGameUI();
        GameController.instance?.LetsFly();
    }

    public void ShowGameUI()
    {
        goButton?.SetActive(false);
        GameController.instance?.tutorial?.HideHand();
        if (Model.instance?.isJoistickActive == true)
            joistick?.SetActive(true);
    }

    public void OnBack()
    {
        joistick?.SetActive(false);
        black?.SetActive(true);
        Model.isNeedShowPopUp = true;
        Log("Show popup true");
        Invoke(nameof(LoadGame), LoadDelay);
    }

    public void OnBackFree()
    {
        joistick?.SetActive(false);
        black?.SetActive(true);
        Invoke(nameof(LoadFree), LoadDelay);
    }

    public void RestartCurLevel()
    {
        black?.SetActive(true);
        Invoke(nameof(restartLevel), LoadDelay);
    }

    // The music goes quiet while the pause popup is up and comes back when the popups close.
    /// <summary>The grown-ups' corner chose another language: stored, and the season starts again in it.</summary>
    public void ChangeLanguage(string language)
    {
        Model.Language = language;
        Log($"settings: language {language}; the season starts again");
        RestartCurLevel();
    }

    public void PauseGamePopup()
    {
        // Nothing waits for the child on the way home: it goes on to its end.
        if (GameController.instance?.isGoingHome == true)
            return;
        ShowPopup(PopupType.PAUSE_POPUP);
        SoundsController.instance?.QuietenMusic(true);
    }

    public void CloseAllPopups()
    {
        ShowPopup(PopupType.NONE);
        SoundsController.instance?.QuietenMusic(false);
    }

    public void SetCurPopUp(PopupBase go) => curPopup = go;

    // While another popup is open the greeting waits and asks again later, as often as needed.
    public void ShowHelloPopup()
    {
        if (curPopup != null)
        {
            Log("Later in 10 sec");
            Invoke(nameof(ShowHelloPopup), RequireHost().Device.IsEditor ? HelloRetryDelayEditor : HelloRetryDelay);
            return;
        }
        GameController.instance?.train?.FreezTrin();
        ShowPopup(PopupType.HELLO);
    }

    public void OnRateUs()
    {
        Model.OneMoreLike();
        RequireHost().Device.OpenURL(gamePage);
    }

    public void OnLikePopupHiden() => Model.OneMoreCloseLikePopup();

    public void ContinueGame()
    {
        GameController.instance?.train?.UnFreezTrin();
        // Back to the volume the grown-up chose, not to full: a lowered game must stay lowered.
        RequireHost().Audio.listenerVolume = GrownUpSettings.VolumePercent / 100f;
    }

    public void MoreGamesComingSoon()
    {
    }

    public void UpdateSuccesfullPopup()
    {
    }

    public void ShowSharePopup()
    {
    }

    public void OffSharePopUp()
    {
    }

    public bool IsShareEnable() => false;

    private void LoadGame() => RequireHost().Scenes.LoadScene(0);

    private void LoadFree() => RequireHost().Scenes.LoadScene(1);

    private void restartLevel() => RequireHost().Scenes.ReloadActive();
}
