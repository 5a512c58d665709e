using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A control that sinks while pressed and fires <see cref="ClicAction"/> when released over itself;
/// a one-click button locks itself after firing.
/// </summary>
public class ButtonScript : MouseToTouches
{
    private const float ClearDelay = 0.03f;

    public AuthoredEvent ClicAction = new();
    public static bool isSimpleButtonPressed
    {
        get => PlayContext.Current.isSimpleButtonPressed;
        set => PlayContext.Current.isSimpleButtonPressed = value;
    }
    public bool isLocked;
    public bool OneKlickBtn;
    public float downpospoint = 0.1f;
    public Vector3 prevY;

    // Set even when locked: other input code reads it to know a control took the touch.
    protected override void OnMouseDown()
    {
        isSimpleButtonPressed = true;
        if (isLocked)
            return;
        prevY = transform.localPosition;
        transform.localPosition = prevY - new Vector3(0f, downpospoint, 0f);
    }

    protected override void OnMouseUp()
    {
        Invoke(nameof(ClearState), ClearDelay);
        if (isLocked)
            return;
        transform.localPosition = prevY;
    }

    protected override void OnMouseUpAsButton()
    {
        Invoke(nameof(ClearState), ClearDelay);
        if (isLocked)
            return;
        transform.localPosition = prevY;
        ClicAction.Invoke();
        if (OneKlickBtn)
            isLocked = true;
    }

    /// <summary>A press from a key or a gamepad: the same bindings as a finger's, and a one-click control locks the same way.</summary>
    public void Click()
    {
        if (isLocked || !gameObject.activeInHierarchy)
            return;
        ClicAction.Invoke();
        if (OneKlickBtn)
            isLocked = true;
    }

    public void ClearState() => isSimpleButtonPressed = false;

    public void BtnLocked() => isLocked = true;

    public void BtnUnLocked() => isLocked = false;

    public void Unfreez()
    {
        Log("Unfreez");
        isLocked = false;
    }

    public void TestAct() => Log("Testik");
}
