using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// An animal says its name in the chosen language as it is sent on board. The clip comes from the
/// language model, found by the passenger's name as its seated head is; the source lives beside the
/// animal, not on it, because the animal is put away while it is still speaking.
/// </summary>
public static class PassengerVoice
{
    public static void Say(GameObject friend, AudioSource? voice)
    {
        if (voice == null || voice.IsDestroyed)
            return;
        var prefabs = Model.instance?.prefabs;
        var clip = prefabs == null ? null : ClipFor(prefabs, friend.name);
        if (clip == null)
        {
            friend.Host?.Log.Info($"PassengerVoice: no voice for '{friend.name}' in the model");
            return;
        }
        voice.clip = clip;
        voice.Play();
    }

    public static AudioClip? ClipFor(GamePrefabs prefabs, string passenger)
    {
        for (var i = 0; i < prefabs.heads.Length && i < prefabs.headVoices.Length; i++)
        {
            if (prefabs.heads[i] != null && prefabs.heads[i].name == passenger)
                return prefabs.headVoices[i];
        }
        return null;
    }
}
