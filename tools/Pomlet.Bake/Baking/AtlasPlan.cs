using Pomlet.Content;

namespace Pomlet.Bake.Baking;

/// <summary>
/// Which atlas a sprite is packed into: pictures drawn together share one, so a frame changes
/// texture rarely. Left on their own files: strips drawn repeating (the page cannot repeat one
/// picture), very large pictures, and the frost, whose dissolve shader reads the texture
/// coordinates as its noise field and would change its pattern on a page.
/// </summary>
public static class AtlasPlan
{
    public const int LargestSide = 1024;

    // The frost corners dissolve in and out with the shader that reads their own coordinates.
    private static readonly string[] OwnCoordinates = ["frost_1", "frost_2", "frost_3"];

    // Drawn in flight with the train and its passengers, whatever the season. The controls, the menu and
    // the popups have pages of their own: the menu's first frame waits for its pages, and several
    // smaller ones decode side by side on the workers sooner than one large one.
    private static readonly string[] PlayGroups = ["common", "effects", "train", "roofs", "animals", "snowman"];

    /// <summary>The atlas of this sprite, or null when it keeps its own file.</summary>
    public static string? AtlasOf(SpriteEntry sprite)
    {
        if (sprite.TilesX || sprite.Width > LargestSide || sprite.Height > LargestSide || OwnCoordinates.Contains(sprite.Name))
        {
            return null;
        }

        if (sprite.Group.StartsWith("letters_", StringComparison.Ordinal))
        {
            // Capitals, small letters and pairs each fill a page; a flight shows one form at a time.
            string form = sprite.Name.EndsWith("_lower", StringComparison.Ordinal) ? "_lower"
                : sprite.Name.EndsWith("_both", StringComparison.Ordinal) ? "_both"
                : "";
            return sprite.Group + form;
        }

        if (PlayGroups.Contains(sprite.Group))
        {
            return "play";
        }

        return sprite.Group;
    }
}
