using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>What lies over the menu: the privacy notice, the parental gate, the loading indicator and the fade.</summary>
internal sealed class MenuPopups(ContentBuilder b, Camera camera)
{
    private const int NoticeOrder = 200;
    private const int GateOrder = 300;
    private const int FadeOrder = 1000;
    private const float RingSize = 1.9f;
    private const float ShapeSize = 1.35f;
    private const float QuitRingSize = 2.2f;
    private static readonly Vector2 NoticePanel = new(8.6f, 6.2f);
    private static readonly Vector2 GatePanel = new(8.9f, 6.5f);

    /// <summary>Below the start button, where the child's eyes already are once it is pressed.</summary>
    public GameObject Loading(Transform parent)
    {
        var loading = b.Object("Loading", parent, 0f, -3.05f);
        MenuKit.Picture(b, "Ring", MenuArt.Loading, loading.transform, -1.25f, 0f, 0.75f, 0.75f, 30);
        loading.AddComponent<Animator>().controller = MenuAnimations.Spinner();
        var text = MenuKit.Label(b, "Text", loading.transform, -0.7f, 0f, 0.5f, 31, "Loading…", "Загрузка…", "Cargando…");
        text.alignment = TextAnchor.MiddleLeft;
        loading.SetActive(false);
        return loading;
    }

    // A child of the camera, so it covers the screen wherever the camera is. Its tap area stays off
    // while the menu is in use; the menu turns it on when a season starts, so the fade swallows every tap.
    public Animator Fade()
    {
        var black = MenuKit.Picture(b, "Black", MenuArt.Fade, camera.transform, 0f, 0f, 60f, 40f, FadeOrder);
        black.transform.localPosition = new Vector3(0f, 0f, 5f);
        var blocker = black.gameObject.AddComponent<BoxCollider2D>();
        blocker.size = new Vector2(60f, 40f) / black.transform.localScale.XY();
        blocker.enabled = false;
        var animator = black.gameObject.AddComponent<Animator>();
        animator.controller = MenuAnimations.Fade();
        black.gameObject.SetActive(false);
        return animator;
    }

    /// <summary>The notice, shown as authored (on) until the privacy controller finds it accepted.</summary>
    public GameObject PrivacyNotice(PrivacyControll privacy, OutsideLinkGate gate)
    {
        var notice = b.Object("PrivacyNotice");
        var popup = notice.AddComponent<PopupBase>();
        MenuKit.Shade(b, notice.transform, NoticeOrder);
        // The baked notice has its green shield at the top; the words and the two controls go below it.
        MenuKit.Panel(b, MenuArt.PrivacyNotice, notice.transform, NoticePanel.X, NoticePanel.Y, NoticeOrder + 1);
        MenuKit.Label(b, "Title", notice.transform, 0f, 0.55f, 0.62f, NoticeOrder + 2, "Privacy", "Конфиденциальность", "Privacidad");
        MenuKit.Label(b, "Body", notice.transform, 0f, -0.3f, 0.42f, NoticeOrder + 2,
            "We collect no personal data.", "Мы не собираем личные данные.", "No recogemos datos personales.",
            font: MenuKit.ReadingFont);

        var accept = MenuKit.Button(b, "AcceptPrivacy", MenuArt.Accept, notice.transform, 1.7f, -1.4f, 1.2f, NoticeOrder + 2);
        accept.ClicAction.Add(privacy.AcceptPrivacy);
        accept.ClicAction.Add(popup.Hide);
        MenuKit.Label(b, "Label", accept.transform, 0f, -0.88f, 0.4f, NoticeOrder + 3, "Accept", "Принять", "Aceptar", font: MenuKit.ReadingFont);

        var policy = MenuKit.Button(b, "ReadPolicy", MenuArt.Policy, notice.transform, -1.7f, -1.4f, 1.2f, NoticeOrder + 2);
        policy.ClicAction.Add(gate.Ask, 2);
        MenuKit.Label(b, "Label", policy.transform, 0f, -0.88f, 0.4f, NoticeOrder + 3, "Privacy policy", "Политика", "Política", font: MenuKit.ReadingFont);
        return notice;
    }

    /// <summary>The ring that fills in the middle of the screen while the back key is held to quit.</summary>
    public BackKeyHoldToQuit QuitHold(MainMenu menu)
    {
        var hold = menu.gameObject.AddComponent<BackKeyHoldToQuit>();
        hold.menu = menu;
        var ring = MenuKit.Picture(b, "QuitRing", MenuArt.GateRing, camera.transform, 0f, 0f, QuitRingSize, QuitRingSize, FadeOrder + 2);
        ring.transform.localPosition = new Vector3(0f, 0f, 10f);
        // A dimmed ring that lights up as it fills reads at a glance, over whatever is open.
        ring.color = new Color(0.45f, 0.45f, 0.5f, 0.9f);
        var fill = RingFill("QuitFill", ring, QuitRingSize, FadeOrder + 3, Color.white);
        hold.ring = ring.gameObject;
        hold.fill = fill;
        ring.gameObject.SetActive(false);
        return hold;
    }

    /// <summary>
    /// The hold-to-confirm gate in front of every outside link and the grown-ups' corner; hidden
    /// until something asks for it. Its text names one of the shapes, which lie in new places each
    /// time it opens; only a hold on the named one fills the ring.
    /// </summary>
    public GameObject Gate(OutsideLinkGate links)
    {
        // A child of the camera, so it opens in the middle of the screen whatever moved meanwhile;
        // its panel is a little larger than the privacy notice's, which it may open over, so no
        // rim of that one peeks out as a second panel.
        var root = b.Object("ParentalGate", camera.transform, 0f, 0f, 9f);
        var gate = root.AddComponent<ParentalGateController>();
        var shapes = root.AddComponent<ShapeGate>();
        shapes.gate = gate;
        gate.EndTimerEvent.Add(links.Passed);
        shapes.TooManyWrong.Add(links.Close);
        MenuKit.Shade(b, root.transform, GateOrder);
        root.transform.Find("Shade")!.gameObject.AddComponent<GateMiss>().shapes = shapes;
        MenuKit.Panel(b, MenuArt.Panel, root.transform, GatePanel.X, GatePanel.Y, GateOrder + 1);
        var ask = MenuKit.Label(b, "Ask", root.transform, 0f, 1.75f, 0.4f, GateOrder + 2, "", "", "", font: MenuKit.ReadingFont);
        // Empty authored words: the shape gate writes them itself, naming the shape it chose.
        shapes.ask = ask;

        // The ring sits pale around the named shape; its green copy fills while the grown-up holds.
        var ring = MenuKit.Picture(b, "GateRing", MenuArt.GateRing, root.transform, 0f, -0.6f, RingSize, RingSize, GateOrder + 2);
        ring.color = new Color(1f, 1f, 1f, 0.3f);
        shapes.ring = ring.transform;
        gate.holdIndicator = RingFill("GateFill", ring, RingSize, GateOrder + 3, new Color(0.35f, 0.85f, 0.4f, 1f));

        var holds = new List<ParentalGateHold>();
        for (var i = 0; i < ShapeGate.ShapeNames.Length; i++)
        {
            var name = ShapeGate.ShapeNames[i];
            var shape = MenuKit.Picture(b, "Gate_" + name, MenuArt.GateShape(name), root.transform, 0f, 0f, ShapeSize, ShapeSize, GateOrder + 4);
            shape.gameObject.AddComponent<CircleCollider2D>().radius = ShapeSize * 0.5f / shape.transform.localScale.X;
            var hold = shape.gameObject.AddComponent<ParentalGateHold>();
            hold.gate = gate;
            hold.shapes = shapes;
            hold.shape = i;
            holds.Add(hold);
        }
        shapes.shapes = [.. holds];
        shapes.slots = [new(-2.6f, 0.35f), new(0f, 0.35f), new(2.6f, 0.35f), new(-2.6f, -1.55f), new(0f, -1.55f), new(2.6f, -1.55f)];

        var close = MenuKit.Button(b, "GateClose", MenuArt.Close, root.transform, GatePanel.X / 2f - 0.45f, GatePanel.Y / 2f - 0.35f, 0.95f, GateOrder + 2);
        close.ClicAction.Add(links.Close);
        root.SetActive(false);
        return root;
    }

    // A copy of the ring over it that fills round as a hold goes on.
    private Image RingFill(string name, SpriteRenderer ring, float size, int order, Color colour)
    {
        var fill = b.Object<Image>(name, ring.transform);
        fill.sprite = ring.sprite;
        fill.size = ring.sprite?.worldSize ?? new Vector2(size, size);
        fill.fillMethod = ImageFillMethod.Radial360;
        fill.sortingOrder = order;
        fill.color = colour;
        return fill;
    }
}
