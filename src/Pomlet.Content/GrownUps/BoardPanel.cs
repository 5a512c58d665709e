/*
 * Builds the letters board once, hidden, and returns the LettersBoard component whose methods its
 * buttons call. Build takes the shade, frame and layout from CornerPanel.Frame, makes one cell per
 * letter, then adds the reset button and its question. The title, close button, cells and reset
 * group are each given a wide and a tall position in that layout. The component sits on the root
 * and not on the panel, so hiding the panel does not switch off the object that holds it.
 */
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
    /// <summary>
    /// This gives 420, above the corner panel's own layers, which start at 400 and reach 404, so
    /// the board covers the panel it was opened from.
    /// </summary>
    private const int Order = CornerPanel.Order + 20;
    private const float Cell = 1.05f;
    private const int TallColumns = 6;
    private const float TallCell = 1.2f;

    public static LettersBoard Build(ContentBuilder b, Transform parent, Camera camera, LanguageAssets language)
    {
        var root = b.Object("LettersBoard", parent, 0f, 0f, -1f);
        var board = root.AddComponent<LettersBoard>();
        board.language = language.Language;
        var panel = b.Object("BoardPanel", root.transform);
        board.panel = panel;
        var t = panel.transform;
        var layout = CornerPanel.Frame(b, panel, camera, Order);
        var title = MenuKit.Label(b, "Title", t, 0f, 0f, 0.45f, Order + 2, "Letters met", "Встреченные буквы", "Letras encontradas");
        layout.Add(title.transform, new(0f, 3.45f, 0f), new(0f, 6.75f, 0f));
        var close = MenuKit.Button(b, "BoardClose", MenuArt.Close, t, 0f, 0f, 1.1f, Order + 3);
        close.ClicAction.Add(board.Close);
        CornerPanel.PlaceInCorner(layout, close.transform, 1f);

        // Three long rows in a wide window; in a tall one six columns of bigger cells.
        var columns = (language.LetterCount + 2) / 3;
        var glyphs = new List<SpriteRenderer>();
        var pictures = new List<SpriteRenderer>();
        var counts = new List<Text>();
        var baked = language.Letters(b.Assets.Manifest);
        var tallSize = new System.Numerics.Vector3(TallCell, TallCell, 1f);
        for (var i = 0; i < language.LetterCount; i++)
        {
            // The glyph, picture and count are children of the cell, so the layout moves and
            // scales them together and their offsets hold in both window shapes.
            var cell = b.Object("BoardCell" + i, t).transform;
            // The baked list may be shorter than the alphabet; letters past its end take their
            // picture names from the language itself.
            var entry = i < baked.Count ? baked[i] : null;
            var glyph = MenuKit.Picture(b, "BoardLetter" + i, entry?.Glyph ?? language.Glyph(i), cell, 0f, 0f, Cell * 0.85f, Cell * 0.85f, Order + 2);
            glyphs.Add(glyph);
            var picture = MenuKit.Picture(b, "BoardPicture" + i, entry?.Picture ?? language.Picture(i), cell, 0f, -0.75f, Cell * 0.6f, Cell * 0.6f, Order + 3);
            pictures.Add(picture);
            counts.Add(MenuKit.Label(b, "BoardCount" + i, cell, 0.4f, 0.42f, 0.34f, Order + 4, "", "", "", font: MenuKit.ReadingFont));
            // With 26 letters there are 9 columns, so letter 0 stands at x = -4 * 1.05 = -4.2, y =
            // 2.2, and letter 9 starts the second row at y = 0.45. Both divisions of i are
            // whole-number ones.
            var wide = new System.Numerics.Vector3((i % columns - (columns - 1) / 2f) * Cell, 2.2f - (i / columns * 1.75f), 0f);
            // Six columns put letter 0 at x = -2.5 * 1.2 * 1.08 = -3.24; 26 letters fill five
            // rows, the last at y = -2.75.
            var tall = new System.Numerics.Vector3((i % TallColumns - (TallColumns - 1) / 2f) * TallCell * 1.08f, 5.25f - (i / TallColumns * 2f), 0f);
            layout.Add(cell, wide, tall, System.Numerics.Vector3.One, tallSize);
        }
        // The three arrays run in step: index i is the same letter in each.
        board.glyphs = [.. glyphs];
        board.pictures = [.. pictures];
        board.counts = [.. counts];

        // Inside the panel's lower corner, clear of the letters.
        var reset = b.Object("BoardResetGroup", t).transform;
        // This button only asks; ConfirmReset is wired to the accept button of the question below.
        MenuKit.Button(b, "BoardReset", MenuArt.Close, reset, 0f, 0f, 0.9f, Order + 3).ClicAction.Add(board.AskReset);
        var resetCaption = MenuKit.Label(b, "ResetCaption", reset, 0.65f, 0f, 0.34f, Order + 2, "Start again", "Сбросить", "Reiniciar",
            font: MenuKit.ReadingFont);
        resetCaption.alignment = TextAnchor.MiddleLeft;
        // These come to (-5.25, -3.2) in the wide panel and (-3.3, -6.9) in the tall one.
        layout.Add(reset, new(-CornerPanel.Width / 2f + 1.55f, -CornerPanel.Height / 2f + 1.3f, 0f),
            new(-CornerPanel.TallWidth / 2f + 1.5f, -CornerPanel.TallHeight / 2f + 1.7f, 0f));

        // The question is not added to the layout, so it stays at the panel's centre in both
        // shapes. Its layers start at Order + 10, over the cells, which end at Order + 4.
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
        // The question is switched off by itself as well, or it would show as soon as the panel is
        // switched on.
        confirm.SetActive(false);
        panel.SetActive(false);
        return board;
    }

}
