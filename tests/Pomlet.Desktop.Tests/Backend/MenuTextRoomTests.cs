using System.Numerics;
using Pomlet.Content;
using Pomlet.Desktop.Backend;
using Pomlet.Engine;
using Pomlet.Game;
using Pomlet.Testing;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// Every text of the menu, measured with the very fonts and the measure the window draws with, in
/// each language, with either season selector and in windows of three shapes: it stays in the
/// view, inside the picture or panel it is written on, clear of the other texts, and a caption
/// beside a control never runs into a picture or another control.
/// </summary>
public sealed class MenuTextRoomTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private const float Eps = 0.02f;
    // The rims of the pictures and panels a text is written on.
    private const float PictureRim = 0.15f;
    private const float PanelRim = 0.35f;
    // The framed panel of the grown-ups' corner and the board, in panel units.
    private const float CornerRim = 0.8f;

    private readonly Dictionary<string, FontRaster> fonts = new(StringComparer.Ordinal);

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            font.Free();
    }

    public static TheoryData<string, MenuSelector, int, int> Cases()
    {
        var cases = new TheoryData<string, MenuSelector, int, int>();
        foreach (var language in new[] { "English", "Russian", "Spanish" })
        {
            foreach (var selector in new[] { MenuSelector.Fading, MenuSelector.Sliding })
            {
                cases.Add(language, selector, 1280, 720);
                cases.Add(language, selector, 1024, 768);
                cases.Add(language, selector, 540, 960);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_place(string language, MenuSelector selector, int width, int height)
    {
        // The menu itself, through the whole tour of the seasons.
        var host = Menu(language, selector, width, height, accepted: true);
        for (var step = 0; step < 20; step++)
        {
            CheckMenu(host, $"{language}, {selector}, {width}x{height}, {host.Time.time:0.0} s");
            if (host.FindObjectOfType<SceneMover>() is { } carousel)
                carousel.MoveRightClick();
            Run(host, 1f);
        }

        // The privacy notice, then the grown-ups' gate over it.
        host = Menu(language, selector, width, height, accepted: false);
        CheckPopup(host, "PrivacyNotice", $"{language}, {width}x{height}: the privacy notice");
        var gate = host.FindObjectOfType<OutsideLinkGate>()!;
        gate.Ask(0);
        Run(host, 0.5f);
        CheckPopup(host, gate.gatePopup!.name, $"{language}, {width}x{height}: the gate");

        // The loading line once Play is pressed.
        host = Menu(language, selector, width, height, accepted: true);
        host.FindObjectOfType<MainMenu>()!.OnStart();
        Run(host, 0.2f);
        var loading = Texts(host).Single(t => t.Text.gameObject.name == "Text" && t.Text.transform.parent!.name == "Loading");
        Inside(View(host), loading.Box, $"{language}, {width}x{height}: '{loading.Text.text}'");
    }

    public static TheoryData<string, int, int> CornerCases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var language in new[] { "English", "Russian", "Spanish" })
        {
            cases.Add(language, 1280, 720);
            cases.Add(language, 1024, 768);
            cases.Add(language, 720, 1280);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void Every_text_of_the_grown_ups_corner_and_the_board_fits_its_place(string language, int width, int height)
    {
        var host = Menu(language, MenuSelector.Fading, width, height, accepted: true, prefs =>
        {
            // Letters met many times, for the widest counts.
            foreach (var (name, letters) in new[] { ("English", 26), ("Russian", 33), ("Spanish", 27) })
                prefs.SetString(LettersMet.Key(name), string.Join(",", Enumerable.Range(0, letters).Select(i => i % 2 == 0 ? "88" : "0")));
        });
        var corner = host.FindObjectOfType<GrownUpsCorner>()!;
        corner.Open();
        Run(host, 0.2f);
        CheckPanel(host, corner.panel!, $"{language}, {width}x{height}: the corner");
        // Every other state of its words: music, language buttons and online off, a playtime set.
        corner.ToggleMusic();
        corner.ToggleLanguageButtons();
        corner.ToggleOnline();
        corner.PlaytimeUp();
        corner.SetCase(2);
        Run(host, 0.2f);
        CheckPanel(host, corner.panel!, $"{language}, {width}x{height}: the corner, switched");

        var board = host.FindObjectOfType<LettersBoard>()!;
        board.Open();
        Run(host, 0.2f);
        CheckPanel(host, board.panel!, $"{language}, {width}x{height}: the board");
        board.AskReset();
        Run(host, 0.2f);
        CheckPopup(host, "ResetConfirm", $"{language}, {width}x{height}: the board's reset question");
    }

    // Inside the frame, clear of each other and of the panel's controls and pictures; a text
    // written on a control stays on it.
    private void CheckPanel(GameHost host, GameObject panel, string when)
    {
        var frame = panel.GetComponentsInChildren<SpriteRenderer>().First(r => r.name == "Panel");
        var inner = Shrunk(ScreenBoxes.Flat(frame.bounds), CornerRim * panel.transform.lossyScale.X);
        var texts = Texts(host).Where(t => t.Text.transform.IsChildOf(panel.transform) && !Under(t.Text.gameObject, "ResetConfirm")).ToArray();
        Assert.NotEmpty(texts);
        var solids = panel.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r != frame && r.name != "Shade" && r.sprite != null && r.color.a > 0.01f && !Under(r.gameObject, "ResetConfirm"))
            .ToArray();
        foreach (var (text, box) in texts)
        {
            var what = $"{when}: '{text.text}' ({text.gameObject.name})";
            if (text.transform.parent?.gameObject.GetComponent<SpriteRenderer>() is { } written)
            {
                Inside(Shrunk(ScreenBoxes.Flat(written.bounds), PictureRim), box, $"{what} on its control");
                continue;
            }
            Inside(inner, box, what);
            foreach (var solid in solids)
            {
                // A letter's count is written small at its top corner, over the empty margin of the
                // letter's own picture (the baked glyph's ink fills only its middle).
                if (text.name.StartsWith("BoardCount", StringComparison.Ordinal) && solid.transform.parent == text.transform.parent
                    && solid.name.StartsWith("BoardLetter", StringComparison.Ordinal))
                    continue;
                Apart(box, ScreenBoxes.Flat(solid.bounds), $"{what} and {solid.gameObject.name}");
            }
        }
        AllApart(texts, when);
    }

    private static GameHost Menu(string language, MenuSelector selector, int width, int height, bool accepted, Action<IPreferenceStore>? stored = null)
    {
        var prefs = new MemoryPreferenceStore();
        stored?.Invoke(prefs);
        if (accepted)
            prefs.SetInt("plPref_AcceptPrivacy", 1);
        MenuSelectorSetting.Write(prefs, selector);
        var input = new TestInput { ScreenWidth = width, ScreenHeight = height };
        var host = RealContent.Host(new HostOptions { Input = input, Preferences = prefs, Device = new FakeDevice(), Http = new FakeHttpService(), Seed = 6 }, language);
        host.LoadNow(0);
        Run(host, 0.5f);
        return host;
    }

    private static void Run(GameHost host, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            host.Step(Dt);
    }

    private void CheckMenu(GameHost host, string when)
    {
        var view = View(host);
        var texts = Texts(host).Where(t => t.Box.Intersects2D(view)).ToArray();
        Assert.Contains(texts, t => t.Text.gameObject.name == "PlayLabel");
        // What a caption may not run into: the pictures and controls of the menu, not the sky behind them.
        var solids = host.ActiveScene.AllObjects()
            .Where(o => o.activeInHierarchy && !Under(o, "Backdrop"))
            .Select(o => o.GetComponent<SpriteRenderer>())
            .Where(r => r is { enabled: true, sprite: not null } && r.color.a > 0.01f && ScreenBoxes.Flat(r.bounds).Intersects2D(view))
            .Select(r => r!)
            .ToArray();
        foreach (var (text, box) in texts)
        {
            var what = $"{when}: '{text.text}' ({text.gameObject.name})";
            Inside(view, box, what);
            if (text.transform.parent?.gameObject.GetComponent<SpriteRenderer>() is { } written)
            {
                Inside(Shrunk(ScreenBoxes.Flat(written.bounds), PictureRim), box, $"{what} on its picture");
                continue;
            }
            // A caption runs into no picture, its own control's outline included.
            foreach (var solid in solids)
            {
                Apart(box, ScreenBoxes.Flat(solid.bounds), $"{what} and {solid.gameObject.name}");
            }
        }
        AllApart(texts, when);
    }

    private void CheckPopup(GameHost host, string popup, string when)
    {
        var root = host.ActiveScene.AllObjects().First(o => o.name == popup && o.activeInHierarchy);
        var panel = ScreenBoxes.Flat(root.transform.Find("Panel")!.gameObject.GetComponent<SpriteRenderer>()!.bounds);
        var texts = Texts(host).Where(t => Under(t.Text.gameObject, popup)).ToArray();
        Assert.NotEmpty(texts);
        foreach (var (text, box) in texts)
            Inside(Shrunk(panel, PanelRim), box, $"{when}: '{text.text}' ({text.gameObject.name})");
        AllApart(texts, when);
    }

    private static void AllApart((Text Text, Bounds Box)[] texts, string when)
    {
        for (var i = 0; i < texts.Length; i++)
        {
            for (var j = i + 1; j < texts.Length; j++)
                Apart(texts[i].Box, texts[j].Box, $"{when}: '{texts[i].Text.text}' and '{texts[j].Text.text}'");
        }
    }

    // The box the text drawer fills: the anchor's place in the line, the line height the font size times the object's scale.
    private (Text Text, Bounds Box)[] Texts(GameHost host) =>
        [.. host.ActiveScene.AllObjects()
            .Where(o => o.activeInHierarchy)
            .Select(o => o.GetComponent<Text>())
            .Where(t => t is { enabled: true } && !string.IsNullOrEmpty(t.text) && t.color.a > 0.01f)
            .Select(t => (t!, Box(t!)))];

    private Bounds Box(Text text)
    {
        var size = text.fontSize * MathF.Abs(text.transform.lossyScale.Y);
        var lines = text.text.Replace("\r", "").Split('\n');
        var width = lines.Max(l => Font(text.font).Measure(l, size, size * TextDrawer.Spacing).X);
        var height = size * lines.Length;
        var p = text.transform.position;
        var x = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => p.X + width * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => p.X - width * 0.5f,
            _ => p.X,
        };
        var y = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => p.Y - height * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => p.Y + height * 0.5f,
            _ => p.Y,
        };
        return new Bounds(new Vector3(x, y, 0f), new Vector3(width, height, 0f));
    }

    private FontRaster Font(string relative)
    {
        if (!fonts.TryGetValue(relative, out var font))
        {
            font = FontRaster.Make(Path.Combine(BakedAssets.Dir, relative), [.. FontCache.Glyphs], FontCache.BaseSize, 32 * 1024 * 1024);
            Assert.Null(font.Problem);
            fonts[relative] = font;
        }
        return font;
    }

    private static Bounds View(GameHost host) => ScreenBoxes.View(host.Render.MainCamera!);

    private static bool Under(GameObject o, string name)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            if (t.gameObject.name == name)
                return true;
        }
        return false;
    }

    private static Bounds Shrunk(Bounds b, float by) => new(b.center, new Vector3(MathF.Max(0f, b.size.X - 2f * by), MathF.Max(0f, b.size.Y - 2f * by), 0f));

    private static void Inside(Bounds outer, Bounds inner, string what) =>
        Assert.True(ScreenBoxes.Contains(outer, inner, Eps), $"{what} {inner.min}..{inner.max} is not inside {outer.min}..{outer.max}");

    private static void Apart(Bounds a, Bounds b, string what) =>
        Assert.True(ScreenBoxes.Apart(a, b, Eps), $"{what} overlap: {a.min}..{a.max} and {b.min}..{b.max}");
}
