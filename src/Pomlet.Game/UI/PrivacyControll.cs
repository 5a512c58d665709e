using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Shows the privacy notice until it is accepted, and opens the privacy policy.</summary>
public sealed class PrivacyControll : Component
{
    public GameObject? Activator;
    public string IosPrivacyURL = "";
    public string DroidPrivacyURL = "";
    /// <summary>The preference that holds 1 once the notice was accepted; nothing goes on the network before.</summary>
    public const string AcceptedKey = "plPref_AcceptPrivacy";

    private readonly string plPref_AcceptPrivacy = AcceptedKey;

    protected override void Start()
    {
        var prefs = RequireHost().Prefs;
        if (prefs.HasKey(plPref_AcceptPrivacy))
            Activator?.SetActive(prefs.GetInt(plPref_AcceptPrivacy) != 1);
    }

    public void ShowURL() => RequireHost().Device.OpenURL(DroidPrivacyURL);

    public void AcceptPrivacy() => RequireHost().Prefs.SetInt(plPref_AcceptPrivacy, 1);
}
