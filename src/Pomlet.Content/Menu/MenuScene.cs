using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Scene 0, where the program starts: the season pictures with their selector, the big start
/// button, the title and the language buttons, the small outside links behind the parental gate,
/// the privacy notice, the loading indicator, the fade and the remote settings, over a sky with
/// drifting clouds and soft hills.
/// </summary>
public static class MenuScene
{
    public const float CameraSize = 5f;

    public static void Build(Scene scene, AssetCatalogue assets)
    {
        var b = new ContentBuilder(assets, scene);
        var settings = AppSettings.Load(Path.Combine(assets.Root, AppSettings.FileName), scene.Host.Log.Info);
        Server.UseSettings(settings);
        Server.RegisterShippedSettings(scene.Host.Resources, assets.Root);
        Server.CreateIn(scene);

        // The camera comes first: its layout must be done before the selector reads the pictures' size.
        var cameraObject = b.Object("Main Camera", null, 0f, 0f, -10f);
        cameraObject.tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = MenuArt.Sky;
        var layout = cameraObject.AddComponent<MenuLayout>();
        layout.camera = camera;
        layout.baseSize = CameraSize;

        MenuBackdrop.Build(b, camera);

        var menuObject = b.Object("MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        menu.levelStart = 1;
        menu.UseSettings(settings);
        var privacy = menuObject.AddComponent<PrivacyControll>();
        privacy.DroidPrivacyURL = settings.PrivacyPolicyUrl;
        privacy.IosPrivacyURL = settings.PrivacyPolicyUrl;
        var linkGate = menuObject.AddComponent<OutsideLinkGate>();

        var top = b.Object("TopGroup").transform;
        var startGroup = b.Object("StartGroup").transform;
        layout.topGroup = top;
        layout.startGroup = startGroup;
        var title = MenuKit.Label(b, "Title", top, 0f, 0.85f, 1.35f, 5, "Pomlet", "Pomlet", "Pomlet", MenuArt.Title);
        title.outlineWidth = 0.14f;

        var selector = MenuSelectorSetting.Read(scene.Host.Prefs, scene.Host.Log);
        if (selector == MenuSelector.Sliding)
            MenuSelectors.Sliding(b, menu);
        else
            MenuSelectors.Fading(b, menu, startGroup, layout);

        LanguageButtons(b, top, menu);
        layout.links = LinkButtons(b, linkGate, selector);

        var popups = new MenuPopups(b, camera);
        menu.loading = popups.Loading(startGroup);
        menu.black = popups.Fade();
        privacy.Activator = popups.PrivacyNotice(privacy, linkGate);
        linkGate.gatePopup = popups.Gate(linkGate);
        linkGate.links =
        [
            new AuthoredEvent().Add(menu.OnRateUs),
            new AuthoredEvent().Add(menu.OnOurGameClick),
            new AuthoredEvent().Add(privacy.ShowURL),
        ];
    }

    // The baked buttons carry their letters; the chosen one pulses and cannot be pressed (the menu sees to that).
    private static void LanguageButtons(ContentBuilder b, Transform top, MainMenu menu)
    {
        const float size = 1.3f;
        var row = b.Object("Languages", top, 0f, -0.65f).transform;
        AnimatorController? pulse = null;
        GameObject Language(string name, string code, float x, Action set)
        {
            var button = MenuKit.Button(b, name, MenuArt.LanguageButton(code), row, x, 0f, size, MenuArt.LanguageColour(code), 20);
            button.ClicAction.Add(set);
            pulse ??= MenuAnimations.LanguageButton(button.transform.localScale.X);
            button.gameObject.AddComponent<Animator>().controller = pulse;
            return button.gameObject;
        }
        menu.enBtn = Language("LangEn", "en", -1.55f, menu.OnSetEn);
        menu.ruBtn = Language("LangRu", "ru", 0f, menu.OnSetRu);
        menu.spBtn = Language("LangEs", "es", 1.55f, menu.OnSetSp);
    }

    // Every outside link asks the gate first; the gate opens the link once an adult has held it.
    private static Transform LinkButtons(ContentBuilder b, OutsideLinkGate gate, MenuSelector selector)
    {
        const float size = 0.8f;
        var row = b.Object("Links").transform;
        MenuKit.Button(b, "RateButton", MenuArt.Rate, row, 0f, 0f, size, new Color(1f, 0.45f, 0.7f), 20).ClicAction.Add(gate.Ask, 0);
        MenuKit.Button(b, "SiblingButton", MenuArt.Sibling, row, -0.95f, 0f, size, new Color(0.5f, 0.55f, 1f), 20).ClicAction.Add(gate.Ask, 1);
        MenuKit.Button(b, "PolicyButton", MenuArt.Policy, row, -1.9f, 0f, size, new Color(0.6f, 0.5f, 0.7f), 20).ClicAction.Add(gate.Ask, 2);
        // A grown-up's setting, not an outside link: no gate. Its picture shows the menu it switches to.
        var other = selector == MenuSelector.Fading ? MenuSelector.Sliding : MenuSelector.Fading;
        var toggle = MenuKit.Button(b, "SelectorToggle", MenuArt.SelectorPicture(other), row, -2.95f, 0f, 0.8f, new Color(1f, 0.75f, 0.3f), 20);
        toggle.ClicAction.Add(toggle.gameObject.AddComponent<SelectorToggle>().Toggle);
        return row;
    }
}
