using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Shows one popup of an authored rotation a day, taking turns in authored order.</summary>
public class PopupsController : Component
{
    public GameObject?[] popups = [];

    protected override void Start()
    {
        var host = RequireHost();
        host.MakeCurrent();
        // Checked before the day test so that a scene without a popup does not consume the day.
        if (!Model.isNeedShowPopUp)
            return;
        if (popups.Length == 0)
        {
            Log("PopupsController: no popups authored; nothing shown");
            return;
        }
        if (!Model.LastDayPopUpShow())
            return;
        Model.isNeedShowPopUp = false;
        var prefs = host.Prefs;
        var index = prefs.GetInt(Model.plPref_LastIndPopUp);
        // The rotation can shrink between versions; a stored index past its end starts it over.
        if (index < 0 || index >= popups.Length)
        {
            Log($"PopupsController: stored popup index {index} is outside 0..{popups.Length - 1}; starting from 0");
            index = 0;
        }
        popups[index]?.SetActive(true);
        prefs.SetInt(Model.plPref_LastIndPopUp, index == popups.Length - 1 ? 0 : index + 1);
        prefs.Save();
    }
}
