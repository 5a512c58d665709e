using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Launches the train at the first tap anywhere, while the start control is shown.</summary>
public sealed class TapToStart : MouseToTouches
{
    protected override void Update()
    {
        var ui = PuffinUIController.instance;
        if (ui?.goButton == null || !ui.goButton.activeSelf || !GetMouseButtonDown())
            return;
        ui.OnGO();
    }
}
