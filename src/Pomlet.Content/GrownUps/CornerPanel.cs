using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Builds the grown-ups' corner: a large panel over a shade with big controls in rows (sound,
/// language and letters, playtime and online), each with a short caption in the chosen language.
/// The same panel serves the menu and the pause popup; the menu adds its own language row and the
/// choice of season selector.
/// </summary>
internal static class CornerPanel
{
    public const int Order = 400;
    public const float Width = 13.6f;
    public const float Height = 9f;

    /// <summary>The panel in a tall window: as wide as the narrow side allows, the rows one under another.</summary>
    public const float TallWidth = 9.6f;
    public const float TallHeight = 17.2f;
    private const float Control = 1.05f;
    private const float Caption = 0.34f;
    private const float Value = 0.34f;
    private const float State = 0.4f;

    public static GrownUpsCorner Build(ContentBuilder b, Transform? parent, Camera camera, GameObject? selectorToggle = null)
    {
        var root = b.Object("GrownUpsCorner", parent, 0f, 0f, -2f);
        var corner = root.AddComponent<GrownUpsCorner>();
        var panel = b.Object("CornerPanel", root.transform);
        corner.panel = panel;
        var t = panel.transform;
        var layout = Frame(b, panel, camera, Order);
        var title = MenuKit.Label(b, "Title", t, 0f, 0f, 0.5f, Order + 2, "For grown-ups", "Для взрослых", "Para adultos");
        layout.Add(title.transform, new(0f, 3.45f, 0f), new(0f, 6.75f, 0f));
        var close = MenuKit.Button(b, "CornerClose", MenuArt.Close, t, 0f, 0f, 1.1f, Order + 3);
        close.ClicAction.Add(corner.Close);
        PlaceInCorner(layout, close.transform, 1f);

        // The board of letters met, for the language the game speaks now.
        var board = BoardPanel.Build(b, root.transform, camera, BoardLanguage(b));
        var letters = b.Object("LettersMetGroup", t);
        MenuKit.Button(b, "LettersMetButton", GrownUpArt.Letters, letters.transform, 0f, 0f, 1.1f, Order + 3)
            .ClicAction.Add(board.Open);
        var lettersCaption = MenuKit.Label(b, "LettersMetCaption", letters.transform, 0.75f, -0.3f, Caption, Order + 2, "Letters met", "Буквы", "Letras",
            font: MenuKit.ReadingFont);
        lettersCaption.alignment = TextAnchor.MiddleLeft;
        // The frame is thicker at the top of the tall panel: the caption goes a little lower there.
        layout.Add(lettersCaption.transform, lettersCaption.transform.localPosition, new(0.75f, -0.65f, 0f));
        PlaceInCorner(layout, letters.transform, -1f);

        // Sound: one volume, music on or off, voices and effects.
        var volume = Stepper(b, t, corner, "Volume", GrownUpArt.Sound, corner.VolumeDown, corner.VolumeUp, out corner.volumeText,
            "Volume", "Громкость", "Volumen");
        layout.Add(volume, new(-3.95f, 1.95f, 0f), new(-0.35f, 5.1f, 0f));
        var music = Toggle(b, t, "MusicButton", GrownUpArt.Music, corner.ToggleMusic, out corner.musicText, "Music", "Музыка", "Música");
        layout.Add(music, new(0f, 1.95f, 0f), new(-2.6f, 1.2f, 0f));
        var voices = Stepper(b, t, corner, "Voices", GrownUpArt.Voice, corner.VoicesDown, corner.VoicesUp, out corner.voicesText,
            "Voices", "Голоса", "Voces");
        layout.Add(voices, new(3.45f, 1.95f, 0f), new(-0.35f, 3.15f, 0f));

        // Language and letters.
        var language = Group(b, t, "LanguageGroup", "LanguageCaption", "Language", "Язык", "Idioma");
        string[] codes = ["en", "ru", "es"];
        for (var i = 0; i < 3; i++)
        {
            var button = MenuKit.Button(b, "CornerLang" + codes[i], MenuArt.LanguageButton(codes[i]), language, (i - 1) * 1.2f, 0f, Control, Order + 3);
            button.ClicAction.Add(corner.SetLanguage, i);
        }
        layout.Add(language, new(-4f, -0.25f, 0f), new(0f, -0.75f, 0f));
        var letterCase = Group(b, t, "CaseGroup", "CaseCaption", "Letters", "Буквы", "Letras");
        string[] cases = ["ABC", "abc", "Aa"];
        for (var i = 0; i < 3; i++)
        {
            var button = MenuKit.Button(b, "Case" + (LetterCase)i, GrownUpArt.Blank, letterCase, (i - 1) * 1.2f, 0f, Control, Order + 3);
            button.ClicAction.Add(corner.SetCase, i);
            // Small enough that the widest, ABC, stays inside its round button.
            MenuKit.Label(b, "Text", button.transform, 0f, 0f, 0.36f, Order + 4, cases[i], cases[i], cases[i]);
        }
        corner.caseText = MenuKit.Label(b, "CaseChosen", letterCase, 0f, -0.85f, Caption, Order + 2, "", "", "", font: MenuKit.ReadingFont);
        layout.Add(letterCase, new(0f, -0.25f, 0f), new(0f, -2.7f, 0f));
        var languageButtons = Toggle(b, t, "LanguageButtonsToggle", MenuArt.LanguageButton("en"), corner.ToggleLanguageButtons, out corner.languageButtonsText,
            "Menu languages", "Языки в меню", "Idiomas del menú");
        layout.Add(languageButtons, new(3.6f, -0.25f, 0f), new(-2.6f, -4.95f, 0f));

        // Playtime, the season selector (menu only) and the online settings.
        var playtime = Stepper(b, t, corner, "Playtime", GrownUpArt.Clock, corner.PlaytimeDown, corner.PlaytimeUp, out corner.playtimeText,
            "Playtime", "Время игры", "Tiempo de juego");
        layout.Add(playtime, new(-3.95f, -2.75f, 0f), new(-0.35f, -6.85f, 0f));
        if (selectorToggle != null)
        {
            var seasons = Group(b, t, "SelectorGroup", "SelectorCaption", "Seasons", "Сезоны", "Estaciones");
            selectorToggle.transform.SetParent(seasons, false);
            selectorToggle.transform.localPosition = System.Numerics.Vector3.Zero;
            layout.Add(seasons, new(0f, -2.75f, 0f), new(2.4f, -4.95f, 0f));
        }
        var online = Toggle(b, t, "OnlineToggle", GrownUpArt.Cloud, corner.ToggleOnline, out corner.onlineText,
            "Online settings", "Настройки из сети", "Ajustes en línea");
        layout.Add(online, new(3.6f, -2.75f, 0f), new(1.75f, 1.2f, 0f));

        panel.SetActive(false);
        return corner;
    }

    /// <summary>
    /// The shade and the framed panel, fitted to the view, with the layout for both window shapes.
    /// The tall panel is the same picture turned a quarter round, so its frame keeps its thickness.
    /// </summary>
    public static ShapeLayout Frame(ContentBuilder b, GameObject panel, Camera camera, int order)
    {
        var fit = panel.AddComponent<FitToView>();
        fit.view = camera;
        var layout = panel.AddComponent<ShapeLayout>();
        layout.view = camera;
        layout.fit = fit;
        layout.wideFit = new(Width + 0.4f, Height + 0.4f);
        layout.tallFit = new(TallWidth + 0.4f, TallHeight + 0.4f);
        fit.width = layout.wideFit.X;
        fit.height = layout.wideFit.Y;
        MenuKit.Shade(b, panel.transform, order);
        var frame = MenuKit.Picture(b, "Panel", MenuArt.Panel, panel.transform, 0f, 0f, Width, Height, order + 1);
        var wide = frame.transform.localScale;
        var tall = new System.Numerics.Vector3(wide.X * TallHeight / Width, wide.Y * TallWidth / Height, 1f);
        layout.Add(frame.transform, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, wide, tall, 0f, 90f);
        return layout;
    }

    /// <summary>A control in the panel's top corner (right for +1, left for −1), in either shape.</summary>
    public static void PlaceInCorner(ShapeLayout layout, Transform control, float side) =>
        layout.Add(control, new(side * ((Width / 2f) - 0.75f), (Height / 2f) - 0.75f, 0f),
            new(side * ((TallWidth / 2f) - 0.75f), (TallHeight / 2f) - 0.75f, 0f));

    private static LanguageAssets BoardLanguage(ContentBuilder b)
    {
        b.Scene?.Host.MakeCurrent();
        var language = Model.Language;
        return LanguageAssets.All.FirstOrDefault(l => l.Language == language) ?? LanguageAssets.English;
    }

    // A captioned group of controls, placed whole by the layout.
    private static Transform Group(ContentBuilder b, Transform t, string name, string caption, string english, string russian, string spanish)
    {
        var group = b.Object(name, t).transform;
        MenuKit.Label(b, caption, group, 0f, 0.95f, Caption, Order + 2, english, russian, spanish, font: MenuKit.ReadingFont);
        return group;
    }

    // The value sits between − and + with room for the longest word of every language; the icon
    // goes beside the caption, where it takes no room from the value.
    private static Transform Stepper(ContentBuilder b, Transform t, GrownUpsCorner corner, string name, string icon,
        Action down, Action up, out Text value, string english, string russian, string spanish)
    {
        var group = b.Object(name + "Group", t).transform;
        MenuKit.Label(b, name + "Caption", group, 0.35f, 0.95f, Caption, Order + 2, english, russian, spanish, font: MenuKit.ReadingFont);
        MenuKit.Picture(b, name + "Icon", icon, group, -1.55f, 0.95f, 0.62f, 0.62f, Order + 2);
        MenuKit.Button(b, name + "Down", GrownUpArt.Minus, group, -1.15f, 0f, Control, Order + 3).ClicAction.Add(down);
        value = MenuKit.Label(b, name + "Value", group, 0.35f, 0f, Value, Order + 2, "", "", "");
        MenuKit.Button(b, name + "Up", GrownUpArt.Plus, group, 1.85f, 0f, Control, Order + 3).ClicAction.Add(up);
        return group;
    }

    // The state reads to the right of its button, starting clear of it whatever its length.
    private static Transform Toggle(ContentBuilder b, Transform t, string name, string icon, Action toggle, out Text state,
        string english, string russian, string spanish)
    {
        var group = b.Object(name + "Group", t).transform;
        MenuKit.Label(b, name + "Caption", group, 0.4f, 0.95f, Caption, Order + 2, english, russian, spanish, font: MenuKit.ReadingFont);
        MenuKit.Button(b, name, icon, group, -0.6f, 0f, Control, Order + 3).ClicAction.Add(toggle);
        state = MenuKit.Label(b, name + "State", group, 0.15f, 0f, State, Order + 2, "", "", "");
        state.alignment = TextAnchor.MiddleLeft;
        return group;
    }
}
