using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The game's content: registers the scenes, the language models and the train with a host.</summary>
public static class GameContent
{
    /// <summary>Registers everything; the catalogue it returns decodes sounds on first use, or ahead of time for a loader.</summary>
    public static AssetCatalogue Install(GameHost host, string assetsDir, string language)
    {
        host.MakeCurrent();
        ChooseLanguage(host, language);
        var assets = new AssetCatalogue(assetsDir, host.Log);
        Register(host, assets);
        return assets;
    }

    /// <summary>Registers everything over a catalogue read beforehand (the window reads it while the host is made).</summary>
    public static AssetCatalogue Install(GameHost host, AssetCatalogue assets, string language)
    {
        host.MakeCurrent();
        ChooseLanguage(host, language);
        Register(host, assets);
        return assets;
    }

    /// <summary>Registers the scenes, the language models and the train over a catalogue already made (shared with another host).</summary>
    public static void Register(GameHost host, AssetCatalogue assets)
    {
        ModelTemplates.Register(host, assets);
        TrainTemplate.Register(host, assets);
        host.Scenes.Register(0, "Menu", scene => MenuScene.Build(scene, assets));
        host.Scenes.FallbackScene = 0;
        foreach (var season in Seasons.All)
            host.Scenes.Register(season.Index, season.Name, scene => SeasonScene.Build(scene, assets, season));
    }

    private static void ChooseLanguage(GameHost host, string language)
    {
        if (string.IsNullOrWhiteSpace(language))
            return;
        var known = LanguageAssets.All.FirstOrDefault(l => string.Equals(l.Language, language.Trim(), StringComparison.OrdinalIgnoreCase));
        if (known == null)
        {
            host.Log.Info($"language '{language}' is not {string.Join(", ", Languages.All.Select(l => l.Name))}; keeping {Model.Language}");
            return;
        }
        // For this run only: the stored choice belongs to the child and the menu's language buttons.
        Model.UseRunLanguage(host, known.Language);
    }
}
