using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The play scene's UI controller. This first form carries the launch and the scene changes behind
/// the fade; the screen and popup switching builds on it.
/// </summary>
public class PuffinUIController : Component
{
    public GameObject? black;
    public GameObject? goButton;
    public GameObject? joistick;
    public static PuffinUIController? instance;
    public AuthoredEvent LetsFlyEv = new();

    protected override void Awake() => instance = this;

    protected override void Start() => joistick?.SetActive(false);

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void OnGO()
    {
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
        Invoke(nameof(LoadGame), 0.5f);
    }

    public void RestartCurLevel()
    {
        black?.SetActive(true);
        Invoke(nameof(restartLevel), 0.5f);
    }

    private void LoadGame() => RequireHost().Scenes.LoadScene(0);

    private void restartLevel() => RequireHost().Scenes.ReloadActive();
}
