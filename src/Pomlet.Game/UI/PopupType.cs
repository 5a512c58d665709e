/*
 * Gives popups the kinds by which callers of ShowPopup choose one.
 */
namespace Pomlet.Game;

public partial class PopupBase
{
    public enum PopupType
    {
        /// <summary>
        /// An unset popupType has this value; CloseAllPopups passes it to ShowPopup.
        /// </summary>
        NONE = 0,
        INFO = 1,
        HELP = 2,
        EXIT = 3,
        LIKE_PAUSE = 5,
        SHARE_PAUSE = 6,
        PAUSE_POPUP = 7,
        NEW_GAME_COMINGSOON = 8,
        HELLO = 9,
        UPDATE_SUCCESFULL = 10,
    }
}
