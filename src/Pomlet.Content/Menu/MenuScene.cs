using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Scene 0, where the program starts: the season pictures with their selector, the big start
/// button, the language buttons, the outside links behind the parental gate, the privacy notice,
/// the loading indicator, the fade and the remote settings.
/// </summary>
public static class MenuScene
{
    public const float CameraSize = 5f;

    /// <summary>The selector the next build of the menu uses; the fading one unless switched.</summary>
    public static MenuSelector Selector { get; set; } = MenuSelector.Fading;

    public static void Build(Scene scene, AssetCatalogue assets)
    {
        var b = new ContentBuilder(assets, scene);
        var settings = AppSettings.Load(Path.Combine(assets.Root, AppSettings.FileName), scene.Host.Log.Info);
        Server.UseSettings(settings);
        Server.RegisterShippedSettings(scene.Host.Resources, assets.Root);
        Server.CreateIn(scene);

        var cameraObject = b.Object("Main Camera", null, 0f, 0f, -10f);
        cameraObject.tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = MenuArt.Sky;

        var menuObject = b.Object("MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        menu.levelStart = 1;
        menu.UseSettings(settings);
        var privacy = menuObject.AddComponent<PrivacyControll>();
        privacy.DroidPrivacyURL = settings.PrivacyPolicyUrl;
        privacy.IosPrivacyURL = settings.PrivacyPolicyUrl;
        var linkGate = menuObject.AddComponent<OutsideLinkGate>();

        var left = MenuKit.Anchor(b, "LeftColumn", camera, 0f, 0.5f, 4.3f, 0f);
        if (Selector == MenuSelector.Sliding)
            MenuSelectors.Sliding(b, menu);
        else
            MenuSelectors.Fading(b, menu, left);

        LanguageButtons(b, camera, menu);
        LinkButtons(b, camera, linkGate);

        var popups = new MenuPopups(b, camera);
        menu.loading = popups.Loading(left);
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

    private static void LanguageButtons(ContentBuilder b, Camera camera, MainMenu menu)
    {
        var row = MenuKit.Anchor(b, "Languages", camera, 0f, 1f, 1f, -0.9f);
        var pulse = MenuAnimations.LanguageButton();
        GameObject Language(string name, string code, float x, Action set)
        {
            var button = MenuKit.Button(b, name, MenuArt.LanguageButton(code), row, x, 0f, 1.1f, new Color(0.95f, 0.95f, 1f), 20);
            button.ClicAction.Add(set);
            MenuKit.Label(b, "Code", button.transform, 0f, 0f, 0.45f, 21, code.ToUpperInvariant(), code.ToUpperInvariant(), code.ToUpperInvariant());
            button.gameObject.AddComponent<Animator>().controller = pulse;
            return button.gameObject;
        }
        menu.enBtn = Language("LangEn", "en", 0f, menu.OnSetEn);
        menu.ruBtn = Language("LangRu", "ru", 1.4f, menu.OnSetRu);
        menu.spBtn = Language("LangEs", "es", 2.8f, menu.OnSetSp);
    }

    // Every outside link asks the gate first; the gate opens the link once an adult has held it.
    private static void LinkButtons(ContentBuilder b, Camera camera, OutsideLinkGate gate)
    {
        var row = MenuKit.Anchor(b, "Links", camera, 0f, 0f, 0.9f, 0.8f);
        MenuKit.Button(b, "RateButton", MenuArt.Rate, row, 0f, 0f, 0.9f, new Color(1f, 0.85f, 0.2f), 20).ClicAction.Add(gate.Ask, 0);
        MenuKit.Button(b, "SiblingButton", MenuArt.Sibling, row, 1.2f, 0f, 0.9f, new Color(0.5f, 0.75f, 1f), 20).ClicAction.Add(gate.Ask, 1);
        MenuKit.Button(b, "PolicyButton", MenuArt.Policy, row, 2.4f, 0f, 0.9f, new Color(0.75f, 0.75f, 0.8f), 20).ClicAction.Add(gate.Ask, 2);
        var toggle = MenuKit.Button(b, "SelectorToggle", MenuArt.Arrow, row, 3.6f, 0f, 0.7f, new Color(0.85f, 0.85f, 0.85f), 20);
        toggle.ClicAction.Add(toggle.gameObject.AddComponent<SelectorToggle>().Toggle);
    }
}
