namespace Pomlet.Bake.Baking;

/// <summary>The words the UI shows, per language; the content test checks the fonts can draw every one.</summary>
public static class UiTexts
{
    public static readonly Dictionary<string, List<string>> All =
        Pomlet.Game.Languages.All.ToDictionary(l => l.Name, l => l.UiTexts.ToList());
}
