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

        var clouds = MenuBackdrop.Build(b, camera);
        MenuMusic.Build(b);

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
        ButtonScript play;
        Transform[] pictures;
        if (selector == MenuSelector.Sliding)
            pictures = MenuSelectors.Sliding(b, menu, layout, out play);
        else
            pictures = MenuSelectors.Fading(b, menu, startGroup, layout, out play);

        var languages = LanguageButtons(b, top, menu);
        layout.links = LinkButtons(b, linkGate, out var selectorToggle, selector);
        foreach (var cloud in clouds)
            cloud.clearOf = [top, startGroup, layout.links, .. pictures];

        var popups = new MenuPopups(b, camera);
        menu.loading = popups.Loading(startGroup);
        layout.loading = menu.loading.transform;
        menu.black = popups.Fade();
        var quitHold = popups.QuitHold(menu);
        privacy.Activator = popups.PrivacyNotice(privacy, linkGate);
        linkGate.gatePopup = popups.Gate(linkGate);
        var corner = CornerPanel.Build(b, null, camera, selectorToggle);
        var goodnight = GoodnightPanel.Build(b, null, camera);
        corner.languageButtons = languages;
        corner.languages[0].Add(menu.OnSetEn);
        corner.languages[1].Add(menu.OnSetRu);
        corner.languages[2].Add(menu.OnSetSp);
        linkGate.links =
        [
            new AuthoredEvent().Add(menu.OnRateUs),
            new AuthoredEvent().Add(menu.OnOurGameClick),
            new AuthoredEvent().Add(privacy.ShowURL),
            new AuthoredEvent().Add(corner.Open),
        ];

        quitHold.closes = BackKeyCloses(corner, linkGate);

        // Space, Enter or A press Play, but never through anything a finger could not reach it through.
        var startKey = menuObject.AddComponent<MenuStartKey>();
        startKey.menu = menu;
        startKey.play = play;
        startKey.over =
        [
            privacy.Activator,
            linkGate.gatePopup,
            corner.panel,
            corner.GetComponentInChildren<LettersBoard>(includeInactive: true)?.panel,
            goodnight.screen,
            goodnight.GetComponent<OutsideLinkGate>()?.gatePopup,
        ];
    }

    // Escape closes what a grown-up opened over the menu, topmost first, with the same controls a finger uses.
    private static BackKeyClose[] BackKeyCloses(GrownUpsCorner corner, OutsideLinkGate gate)
    {
        var board = corner.GetComponentInChildren<LettersBoard>(includeInactive: true);
        var closes = new List<BackKeyClose>();
        void Add(GameObject? shown, string control)
        {
            var button = shown?.GetComponentsInChildren<ButtonScript>(includeInactive: true).FirstOrDefault(b => b.gameObject.name == control);
            if (button != null)
                closes.Add(new BackKeyClose { shown = shown, control = button });
        }
        Add(board?.confirm, "ResetNo");
        Add(board?.panel, "BoardClose");
        Add(corner.panel, "CornerClose");
        Add(gate.gatePopup, "GateClose");
        return [.. closes];
    }

    /// <summary>The gate's link number that opens the grown-ups' corner.</summary>
    public const int CornerLink = 3;

    // The baked buttons carry their letters; the chosen one pulses and cannot be pressed (the menu sees to that).
    private static GameObject LanguageButtons(ContentBuilder b, Transform top, MainMenu menu)
    {
        const float size = 1.3f;
        var row = b.Object("Languages", top, 0f, -0.65f).transform;
        AnimatorController? pulse = null;
        GameObject Language(string name, string code, float x, Action set)
        {
            var button = MenuKit.Button(b, name, MenuArt.LanguageButton(code), row, x, 0f, size, 20);
            button.ClicAction.Add(set);
            pulse ??= MenuAnimations.LanguageButton(button.transform.localScale.X);
            button.gameObject.AddComponent<Animator>().controller = pulse;
            return button.gameObject;
        }
        menu.enBtn = Language(Languages.English.Button, Languages.English.Code, -1.55f, menu.OnSetEn);
        menu.ruBtn = Language(Languages.Russian.Button, Languages.Russian.Code, 0f, menu.OnSetRu);
        menu.spBtn = Language(Languages.Spanish.Button, Languages.Spanish.Code, 1.55f, menu.OnSetSp);
        return row.gameObject;
    }

    // Every outside link and the grown-ups' corner ask the gate first; the gate opens them once an adult has held it.
    private static Transform LinkButtons(ContentBuilder b, OutsideLinkGate gate, out GameObject selectorToggle, MenuSelector selector)
    {
        const float size = 0.8f;
        var row = b.Object("Links").transform;
        MenuKit.Button(b, "RateButton", MenuArt.Rate, row, 0f, 0f, size, 20).ClicAction.Add(gate.Ask, 0);
        MenuKit.Button(b, "SiblingButton", MenuArt.Sibling, row, -0.95f, 0f, size, 20).ClicAction.Add(gate.Ask, 1);
        MenuKit.Button(b, "PolicyButton", MenuArt.Policy, row, -1.9f, 0f, size, 20).ClicAction.Add(gate.Ask, 2);
        MenuKit.Button(b, "GrownUpsButton", GrownUpArt.Button, row, -2.95f, 0f, size, 20).ClicAction.Add(gate.Ask, CornerLink);
        // A grown-up's setting that lives in the corner. Its picture shows the menu it switches to.
        var other = selector == MenuSelector.Fading ? MenuSelector.Sliding : MenuSelector.Fading;
        var toggle = MenuKit.Button(b, "SelectorToggle", MenuArt.SelectorPicture(other), row, 0f, 0f, 1.05f, CornerPanel.Order + 3);
        toggle.ClicAction.Add(toggle.gameObject.AddComponent<SelectorToggle>().Toggle);
        selectorToggle = toggle.gameObject;
        return row;
    }
}
