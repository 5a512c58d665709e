using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>Switches the menu to the other season selector, stores the choice and rebuilds the menu with it.</summary>
public sealed class SelectorToggle : Component
{
    public void Toggle()
    {
        var host = RequireHost();
        var now = MenuSelectorSetting.Read(host.Prefs, host.Log);
        var next = now == MenuSelector.Fading ? MenuSelector.Sliding : MenuSelector.Fading;
        MenuSelectorSetting.Write(host.Prefs, next);
        Log($"menu: season selector {next}");
        host.Scenes.LoadScene(0);
    }
}
