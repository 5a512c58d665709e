using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Shows the privacy notice until it is accepted, and opens the privacy policy.</summary>
public sealed class PrivacyControll : Component
{
    public GameObject? Activator;
    public string IosPrivacyURL = "";
    public string DroidPrivacyURL = "";
    private readonly string plPref_AcceptPrivacy = "plPref_AcceptPrivacy";

    protected override void Start()
    {
        var prefs = RequireHost().Prefs;
        if (prefs.HasKey(plPref_AcceptPrivacy))
            Activator?.SetActive(prefs.GetInt(plPref_AcceptPrivacy) != 1);
    }

    public void ShowURL() => RequireHost().Device.OpenURL(DroidPrivacyURL);

    public void AcceptPrivacy() => RequireHost().Prefs.SetInt(plPref_AcceptPrivacy, 1);
}
