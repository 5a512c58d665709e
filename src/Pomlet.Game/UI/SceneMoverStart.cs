using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The sliding selector's play control: the carousel does not write the menu's season itself, so
/// this hands the picture on show (index i is scene i + 1) to the menu and starts it.
/// </summary>
public sealed class SceneMoverStart : Component
{
    public SceneMover? mover;
    public MainMenu? menu;

    // Before any Start: the carousel opens on the season the menu opens on.
    protected override void Awake()
    {
        if (mover != null && menu != null)
            mover.firstScene = menu.SeasonToOpen() - 1;
    }

    public void OnPlay()
    {
        if (mover == null || menu == null)
        {
            Log("SceneMoverStart: needs its carousel and the menu");
            return;
        }
        if (menu.Starting)
            return;
        menu.levelStart = mover.CurScenes + 1;
        menu.OnStart();
    }
}
