using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The assets of one language. The four letter lists are parallel: entry k of each belongs to
/// letter number k. headVoices is parallel to heads: the passenger of that name says it on boarding.
/// </summary>
[Serializable]
public sealed class GamePrefabs
{
    public GameObject[] heads = [];
    public AudioClip?[] headVoices = [];
    public List<Sprite> abcSprites = new();
    public List<Sprite> abcImagesSprites = new();
    /// <summary>The small letters and the letters in both forms ("Aa"), parallel to the capitals; empty where none are baked.</summary>
    public List<Sprite> abcSmallSprites = new();
    public List<Sprite> abcBothSprites = new();
    public List<AudioClip> abcLaters = new();
    public List<AudioClip> abcWords = new();
}
