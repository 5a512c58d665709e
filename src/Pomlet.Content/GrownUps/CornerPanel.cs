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
    private const float Control = 1.05f;
    private const float Caption = 0.32f;

    public static GrownUpsCorner Build(ContentBuilder b, Transform? parent, Camera camera, GameObject? selectorToggle = null)
    {
        var root = b.Object("GrownUpsCorner", parent, 0f, 0f, -2f);
        var corner = root.AddComponent<GrownUpsCorner>();
        var panel = b.Object("CornerPanel", root.transform);
        corner.panel = panel;
        var fit = panel.AddComponent<FitToView>();
        fit.view = camera;
        fit.width = Width + 0.4f;
        fit.height = Height + 0.4f;
        var t = panel.transform;
        MenuKit.Shade(b, t, Order);
        MenuKit.Picture(b, "Panel", MenuArt.Panel, t, 0f, 0f, Width, Height, Order + 1);
        MenuKit.Label(b, "Title", t, 0f, 3.45f, 0.5f, Order + 2, "For grown-ups", "Для взрослых", "Para adultos");
        MenuKit.Button(b, "CornerClose", MenuArt.Close, t, Width / 2f - 0.75f, Height / 2f - 0.75f, 1.1f, Order + 3)
            .ClicAction.Add(corner.Close);

        // The board of letters met, for the language the game speaks now.
        var board = BoardPanel.Build(b, root.transform, camera, BoardLanguage(b));
        MenuKit.Button(b, "LettersMetButton", GrownUpArt.Letters, t, -Width / 2f + 1.0f, Height / 2f - 0.8f, 1.1f, Order + 3)
            .ClicAction.Add(board.Open);
        MenuKit.Label(b, "LettersMetCaption", t, -Width / 2f + 2.9f, Height / 2f - 0.8f, Caption, Order + 2, "Letters met", "Буквы", "Letras",
            font: MenuKit.ReadingFont);

        // Sound: one volume, music on or off, voices and effects.
        const float r1 = 1.95f;
        Stepper(b, t, corner, "Volume", -3.9f, r1, GrownUpArt.Sound, corner.VolumeDown, corner.VolumeUp, out corner.volumeText,
            "Volume", "Громкость", "Volumen");
        Toggle(b, t, "MusicButton", 0f, r1, GrownUpArt.Music, corner.ToggleMusic, out corner.musicText, "Music", "Музыка", "Música");
        Stepper(b, t, corner, "Voices", 4.1f, r1, GrownUpArt.Voice, corner.VoicesDown, corner.VoicesUp, out corner.voicesText,
            "Voices", "Голоса", "Voces");

        // Language and letters.
        const float r2 = -0.25f;
        MenuKit.Label(b, "LanguageCaption", t, -4.6f, r2 + 0.95f, Caption, Order + 2, "Language", "Язык", "Idioma", font: MenuKit.ReadingFont);
        string[] codes = ["en", "ru", "es"];
        for (var i = 0; i < 3; i++)
        {
            var button = MenuKit.Button(b, "CornerLang" + codes[i], MenuArt.LanguageButton(codes[i]), t, -5.4f + (i * 1.2f), r2, Control, Order + 3);
            button.ClicAction.Add(corner.SetLanguage, i);
        }
        MenuKit.Label(b, "CaseCaption", t, 0f, r2 + 0.95f, Caption, Order + 2, "Letters", "Буквы", "Letras", font: MenuKit.ReadingFont);
        string[] cases = ["ABC", "abc", "Aa"];
        for (var i = 0; i < 3; i++)
        {
            var button = MenuKit.Button(b, "Case" + (LetterCase)i, GrownUpArt.Blank, t, -1.2f + (i * 1.2f), r2, Control, Order + 3);
            button.ClicAction.Add(corner.SetCase, i);
            MenuKit.Label(b, "Text", button.transform, 0f, 0f, 0.42f, Order + 4, cases[i], cases[i], cases[i]);
        }
        corner.caseText = MenuKit.Label(b, "CaseChosen", t, 0f, r2 - 0.85f, Caption, Order + 2, "", "", "", font: MenuKit.ReadingFont);
        Toggle(b, t, "LanguageButtonsToggle", 4.1f, r2, MenuArt.LanguageButton("en"), corner.ToggleLanguageButtons, out corner.languageButtonsText,
            "Menu languages", "Языки в меню", "Idiomas del menú");

        // Playtime, the season selector (menu only) and the online settings.
        const float r3 = -2.75f;
        Stepper(b, t, corner, "Playtime", -3.9f, r3, GrownUpArt.Clock, corner.PlaytimeDown, corner.PlaytimeUp, out corner.playtimeText,
            "Playtime", "Время игры", "Tiempo de juego");
        if (selectorToggle != null)
        {
            selectorToggle.transform.SetParent(t, false);
            selectorToggle.transform.localPosition = new System.Numerics.Vector3(0f, r3, 0f);
            MenuKit.Label(b, "SelectorCaption", t, 0f, r3 + 0.95f, Caption, Order + 2, "Seasons", "Сезоны", "Estaciones", font: MenuKit.ReadingFont);
        }
        Toggle(b, t, "OnlineToggle", 4.1f, r3, GrownUpArt.Cloud, corner.ToggleOnline, out corner.onlineText,
            "Online settings", "Настройки из сети", "Ajustes en línea");

        panel.SetActive(false);
        return corner;
    }

    private static LanguageAssets BoardLanguage(ContentBuilder b)
    {
        b.Scene?.Host.MakeCurrent();
        var language = Model.Language;
        return LanguageAssets.All.FirstOrDefault(l => l.Language == language) ?? LanguageAssets.English;
    }

    private static void Stepper(ContentBuilder b, Transform t, GrownUpsCorner corner, string name, float x, float y, string icon,
        Action down, Action up, out Text value, string english, string russian, string spanish)
    {
        MenuKit.Label(b, name + "Caption", t, x, y + 0.95f, Caption, Order + 2, english, russian, spanish, font: MenuKit.ReadingFont);
        MenuKit.Picture(b, name + "Icon", icon, t, x - 1.95f, y, 0.8f, 0.8f, Order + 2);
        MenuKit.Button(b, name + "Down", GrownUpArt.Minus, t, x - 0.75f, y, Control, Order + 3).ClicAction.Add(down);
        value = MenuKit.Label(b, name + "Value", t, x + 0.45f, y, 0.32f, Order + 2, "", "", "");
        MenuKit.Button(b, name + "Up", GrownUpArt.Plus, t, x + 1.65f, y, Control, Order + 3).ClicAction.Add(up);
    }

    private static void Toggle(ContentBuilder b, Transform t, string name, float x, float y, string icon, Action toggle, out Text state,
        string english, string russian, string spanish)
    {
        MenuKit.Label(b, name + "Caption", t, x, y + 0.95f, Caption, Order + 2, english, russian, spanish, font: MenuKit.ReadingFont);
        MenuKit.Button(b, name, icon, t, x - 0.6f, y, Control, Order + 3).ClicAction.Add(toggle);
        state = MenuKit.Label(b, name + "State", t, x + 0.75f, y, 0.4f, Order + 2, "", "", "");
    }
}
