using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Fires <see cref="OnClick"/> on press, at once or after <see cref="delay"/> seconds.</summary>
public class EventOnTap : Component
{
    public AuthoredEvent OnClick = new();
    public float delay;

    // Each press schedules its own call; quick repeated taps are not merged.
    protected override void OnMouseDown()
    {
        if (delay > 0f)
            Invoke(nameof(OnInvoke), delay);
        else
            OnClick.Invoke();
    }

    public void OnInvoke() => OnClick.Invoke();
}
