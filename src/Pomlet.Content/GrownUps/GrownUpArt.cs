/*
 * Holds the picture paths that CornerPanel and GoodnightPanel hand to MenuKit when they make
 * buttons and icons, so that each path is written in one place.
 */
namespace Pomlet.Content;

/// <summary>The baked pictures of the grown-ups' corner by name.</summary>
internal static class GrownUpArt
{
    public const string Button = "sprites/ui/ui_grownups";
    public const string Sound = "sprites/ui/ui_sound";
    public const string Music = "sprites/ui/ui_music";
    public const string Voice = "sprites/ui/ui_voice";
    public const string Minus = "sprites/ui/ui_minus";
    public const string Plus = "sprites/ui/ui_plus";
    /// <summary>
    /// CornerPanel writes ABC, abc and Aa over this one for the letter-case buttons.
    /// </summary>
    public const string Blank = "sprites/ui/ui_blank";
    public const string Letters = "sprites/ui/ui_letters";
    public const string Clock = "sprites/ui/ui_clock";
    public const string Cloud = "sprites/ui/ui_cloud";
    public const string Goodnight = "sprites/popups/popup_goodnight";
}
