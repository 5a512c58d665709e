using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Starts the Spring play at a tap anywhere on the menu.</summary>
public sealed class MenuStart : MouseToTouches
{
    public int scene = 1;
    private bool started;

    protected override void Update()
    {
        if (started || !GetMouseButtonUp())
            return;
        started = true;
        RequireHost().Scenes.LoadScene(scene);
    }
}
