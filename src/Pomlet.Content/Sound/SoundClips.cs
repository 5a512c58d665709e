using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Which baked clips belong to each sound type: the chosen language's own clip for a voice, else
/// the manifest's soundTypes map. The manifest names clips by their own name ("sfx_pop"); the
/// catalogue by file path ("sounds/sfx/sfx_pop").
/// </summary>
public sealed class SoundClips
{
    private readonly AssetManifest? manifest;
    private readonly AssetCatalogue assets;
    private readonly GameLog? log;
    private readonly LanguageEntry? language;

    public SoundClips(AssetCatalogue assets, AssetManifest? manifest, GameLog? log, string? language = null)
    {
        this.assets = assets;
        this.manifest = manifest;
        this.log = log;
        if (language != null && manifest != null && !manifest.Languages.TryGetValue(language, out this.language))
            log?.Info($"sound table: the manifest has no voices in {language}; the shared ones play");
    }

    /// <summary>The manifest next to the catalogue's files, or none (logged) when it cannot be read.</summary>
    public static AssetManifest? LoadManifest(AssetCatalogue assets, GameLog? log)
    {
        try
        {
            return AssetManifest.Load(assets.Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            log?.Info($"sound table: no readable {AssetManifest.FileName} in {assets.Root} ({e.Message}); sounds are silent");
            return null;
        }
    }

    public SoundEntry? Entry(SoundsController.SoundType type) => FirstName(type, quiet: true) is { } name ? manifest?.FindSound(name) : null;

    public AudioClip? Clip(SoundsController.SoundType type) => FirstName(type) is { } name ? Clip(name) : null;

    /// <summary>As <see cref="Clip(SoundsController.SoundType)"/>, but a long sound still being decoded comes as a pending clip (<see cref="AssetCatalogue.ClipWhenReady"/>).</summary>
    public AudioClip? ClipWhenReady(SoundsController.SoundType type) => FirstName(type) is { } name ? assets.ClipWhenReady(CatalogueName(name)) : null;

    public AudioClip?[] RandomVoices() =>
        (language is { RandomVoices.Count: > 0 } ? language.RandomVoices : manifest?.RandomVoices ?? []).Select(Clip).ToArray();

    public AudioClip? Clip(string clipName) => assets.Clip(CatalogueName(clipName));

    private string CatalogueName(string clipName) =>
        manifest?.FindSound(clipName) is { } entry ? Path.ChangeExtension(entry.File, null).Replace('\\', '/') : clipName;

    private string? FirstName(SoundsController.SoundType type, bool quiet = false)
    {
        if (language != null && language.Voices.TryGetValue(type.ToString(), out var own) && !string.IsNullOrEmpty(own))
            return own;
        if (manifest != null && manifest.SoundTypes.TryGetValue(type.ToString(), out var names) && names.Count > 0)
            return names[0];
        if (!quiet)
            log?.Info($"sound table: the manifest names no clip for {type}");
        return null;
    }
}
