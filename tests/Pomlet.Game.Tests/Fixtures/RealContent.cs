using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game.Tests.Content;

namespace Pomlet.Game.Tests.Fixtures;

/// <summary>A host with the game's real scenes and the committed baked assets installed, no scene loaded yet.</summary>
internal static class RealContent
{
    public static GameHost Host(HostOptions options, string language = "English")
    {
        var host = new GameHost(options);
        GameContent.Install(host, BakedAssets.Dir, language);
        return host;
    }
}
