using Pomlet.Engine;
using Pomlet.Game.Tests.Menu;

namespace Pomlet.Game.Tests.GrownUps;

/// <summary>
/// The grown-ups' corner and the board of letters met in a wide and in a tall window: each is laid
/// out for the window's shape, every control lies inside the panel's frame, no two controls touch,
/// and the texts are as big in the tall window as in the wide one.
/// </summary>
public sealed class CornerLayoutTests
{
    // The frame's border, in panel units: whatever lies closer to the picture's edge is on the frame.
    private const float Border = 0.8f;

    private static RealMenu Corner(int width, int height, string language)
    {
        var menu = new RealMenu(RealMenu.Accepted, language);
        menu.OpenCorner();
        menu.Host.Input.screenWidth = width;
        menu.Host.Input.screenHeight = height;
        menu.Run(0.2f);
        return menu;
    }

    private static Bounds Inner(GameObject panel)
    {
        var frame = panel.GetComponentsInChildren<SpriteRenderer>().First(r => r.name == "Panel").bounds;
        var inset = Border * panel.transform.lossyScale.X;
        return Bounds.FromMinMax(frame.min + new System.Numerics.Vector3(inset, inset, 0f), frame.max - new System.Numerics.Vector3(inset, inset, 0f));
    }

    // How many pixels high a text of the panel is drawn.
    private static float Pixels(RealMenu menu, Text text)
    {
        var camera = menu.Host.Render.MainCamera!;
        return text.fontSize * text.transform.lossyScale.Y * menu.Host.Input.screenHeight / (2f * camera.orthographicSize);
    }

    // The controls of a panel, without the two that sit on its top corners by design.
    private static Bounds[] Controls(GameObject panel, params string[] onTheCorners) =>
        [.. panel.GetComponentsInChildren<ButtonScript>()
            .Where(b => !onTheCorners.Contains(b.name))
            .Select(b => b.GetComponent<SpriteRenderer>()!.bounds)];

    private static void AllInsideAndApart(GameObject panel, Bounds[] parts, string what)
    {
        var inner = Inner(panel);
        Assert.All(parts, p => Assert.True(ScreenBoxes.Contains(inner, p, 0f), $"{what}: a part at {p.center} pokes out of the frame {inner.min}..{inner.max}"));
        for (var i = 0; i < parts.Length; i++)
        {
            for (var j = i + 1; j < parts.Length; j++)
                Assert.True(ScreenBoxes.Apart(parts[i], parts[j], 0f), $"{what}: parts at {parts[i].center} and {parts[j].center} touch");
        }
    }

    // The pause popup's gates (to the corner and to the rate link) shown in a play scene of each shape.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_play_scene_gates_fit_the_window(int width, int height)
    {
        var host = RealContent.Host(new HostOptions { Input = new TestInput { ScreenWidth = width, ScreenHeight = height }, Seed = 5, Device = new FakeDevice() });
        host.LoadNow(1);
        host.Step(1f / 60f);
        var ui = PuffinUIController.instance!;
        var camera = host.ActiveScene!.AllObjects().First(o => o.name == "UICamera").GetComponent<Camera>()!;
        foreach (var links in ui.GetComponentsInChildren<OutsideLinkGate>(true))
        {
            links.Ask(0);
            // Shown over its own popup, as its control there opens it.
            for (var t = links.gatePopup!.transform.parent; t != null; t = t.parent)
                t.gameObject.SetActive(true);
            for (var i = 0; i < 10; i++)
                host.Step(1f / 60f);
            var gate = links.gatePopup!;
            Assert.True(gate.activeInHierarchy);
            var panel = ScreenBoxes.Flat(gate.transform.Find("Panel")!.gameObject.GetComponent<SpriteRenderer>()!.bounds);
            var view = ScreenBoxes.View(camera);
            Assert.True(ScreenBoxes.Contains(view, panel, 0.01f), $"{gate.name} {panel.min}..{panel.max} is wider than the view {view.min}..{view.max}");
            links.Close();
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void The_corner_and_the_board_fit_a_wide_and_a_tall_window_with_texts_of_one_size(string language)
    {
        var caption = new Dictionary<bool, float>();
        var count = new Dictionary<bool, float>();
        foreach (var (width, height) in new[] { (1280, 720), (720, 1280) })
        {
            var tall = height > width;
            var menu = Corner(width, height, language);
            var corner = menu.Host.FindObjectOfType<GrownUpsCorner>()!;
            var panel = corner.panel!;
            Assert.Equal(tall, panel.GetComponent<ShapeLayout>()!.isTall);
            AllInsideAndApart(panel, Controls(panel, "CornerClose", "LettersMetButton"), $"corner {width}x{height}");
            caption[tall] = Pixels(menu, menu.Host.Find("VolumeCaption")!.GetComponent<Text>()!);

            var board = menu.Host.FindObjectOfType<LettersBoard>()!;
            board.Open();
            menu.Run(0.1f);
            var boardPanel = board.panel!;
            Assert.Equal(tall, boardPanel.GetComponent<ShapeLayout>()!.isTall);
            AllInsideAndApart(boardPanel, [.. board.glyphs.Select(g => g.bounds), .. Controls(boardPanel, "BoardClose")], $"board {width}x{height}");
            count[tall] = Pixels(menu, board.counts[0]);
        }
        Assert.True(caption[true] >= 0.9f * caption[false], $"captions: {caption[true]:0.0} px tall, {caption[false]:0.0} px wide");
        Assert.True(count[true] >= 0.9f * count[false], $"counts: {count[true]:0.0} px tall, {count[false]:0.0} px wide");
        Assert.InRange(caption[false], 20f, 40f);
    }
}
