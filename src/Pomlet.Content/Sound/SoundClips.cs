using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Which baked clips belong to each sound type, from the manifest's soundTypes map. The manifest
/// names clips by their own name ("sfx_pop"); the catalogue by file path ("sounds/sfx/sfx_pop").
/// </summary>
public sealed class SoundClips
{
    private readonly AssetManifest? manifest;
    private readonly AssetCatalogue assets;
    private readonly GameLog? log;

    public SoundClips(AssetCatalogue assets, AssetManifest? manifest, GameLog? log)
    {
        this.assets = assets;
        this.manifest = manifest;
        this.log = log;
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

    public SoundEntry? Entry(SoundsController.SoundType type) =>
        manifest != null && manifest.SoundTypes.TryGetValue(type.ToString(), out var names) && names.Count > 0 ? manifest.FindSound(names[0]) : null;

    public AudioClip? Clip(SoundsController.SoundType type) => FirstName(type) is { } name ? Clip(name) : null;

    public AudioClip?[] RandomVoices() => (manifest?.RandomVoices ?? []).Select(Clip).ToArray();

    public AudioClip? Clip(string clipName)
    {
        var entry = manifest?.FindSound(clipName);
        var catalogueName = entry == null ? clipName : Path.ChangeExtension(entry.File, null).Replace('\\', '/');
        return assets.Clip(catalogueName);
    }

    private string? FirstName(SoundsController.SoundType type)
    {
        if (manifest != null && manifest.SoundTypes.TryGetValue(type.ToString(), out var names) && names.Count > 0)
            return names[0];
        log?.Info($"sound table: the manifest names no clip for {type}");
        return null;
    }
}
