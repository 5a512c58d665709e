namespace Pomlet.Bake.Audio;

/// <summary>The happy little voices of the passengers: interjections a child understands in any of the three languages.</summary>
public static class Exclamations
{
    public static readonly (string Name, string Text, int Pitch)[] All =
    [
        ("voice_1", "Whee!", 80), ("voice_2", "Yay!", 78), ("voice_3", "Hooray!", 76), ("voice_4", "Ooh!", 70),
        ("voice_5", "Ha ha ha!", 82), ("voice_6", "Yippee!", 84), ("voice_7", "Aha!", 74), ("voice_8", "Ta-da!", 78),
        ("voice_wow1", "Wow!", 80), ("voice_wow2", "Woo hoo!", 84), ("voice_wow3", "Whoa!", 72),
        ("voice_wow4", "Wow wow!", 86), ("voice_wow5", "Oh, wow!", 76),
        ("voice_random1", "Wheee!", 90), ("voice_random2", "Hee hee!", 88), ("voice_random3", "Ho ho!", 60),
        ("voice_random4", "Oops!", 80), ("voice_random5", "La la la!", 86), ("voice_random6", "Boing!", 82),
    ];
}
