namespace Pomlet.Game;

public sealed partial class SoundsController
{
    // Authored tables and other components name sounds by these values; never renumber them.
    public enum SoundType
    {
        NONE = 0,
        Stars = 1,
        Voice1 = 2,
        Voice2 = 3,
        Voice3 = 4,
        Voice4 = 5,
        Voice5 = 6,
        Voice6 = 7,
        Voice7 = 8,
        Voice8 = 9,
        VoiceWow1 = 10,
        VoiceWow2 = 11,
        VoiceWow3 = 12,
        VoiceWow4 = 13,
        VoiceWow5 = 14,
        pop = 15,
        ball = 16,
        main1 = 17,
        main2 = 18,
        ufo = 19,
        ufo_out = 20,
        asteroid = 21,
        firework = 22,
        freez = 23,
        pinBall = 24,
        SnowMan = 25,
        LeaveFall = 26,
        Wind = 27,
        Gost = 28,
        SoapBuble = 29,
        Parachute = 30,
        Birds = 31,
        Vortex = 32,
        Rocket = 33,
        Magic = 34,
    }

    /// <summary>The voices (every name holding "Voice") share one 5 s window.</summary>
    public static bool IsVoice(SoundType type) => type >= SoundType.Voice1 && type <= SoundType.VoiceWow5;
}
