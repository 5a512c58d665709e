using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A hold-to-confirm gate: an adult holds it for <see cref="timeHold"/> seconds and
/// <see cref="EndTimerEvent"/> fires, once per enabling. Letting go drains it three times as fast.
/// </summary>
public sealed class ParentalGateController : Component
{
    private const float DefaultHold = 5f;

    public float timeHold = DefaultHold;
    public AuthoredEvent EndTimerEvent = new();
    public Image? holdIndicator;
    private float curAmount;
    private bool IsStoreCalled;
    private bool reportedHold;

    public bool fill { get; set; }

    protected override void Start()
    {
        fill = false;
        Show();
    }

    protected override void OnEnable()
    {
        IsStoreCalled = false;
        curAmount = 0f;
        fill = false;
        Show();
    }

    protected override void Update()
    {
        var rate = Time.deltaTime / Hold();
        curAmount += fill ? rate : -3f * rate;
        Show();
        if (curAmount >= 1f && !IsStoreCalled)
        {
            IsStoreCalled = true;
            EndTimerEvent.Invoke();
        }
        if (curAmount < 0f)
            curAmount = 0f;
    }

    // A zero or broken hold time would make the amount NaN and the gate could never pass again.
    private float Hold()
    {
        if (timeHold > 0f && float.IsFinite(timeHold))
            return timeHold;
        if (!reportedHold)
        {
            reportedHold = true;
            Log($"parental gate: hold time {timeHold} is not a positive number; using {DefaultHold} s");
        }
        return DefaultHold;
    }

    /// <summary>Empties the hold at once: the finger came down somewhere else than asked.</summary>
    public void ResetHold()
    {
        curAmount = 0f;
        fill = false;
        Show();
    }

    private void Show()
    {
        if (holdIndicator != null)
            holdIndicator.fillAmount = curAmount;
    }
}
