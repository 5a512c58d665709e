using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Which picture a letter shows for the chosen letter case. Where the small (or both-forms)
/// pictures are missing from the model, the capital stands in, said once in the log per run.
/// </summary>
public static class LetterLook
{
    public static Sprite Glyph(GamePrefabs prefabs, int index, LetterCase letterCase)
    {
        var list = letterCase switch
        {
            LetterCase.Small => prefabs.abcSmallSprites,
            LetterCase.Both => prefabs.abcBothSprites,
            _ => prefabs.abcSprites,
        };
        if (index >= 0 && index < list.Count && list[index] != null)
            return list[index];
        var context = PlayContext.Current;
        if (letterCase != LetterCase.Capitals && !context.letterCaseFallbackSaid)
        {
            context.letterCaseFallbackSaid = true;
            context.Log?.Info($"letters: no {letterCase} letters in this language; showing capitals");
        }
        return prefabs.abcSprites[index];
    }
}
