using Pomlet.Bake.Baking;

namespace Pomlet.Bake.Audio;

public static class OggEncoder
{
    /// <summary>Encodes with a serial number taken from the clip's name, so a re-bake writes the same stream.</summary>
    public static void Encode(string wav, string ogg, string name, int quality = 4)
    {
        uint serial = 2166136261;
        foreach (char ch in name)
        {
            serial = (serial ^ ch) * 16777619;
        }

        Tools.Run("oggenc", "-Q", "-q", quality.ToString(), "--serial", (serial & 0x7FFFFFFF).ToString(),
            "--discard-comments", "-o", ogg, wav);
    }
}
