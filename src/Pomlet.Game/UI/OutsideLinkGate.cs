using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Puts the parental gate in front of the menu's outside links: a link control asks for its link
/// by number, the gate opens, and only a passed gate opens the link. Closing forgets the request.
/// </summary>
public sealed class OutsideLinkGate : Component
{
    public GameObject? gatePopup;
    public AuthoredEvent[] links = [];
    private int pending = -1;

    public int Pending => pending;

    public void Ask(int link)
    {
        if (link < 0 || link >= links.Length)
        {
            Log($"link gate: there is no link {link}");
            return;
        }
        pending = link;
        gatePopup?.SetActive(true);
    }

    /// <summary>Bound to the gate's end-of-hold event.</summary>
    public void Passed()
    {
        var link = pending;
        Close();
        if (link >= 0)
            links[link].Invoke();
    }

    public void Close()
    {
        pending = -1;
        gatePopup?.SetActive(false);
    }
}
