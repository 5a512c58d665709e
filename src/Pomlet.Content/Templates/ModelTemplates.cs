using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The three language models, registered as the named resources the play controller copies.</summary>
public static class ModelTemplates
{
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
        var baked = language.Letters(assets.Manifest);
        // The small letters (and the both-forms pairs) go in only as a whole alphabet, so that their list stays parallel to the capitals.
        var small = baked.Count == language.LetterCount && baked.All(e => e.GlyphLower != null);
        var both = baked.Count == language.LetterCount && baked.All(e => e.GlyphBoth != null);
        for (var i = 0; i < language.LetterCount; i++)
        {
            var entry = i < baked.Count ? baked[i] : null;
            prefabs.abcSprites.Add(b.Sprite(entry?.Glyph ?? language.Glyph(i)));
            prefabs.abcImagesSprites.Add(b.Sprite(entry?.Picture ?? language.Picture(i)));
            if (small)
                prefabs.abcSmallSprites.Add(b.Sprite(entry!.GlyphLower!));
            if (both)
                prefabs.abcBothSprites.Add(b.Sprite(entry!.GlyphBoth!));
            // The four lists must stay parallel, so a missing voice becomes a silent clip.
            var letterVoice = entry?.LetterSound ?? language.LetterVoice(i);
            var wordVoice = entry?.WordSound ?? language.WordVoice(i);
            prefabs.abcLaters.Add(assets.Clip(letterVoice) ?? Silence(letterVoice));
            prefabs.abcWords.Add(assets.Clip(wordVoice) ?? Silence(wordVoice));
        }
        prefabs.heads = Passengers.Names.Select(name => Head(b, name)).ToArray();
        prefabs.headVoices = Passengers.Names.Select(name => PassengerVoice(assets, language, name)).ToArray();
        return root;
    }

    private static GameObject Head(ContentBuilder b, string passenger)
    {
        var head = b.Object(passenger);
        // Seated heads keep their world size, so they take the train's scale here; drawn behind the
        // wagon's body they peek out over its rim.
        head.transform.localScale = new System.Numerics.Vector3(TrainTemplate.Scale, TrainTemplate.Scale, 1f);
        b.AddSprite(head, Passengers.Head(passenger), "Gameplay", 7);
        return head;
    }

    private static AudioClip? PassengerVoice(AssetCatalogue assets, LanguageAssets language, string passenger) =>
        assets.Manifest != null && assets.Manifest.Languages.TryGetValue(language.Language, out var entry)
            && entry.PassengerVoices.TryGetValue(passenger, out var clip) ? assets.Clip(clip) : null;

    private static AudioClip Silence(string name) => AudioClip.FromSamples(name, new float[2205], 1, 22050);
}
