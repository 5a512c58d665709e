namespace Pomlet.Game;

/// <summary>Settings of the new-version popup, filled from the settings document's "new_version_popup" section.</summary>
[Serializable]
public sealed class GetNewVersionPopupProps
{
    public bool Show;
    public bool ShowOnStartApp;
    public bool ShowOnStartGame;
    public float Time;
    public float lastVersion;
}
