using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>The menu's baked pictures by name, and the colours the menu draws its sky, title and writing in.</summary>
internal static class MenuArt
{
    public static string SeasonPicture(int i) => $"sprites/menu/menu_season_{Seasons.All[i].Art.Season}";

    public static string StartLook(int i) => $"sprites/menu/menu_start_{Seasons.All[i].Art.Season}";

    /// <summary>The toggle's picture for switching to <paramref name="selector"/>: the carousel with its arrows, or a picture over its row of choices.</summary>
    public static string SelectorPicture(MenuSelector selector) =>
        selector == MenuSelector.Sliding ? "sprites/ui/ui_selector_slide" : "sprites/ui/ui_selector_fade";

    public static string GateShape(string name) => $"sprites/menu/gate_{name}";

    public static string LanguageButton(string code) => $"sprites/menu/lang_{code}";

    public const string GateRing = "sprites/menu/gate_ring";
    public const string PrivacyNotice = "sprites/popups/popup_privacy";
    public const string Loading = "sprites/menu/loading";
    public const string Fade = "sprites/menu/fade";
    public const string Shade = "sprites/menu/fade";
    public const string Panel = "sprites/popups/popup_panel";
    public const string Rate = "sprites/ui/ui_like";
    public const string Sibling = "sprites/ui/ui_sibling_game";
    public const string Policy = "sprites/ui/ui_privacy";
    public const string Arrow = "sprites/effects/arrow";
    public const string Close = "sprites/ui/ui_close";
    public const string Accept = "sprites/ui/ui_continue";
    public const string GateButton = "sprites/menu/gate_button";

    public static readonly Color Title = new(0.95f, 0.42f, 0.3f);
    public static readonly Color Sky = new(0.62f, 0.84f, 0.98f);
    public static readonly Color Ink = new(0.2f, 0.18f, 0.35f);
}
