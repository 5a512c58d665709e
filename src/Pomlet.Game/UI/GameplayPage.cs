using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The play screen, which brings a second object (the play container) along when shown or hidden.</summary>
public class GameplayPage : ScreenBase
{
    public GameObject? gameplayConteiner;

    public override void Show()
    {
        base.Show();
        gameplayConteiner?.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        gameplayConteiner?.SetActive(false);
    }
}
