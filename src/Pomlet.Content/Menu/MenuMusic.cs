using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The menu's sounds: a calm bed of its own, far under the play music, and the soft tock of the
/// season tour, well under the voices.
/// </summary>
public static class MenuMusic
{
    public const string ObjectName = "MenuMusic";
    public const string Bed = "sounds/music/music_menu";
    public const string TourClick = "sounds/sfx/sfx_tour";

    // The bed sits near the boarding music's level; the tour's tock peaks near -18 dBFS, its loudest 50 ms near -26 dBFS.
    public const float BedVolume = 0.08f;
    public const float TourClickVolume = 0.15f;

    public static MusicBed Build(ContentBuilder b)
    {
        var go = b.Object(ObjectName);
        var bed = go.AddComponent<MusicBed>();
        // The clip is not asked for here: decoding a minute of music would hold up the menu's first frame.
        bed.source = b.Sound(go, null, 0f, loop: true);
        bed.ready = () => b.Assets.DecodedClip(Bed);
        bed.load = () => b.Assets.ClipWhenReady(Bed);
        bed.volume = BedVolume;
        return bed;
    }
}
