using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A big letter of the world. Reached by the train, it says its name and jumps, slows the train and
/// draws the camera; then it turns into the picture of a word, speaks the word, and comes back.
/// </summary>
public sealed class AlphabetLater : Component
{
    public const float ShowImageDelay = 0.7f;
    public const float LetterBackDelay = 4f;

    // The word follows the picture it names: it waits this long after the picture has appeared,
    // and never cuts into the letter's name.
    public const float WordAfterPicture = 0.15f;

    public SpriteRenderer? sprite;
    public AudioSource? laterSound;
    public AudioSource? wordSound;
    public Animator? anim;
    public int index;
    public float lastPlayTime;
    public float minDelay = 5f;
    public Transform? prevTarget;
    public float limitMultiSpeedReaction = 2f;

    private static GamePrefabs? Prefabs => Model.instance?.prefabs;

    public void Init(int index)
    {
        var prefabs = Prefabs;
        if (prefabs == null || index < 0 || index >= prefabs.abcSprites.Count || index >= prefabs.abcLaters.Count)
        {
            Log($"AlphabetLater.Init {index}: no such letter in the model; the letter keeps its look");
            return;
        }
        this.index = index;
        gameObject.name = "Later_" + index.ToString(CultureInfo.InvariantCulture);
        if (sprite != null)
            sprite.sprite = LetterLook.Glyph(prefabs, index, GrownUpSettings.Case);
        if (laterSound != null)
            laterSound.clip = prefabs.abcLaters[index];
        if (wordSound != null)
            wordSound.clip = prefabs.abcWords.Count > 0 && index < prefabs.abcWords.Count ? prefabs.abcWords[index] : null;
        ScaleVoices(GrownUpSettings.VoicesPercent / 100f);
    }

    private float authoredLetterVolume = -1f;
    private float authoredWordVolume = -1f;

    // The letter's own voices follow the grown-ups' voices volume, against their authored loudness.
    private void ScaleVoices(float share)
    {
        if (laterSound != null)
        {
            if (authoredLetterVolume < 0f)
                authoredLetterVolume = laterSound.volume;
            laterSound.volume = authoredLetterVolume * share;
        }
        if (wordSound != null)
        {
            if (authoredWordVolume < 0f)
                authoredWordVolume = wordSound.volume;
            wordSound.volume = authoredWordVolume * share;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var now = Time.time;
        if (!ReactionFocus.Admits(now, lastPlayTime, minDelay, other, laterSound, limitMultiSpeedReaction))
            return;
        laterSound?.Play();
        if (Prefabs is { } prefabs)
            LettersMet.Met(Model.Language, index, prefabs.abcSprites.Count);
        PlayAnimation("jump");
        Invoke(nameof(PlayWordSound), WordDelay(laterSound?.clip?.length ?? 0f));
        Invoke(nameof(SatLaterBack), LetterBackDelay);
        Invoke(nameof(ShowImage), ShowImageDelay);
        Invoke(nameof(SetCameraFocus), ReactionFocus.CameraFocusDelay);
        lastPlayTime = now;
        prevTarget = ReactionFocus.SlowDownAndLookAt(transform);
    }

    /// <summary>When the word starts after the contact, for a letter name of the given length.</summary>
    public static float WordDelay(float nameLength) => MathF.Max(nameLength, ShowImageDelay + WordAfterPicture);

    public void PlayWordSound()
    {
        if (wordSound != null && wordSound.clip != null)
            wordSound.Play();
    }

    public void ShowImage()
    {
        PlayAnimation("jump_pic");
        var pictures = Prefabs?.abcImagesSprites;
        if (pictures == null || index < 0 || index >= pictures.Count)
        {
            Log($"AlphabetLater {index}: no picture in the model");
            return;
        }
        if (sprite != null)
            sprite.sprite = pictures[index];
    }

    public void SatLaterBack()
    {
        // Back in the letter case the grown-ups chose, as it was dealt.
        var prefabs = Prefabs;
        if (sprite != null && prefabs != null && index >= 0 && index < prefabs.abcSprites.Count)
            sprite.sprite = LetterLook.Glyph(prefabs, index, GrownUpSettings.Case);
    }

    public void SetCameraFocus() => ReactionFocus.GiveCameraBack(transform, prevTarget);

    private void PlayAnimation(string state)
    {
        if (anim != null && !anim.IsDestroyed)
            anim.Play(state);
    }
}
