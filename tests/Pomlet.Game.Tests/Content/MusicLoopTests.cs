using Pomlet.Content;

namespace Pomlet.Game.Tests.Content;

/// <summary>Music a parent hears for half an hour: every loop (flight, boarding, the menu's bed) lasts a minute or more.</summary>
public sealed class MusicLoopTests
{
    [Theory]
    [InlineData("music_main1")]
    [InlineData("music_main2")]
    [InlineData("music_menu")]
    public void Every_music_loop_lasts_at_least_a_minute(string name)
    {
        SoundEntry music = BakedAssets.Manifest.FindSound(name)!;
        Assert.Equal("music", music.Kind);
        Assert.True(music.Loop);
        Assert.True(music.Seconds >= 60, $"{name} is {music.Seconds} s");
        Assert.Equal($"sounds/music/{name}.ogg", music.File);
    }
}
