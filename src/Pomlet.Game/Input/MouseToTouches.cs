using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Press, release and pointer position that read the newest finger when one is on the screen and
/// the mouse otherwise, so every input-driven component behaves alike on touch and desktop.
/// </summary>
public abstract class MouseToTouches : Component
{
    protected bool GetMouseButtonDown()
    {
        var input = Input;
        if (input.touchCount > 0)
            return input.GetTouch(input.touchCount - 1).phase == TouchPhase.Began;
        return input.GetMouseButtonDown(0);
    }

    // A touch the system cancels is not a release: the child did not lift the finger on purpose.
    protected bool GetMouseButtonUp()
    {
        var input = Input;
        if (input.touchCount > 0)
            return input.GetTouch(input.touchCount - 1).phase == TouchPhase.Ended;
        return input.GetMouseButtonUp(0);
    }

    protected Vector3 mousePosition
    {
        get
        {
            var input = Input;
            if (input.touchCount > 0)
                return input.GetTouch(input.touchCount - 1).position.WithZ();
            var mouse = input.mousePosition;
            return new Vector3(mouse.X, mouse.Y, 0f);
        }
    }
}
