using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The board of letters met, opened from the grown-ups' corner: the chosen language's whole
/// alphabet in rows, each letter grey until met, then with its picture and a count; a reset
/// behind a second question.
/// </summary>
internal static class BoardPanel
{
    private const int Order = CornerPanel.Order + 20;
    private const float Cell = 1.05f;

    public static LettersBoard Build(ContentBuilder b, Transform parent, Camera camera, LanguageAssets language)
    {
        var root = b.Object("LettersBoard", parent, 0f, 0f, -1f);
        var board = root.AddComponent<LettersBoard>();
        board.language = language.Language;
        var panel = b.Object("BoardPanel", root.transform);
        board.panel = panel;
        var fit = panel.AddComponent<FitToView>();
        fit.view = camera;
        fit.width = CornerPanel.Width + 0.4f;
        fit.height = CornerPanel.Height + 0.4f;
        var t = panel.transform;
        MenuKit.Shade(b, t, Order);
        MenuKit.Picture(b, "Panel", MenuArt.Panel, t, 0f, 0f, CornerPanel.Width, CornerPanel.Height, Order + 1);
        MenuKit.Label(b, "Title", t, 0f, 3.45f, 0.45f, Order + 2, "Letters met", "Встреченные буквы", "Letras encontradas");
        MenuKit.Button(b, "BoardClose", MenuArt.Close, t, CornerPanel.Width / 2f - 0.75f, CornerPanel.Height / 2f - 0.75f, 1.1f, Order + 3).ClicAction.Add(board.Close);

        var columns = (language.LetterCount + 2) / 3;
        var glyphs = new List<SpriteRenderer>();
        var pictures = new List<SpriteRenderer>();
        var counts = new List<Text>();
        var baked = language.Letters(b.Assets.Manifest);
        for (var i = 0; i < language.LetterCount; i++)
        {
            var x = (i % columns - (columns - 1) / 2f) * Cell;
            var y = 2.2f - (i / columns * 1.75f);
            var entry = i < baked.Count ? baked[i] : null;
            var glyph = MenuKit.Picture(b, "BoardLetter" + i, entry?.Glyph ?? language.Glyph(i), t, x, y, Cell * 0.85f, Cell * 0.85f, Order + 2);
            glyphs.Add(glyph);
            var picture = MenuKit.Picture(b, "BoardPicture" + i, entry?.Picture ?? language.Picture(i), t, x, y - 0.75f, Cell * 0.6f, Cell * 0.6f, Order + 3);
            pictures.Add(picture);
            counts.Add(MenuKit.Label(b, "BoardCount" + i, t, x + 0.36f, y + 0.4f, 0.34f, Order + 4, "", "", "", font: MenuKit.ReadingFont));
        }
        board.glyphs = [.. glyphs];
        board.pictures = [.. pictures];
        board.counts = [.. counts];

        MenuKit.Button(b, "BoardReset", MenuArt.Close, t, -CornerPanel.Width / 2f + 1.1f, -CornerPanel.Height / 2f + 0.9f, 0.9f, Order + 3).ClicAction.Add(board.AskReset);
        MenuKit.Label(b, "ResetCaption", t, -CornerPanel.Width / 2f + 2.9f, -CornerPanel.Height / 2f + 0.9f, 0.3f, Order + 2,
            "Start again", "Сбросить", "Reiniciar", font: MenuKit.ReadingFont);

        var confirm = b.Object("ResetConfirm", t, 0f, 0f, -0.5f);
        MenuKit.Shade(b, confirm.transform, Order + 10);
        MenuKit.Picture(b, "Panel", MenuArt.Panel, confirm.transform, 0f, 0f, 7f, 4.4f, Order + 11);
        MenuKit.Label(b, "Ask", confirm.transform, 0f, 0.9f, 0.38f, Order + 12, "Forget every letter met?", "Забыть все встреченные буквы?",
            "¿Olvidar todas las letras?", font: MenuKit.ReadingFont);
        MenuKit.Button(b, "ResetYes", MenuArt.Accept, confirm.transform, 1.3f, -0.6f, 1.2f, Order + 12)
            .ClicAction.Add(board.ConfirmReset);
        MenuKit.Button(b, "ResetNo", MenuArt.Close, confirm.transform, -1.3f, -0.6f, 1.2f, Order + 12)
            .ClicAction.Add(board.CancelReset);
        board.confirm = confirm;
        confirm.SetActive(false);
        panel.SetActive(false);
        return board;
    }

}
