namespace Pomlet.Game;

/// <summary>Settings of the rate popup, filled from the settings document's "rate_popup" section.</summary>
[Serializable]
public sealed class RatePopupProps
{
    public bool Show;
    public float Time;
    public int MaxShowAfterOk;
    public int MaxShowAfterClose;
}
