using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The three language models, registered as the named resources the play controller copies.</summary>
public static class ModelTemplates
{
    private static readonly StandIn LetterStandIn = new(1.8f, 1.8f, Color.white);

    public static void Register(GameHost host, AssetCatalogue assets)
    {
        foreach (var language in LanguageAssets.All)
            host.Resources.RegisterTemplate(language.TemplateName, () => Build(assets, language));
    }

    public static GameObject Build(AssetCatalogue assets, LanguageAssets language)
    {
        var b = new ContentBuilder(assets);
        var root = b.Object(language.TemplateName);
        var model = root.AddComponent<Model>();
        var prefabs = model.prefabs;
        for (var i = 0; i < language.LetterCount; i++)
        {
            prefabs.abcSprites.Add(b.Sprite(language.Glyph(i), LetterStandIn));
            prefabs.abcImagesSprites.Add(b.Sprite(language.Picture(i), LetterStandIn));
            // The four lists must stay parallel, so a missing voice becomes a silent clip.
            prefabs.abcLaters.Add(assets.Clip(language.LetterVoice(i)) ?? Silence(language.LetterVoice(i)));
            prefabs.abcWords.Add(assets.Clip(language.WordVoice(i)) ?? Silence(language.WordVoice(i)));
        }
        prefabs.heads = Passengers.Names.Select(name => Head(b, name)).ToArray();
        return root;
    }

    private static GameObject Head(ContentBuilder b, string passenger)
    {
        var head = b.Object(passenger);
        b.AddSprite(head, PassengerBuilder.Baked(b.Assets, "head_" + passenger.ToLowerInvariant(), Passengers.Head(passenger)), "Gameplay", 9, new StandIn(0.8f, 0.8f, new Color(0.85f, 0.6f, 0.4f)));
        return head;
    }

    private static AudioClip Silence(string name) => AudioClip.FromSamples(name, new float[2205], 1, 22050);
}
