using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A control that needs no collider and no pointer events: it fires when the newest touch ends inside
/// a circle on screen, so it works while another finger is held down elsewhere.
/// </summary>
public class MultitouchButton : MouseToTouches
{
    public AuthoredEvent OnClickAction = new();
    public Camera? camera;
    public float radius = 1f;

    protected override void Update()
    {
        if (!GetMouseButtonUp() || camera == null)
            return;
        var centre = camera.WorldToScreenPoint(transform.position);
        var edge = camera.WorldToScreenPoint(transform.position + new System.Numerics.Vector3(radius, 0f, 0f));
        // The pointer has depth 0 while the centre keeps the object's depth, so the circle on screen
        // is a little smaller than the projected radius; the edge itself is outside.
        if ((mousePosition - centre).Length() < (edge - centre).Length())
            OnClickAction.Invoke();
    }
}
