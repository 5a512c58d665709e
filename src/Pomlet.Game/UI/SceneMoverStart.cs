using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The sliding selector's play control: the carousel does not write the menu's season itself, so
/// this hands the picture on show (index i is scene i + 1) to the menu and starts it. The control
/// wears the look of that season (one of <see cref="looks"/>, same indices as the pictures), from
/// the moment its picture starts to slide in.
/// </summary>
public sealed class SceneMoverStart : Component
{
    public SceneMover? mover;
    public MainMenu? menu;
    public GameObject?[] looks = [];
    private int lookShown = -1;

    // Before any Start: the carousel opens on the season the menu opens on.
    protected override void Awake()
    {
        if (mover != null && menu != null)
            mover.firstScene = menu.SeasonToOpen() - 1;
    }

    // An arrow's slide changes the carousel's index in the pointer pass, before this frame's Update.
    protected override void Update()
    {
        if (mover == null || mover.CurScenes == lookShown || looks.Length == 0)
            return;
        lookShown = mover.CurScenes;
        for (var i = 0; i < looks.Length; i++)
            looks[i]?.SetActive(i == lookShown);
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
