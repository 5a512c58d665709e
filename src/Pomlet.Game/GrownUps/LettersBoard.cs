using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The board of the letters met, for the chosen language: a letter met shows its picture and how
/// often; the others stay grey. The reset empties it only after a second confirmation.
/// </summary>
public sealed class LettersBoard : Component
{
    private static readonly Color Grey = new(0.55f, 0.55f, 0.6f, 0.55f);

    public GameObject? panel;
    public GameObject? confirm;
    public SpriteRenderer[] glyphs = [];
    public SpriteRenderer[] pictures = [];
    public Text[] counts = [];
    public string language = "English";

    public void Open()
    {
        panel?.SetActive(true);
        confirm?.SetActive(false);
        Refresh();
    }

    public void Close()
    {
        confirm?.SetActive(false);
        panel?.SetActive(false);
    }

    public void AskReset() => confirm?.SetActive(true);

    public void CancelReset() => confirm?.SetActive(false);

    public void ConfirmReset()
    {
        LettersMet.Reset(language);
        Log($"settings: letters met in {language} reset");
        confirm?.SetActive(false);
        Refresh();
    }

    public int[] Refresh()
    {
        var met = LettersMet.Counts(language, glyphs.Length);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var seen = met[i] > 0;
            glyphs[i].color = seen ? Color.white : Grey;
            if (i < pictures.Length)
                pictures[i].gameObject.SetActive(seen);
            if (i < counts.Length)
                counts[i].text = seen ? "×" + met[i].ToString(CultureInfo.InvariantCulture) : "";
        }
        return met;
    }
}
