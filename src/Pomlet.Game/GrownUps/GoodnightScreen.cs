using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The "See you soon" screen: a picture over everything, shown while the playtime is over, until a
/// grown-up passes the gate behind its small button. In a play it holds the train at the station.
/// </summary>
public sealed class GoodnightScreen : Component
{
    public GameObject? screen;

    public bool IsShown => screen != null && screen.activeSelf;

    protected override void Start()
    {
        if (Playtime.GoodnightOn)
            Show();
    }

    public void Show()
    {
        screen?.SetActive(true);
        GameController.instance?.train?.FreezTrin();
        Log("playtime: see you soon");
    }

    /// <summary>
    /// Bound to the gate's pass. After a way home the season starts again from the boarding;
    /// otherwise the play (or the menu) goes on where it was.
    /// </summary>
    public void Passed()
    {
        Playtime.Clear();
        Log("playtime: a grown-up let the play go on");
        if (GameController.instance is { isGoingHome: true })
        {
            PuffinUIController.instance?.RestartCurLevel();
            return;
        }
        screen?.SetActive(false);
        GameController.instance?.train?.UnFreezTrin();
    }
}
