using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>A big letter of the world. This first form takes its letter from the model; the reaction to the train builds on it.</summary>
public sealed class AlphabetLater : Component
{
    public SpriteRenderer? sprite;
    public AudioSource? laterSound;
    public AudioSource? wordSound;
    public int index;
    public float lastPlayTime;
    public float minDelay = 5f;
    public Transform? prevTarget;
    public float limitMultiSpeedReaction = 2f;

    public void Init(int index)
    {
        var prefabs = Model.instance?.prefabs;
        if (prefabs == null || index < 0 || index >= prefabs.abcSprites.Count || index >= prefabs.abcLaters.Count)
        {
            Log($"AlphabetLater.Init {index}: no such letter in the model; the letter keeps its look");
            return;
        }
        this.index = index;
        gameObject.name = "Later_" + index.ToString(CultureInfo.InvariantCulture);
        if (sprite != null)
            sprite.sprite = prefabs.abcSprites[index];
        if (laterSound != null)
            laterSound.clip = prefabs.abcLaters[index];
        if (wordSound != null)
            wordSound.clip = prefabs.abcWords.Count > 0 && index < prefabs.abcWords.Count ? prefabs.abcWords[index] : null;
    }
}
