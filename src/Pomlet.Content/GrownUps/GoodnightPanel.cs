using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The goodnight screen of the playtime limit: the night picture over a shade that takes every tap,
/// and a small grown-ups' button whose gate lets the play go on. It lies under the gate, over
/// everything else of the menu and the play.
/// </summary>
internal static class GoodnightPanel
{
    public const int Order = 250;

    public static GoodnightScreen Build(ContentBuilder b, Transform? parent, Camera camera)
    {
        var root = b.Object("Goodnight", parent, 0f, 0f, -0.5f);
        var goodnight = root.AddComponent<GoodnightScreen>();
        var screen = b.Object("GoodnightScreen", root.transform);
        goodnight.screen = screen;
        var fit = screen.AddComponent<FitToView>();
        fit.view = camera;
        fit.width = 9.4f;
        fit.height = 7.4f;
        var shade = MenuKit.Picture(b, "Shade", MenuArt.Shade, screen.transform, 0f, 0f, 80f, 50f, Order);
        shade.color = new Color(0.05f, 0.05f, 0.15f, 0.92f);
        shade.gameObject.AddComponent<BoxCollider2D>().size = new System.Numerics.Vector2(80f, 50f) / shade.transform.localScale.XY();
        MenuKit.Picture(b, "Night", GrownUpArt.Goodnight, screen.transform, 0f, 0.3f, 8.8f, 6.05f, Order + 1);

        var links = root.AddComponent<OutsideLinkGate>();
        links.links = [new AuthoredEvent().Add(goodnight.Passed)];
        var gate = new MenuPopups(b, camera).Gate(links);
        gate.name = "GoodnightGate";
        links.gatePopup = gate;
        MenuKit.Button(b, "GoodnightGrownUps", GrownUpArt.Button, screen.transform, 3.9f, -3.2f, 0.8f, Order + 2)
            .ClicAction.Add(links.Ask, 0);
        screen.SetActive(false);
        return goodnight;
    }
}
