/*
 * Tags screens so UIController shows matching ones, hiding others; unset is NONE.
 */
namespace Pomlet.Game;

public partial class ScreenBase
{
    public enum ScreenType
    {
        NONE = 0,
        MAIN_MENU = 1,
        GAME_PLAY = 2,
    }
}
