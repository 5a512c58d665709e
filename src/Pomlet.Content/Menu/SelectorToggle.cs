using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>Rebuilds the menu with the other season selector (for the run; nothing is stored).</summary>
public sealed class SelectorToggle : Component
{
    public void Toggle()
    {
        MenuScene.Selector = MenuScene.Selector == MenuSelector.Fading ? MenuSelector.Sliding : MenuSelector.Fading;
        RequireHost().Scenes.LoadScene(0);
    }
}
