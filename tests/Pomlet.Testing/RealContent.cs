using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Testing;

/// <summary>A host with the game's real scenes and the committed baked assets installed, no scene loaded yet.</summary>
public static class RealContent
{
    public static GameHost Host(HostOptions options, string language = "English")
    {
        var host = new GameHost(options);
        GameContent.Install(host, BakedAssets.Dir, language);
        return host;
    }
}
