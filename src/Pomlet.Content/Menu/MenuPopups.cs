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

    public GameObject Loading(Transform parent)
    {
        var loading = b.Object("Loading", parent, -0.6f, -3.1f);
        b.SpriteObject("Ring", MenuArt.Loading, loading.transform, 0f, 0f, MenuKit.Layer, 30, 1f,
            new StandIn(0.7f, 0.7f, new Color(1f, 1f, 1f, 0.9f)));
        loading.AddComponent<Animator>().controller = MenuAnimations.Spinner();
        var text = MenuKit.Label(b, "Text", loading.transform, 0.6f, 0f, 0.5f, 31, "Loading…", "Загрузка…", "Cargando…");
        text.alignment = TextAnchor.MiddleLeft;
        loading.SetActive(false);
        return loading;
    }

    // A child of the camera, so it covers the screen wherever the camera is; it has no collider and never takes a tap.
    public Animator Fade()
    {
        var black = b.SpriteObject("Black", MenuArt.Fade, camera.transform, 0f, 0f, MenuKit.Layer, FadeOrder, 1f,
            new StandIn(60f, 30f, Color.black));
        black.transform.localPosition = new Vector3(0f, 0f, 5f);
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
        MenuKit.Panel(b, MenuArt.PrivacyNotice, notice.transform, 10f, 6f, NoticeOrder + 1);
        MenuKit.Label(b, "Title", notice.transform, 0f, 1.9f, 0.8f, NoticeOrder + 2, "Privacy", "Конфиденциальность", "Privacidad");
        MenuKit.Label(b, "Body", notice.transform, 0f, 0.6f, 0.45f, NoticeOrder + 2,
            "We collect no personal data.", "Мы не собираем личные данные.", "No recogemos datos personales.");

        var accept = MenuKit.Button(b, "AcceptPrivacy", MenuArt.Close, notice.transform, 2f, -1.5f, 1.3f, new Color(0.4f, 0.85f, 0.4f), NoticeOrder + 2);
        accept.ClicAction.Add(privacy.AcceptPrivacy);
        accept.ClicAction.Add(popup.Hide);
        MenuKit.Label(b, "Label", accept.transform, 0f, -1.05f, 0.45f, NoticeOrder + 3, "Accept", "Принять", "Aceptar");

        var policy = MenuKit.Button(b, "ReadPolicy", MenuArt.Policy, notice.transform, -2f, -1.5f, 1.3f, new Color(0.55f, 0.7f, 1f), NoticeOrder + 2);
        policy.ClicAction.Add(gate.Ask, 2);
        MenuKit.Label(b, "Label", policy.transform, 0f, -1.05f, 0.45f, NoticeOrder + 3, "Privacy", "Конфиденциальность", "Privacidad");
        return notice;
    }

    /// <summary>The hold-to-confirm gate in front of every outside link; hidden until a link asks for it.</summary>
    public GameObject Gate(OutsideLinkGate links)
    {
        var root = b.Object("ParentalGate", null, 0f, 0f, -1f);
        var gate = root.AddComponent<ParentalGateController>();
        gate.EndTimerEvent.Add(links.Passed);
        MenuKit.Shade(b, root.transform, GateOrder);
        MenuKit.Panel(b, MenuArt.Panel, root.transform, 12f, 7f, GateOrder + 1);
        MenuKit.Label(b, "Ask", root.transform, 0f, 2.3f, 0.36f, GateOrder + 2, "Ask a grown-up: hold the button for 5 seconds",
            "Попроси взрослого: держи кнопку 5 секунд", "Pide ayuda a un adulto: mantén pulsado el botón 5 segundos");

        var ring = b.SpriteObject("GateRing", MenuArt.GateRing, root.transform, 0f, -0.5f, MenuKit.Layer, GateOrder + 2, 1f,
            new StandIn(2.6f, 2.6f, new Color(0.85f, 0.85f, 0.9f)));
        ring.gameObject.AddComponent<CircleCollider2D>().radius = 1.5f;
        ring.gameObject.AddComponent<ParentalGateHold>().gate = gate;
        var fill = b.Object<Image>("GateFill", ring.transform);
        fill.sprite = ring.sprite;
        fill.size = new Vector2(2.6f, 2.6f);
        fill.fillMethod = ImageFillMethod.Radial360;
        fill.sortingOrder = GateOrder + 3;
        fill.color = new Color(0.35f, 0.8f, 0.4f, 0.85f);
        gate.holdIndicator = fill;

        var close = MenuKit.Button(b, "GateClose", MenuArt.Close, root.transform, 5.3f, 2.8f, 0.9f, new Color(0.95f, 0.45f, 0.4f), GateOrder + 2);
        close.ClicAction.Add(links.Close);
        root.SetActive(false);
        return root;
    }
}
