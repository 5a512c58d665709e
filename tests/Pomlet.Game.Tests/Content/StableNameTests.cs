/*
 * Guards the contract between the baked manifest and the code that looks assets up by name.
 * Theories check fixed sprite names, each season's set and the named points on sprites; facts
 * check how those points lie to each other, how passengers pair with heads, and which clips serve
 * each sound type. The tests only read the manifest, so they share no changing state and can run
 * in any order. Renaming an asset means changing the name here as well.
 */
using Pomlet.Content;

namespace Pomlet.Game.Tests.Content;

/// <summary>The names the scenes build on: train parts, passengers and heads, season art, set pieces, UI, sounds.</summary>
public sealed class StableNameTests
{
    /// <summary>
    /// Each name becomes a test case of its own, so one missing sprite fails alone and is named in
    /// the result.
    /// </summary>
    public static TheoryData<string> FixedSprites => new(
    [
        "loco_body", "loco_wheel", "wagon_body", "wagon_wheel", "roof_base", "roof_party", "roof_flower", "roof_snow",
        "hand_press", "hand_release", "arrow", "smoke_puff", "smoke_rainbow", "balloon_1", "feather", "trail", "trail_rainbow",
        "ufo", "rocket", "firework_bang", "wind_line", "wind_leaf", "fog_1", "fog_2", "frost_1", "snowflake",
        "ghost_1", "ghost_2", "ghost_3", "snowman_part_1", "snowman_part_2", "snowman_part_3", "snowman_part_4",
        "number_1", "number_2", "number_3", "number_4", "hint_arrow", "parachute", "soap_bubble", "flapper_bird",
        "vortex_swirl", "black_hole", "soccer_ball", "soccer_goal", "ui_start", "ui_back", "ui_pause", "ui_continue",
        "popup_pause", "deco_bell", "deco_horn", "popup_hello", "popup_like", "popup_privacy", "lang_en", "lang_ru", "lang_es",
        "gate_button", "gate_ring", "loading", "fade", "spring_flower_1", "spring_bird_1", "summer_sun", "summer_umbrella",
        "fall_leaf_1", "fall_pumpkin", "winter_snowflake", "winter_fir",
        "cloud", "cloud_puff", "apple", "apple_2", "rainbow_arch", "roof_arch", "party_hat", "wind_cloud", "wind_cheek",
        "spring_sheep", "spring_bush", "summer_bush", "fall_bush", "winter_bush", "spring_hill", "summer_hill", "fall_hill", "winter_hill",
        "summer_bee", "summer_crab", "summer_flag", "summer_hot_air_balloon", "summer_sea", "summer_stands", "summer_stem", "summer_sunflower",
        "fall_barn", "fall_bird", "fall_hay_bale", "fall_leaf_pile", "fall_scarecrow", "fall_weathervane",
        "winter_ice", "winter_icicle", "winter_owl", "winter_penguin", "winter_snow_cap", "winter_snowball", "winter_snowman_body",
        "winter_snowman_head", "ui_sibling_game", "ui_privacy",
    ]);

    public static TheoryData<string> Seasons => new(["spring", "summer", "fall", "winter"]);

    [Theory]
    [MemberData(nameof(FixedSprites))]
    public void Fixed_sprite_is_baked(string name) => Assert.NotNull(BakedAssets.Manifest.FindSprite(name));

    [Theory]
    [MemberData(nameof(Seasons))]
    public void Season_has_its_landscape_and_menu_art(string season)
    {
        // Sprite names are put together from season and suffix, such as "spring_sky" or
        // "winter_layer2", so the manifest must keep this pattern for all four seasons.
        foreach (string suffix in new[] { "sky", "layer1", "layer2", "layer3", "ground", "tree", "house", "station" })
        {
            Assert.NotNull(BakedAssets.Manifest.FindSprite($"{season}_{suffix}"));
        }

        Assert.NotNull(BakedAssets.Manifest.FindSprite($"menu_season_{season}"));
        Assert.NotNull(BakedAssets.Manifest.FindSprite($"menu_start_{season}"));
        foreach (int layer in new[] { 1, 2, 3 })
        {
            SpriteEntry s = BakedAssets.Manifest.FindSprite($"{season}_layer{layer}")!;
            // Being present is not enough for the three layers: each must be marked as repeating
            // sideways and have exactly this size.
            Assert.True(s.TilesX && s.Width == 2048 && s.Height == 512, $"{s.Name} is a 2048x512 repeating layer");
        }
    }

    /// <summary>
    /// The second argument is a comma-separated list of point names, split in the test; a space
    /// after a comma would become part of the name and fail the lookup.
    /// </summary>
    [Theory]
    [InlineData("loco_body", "nose,chimney,hitchBack")]
    [InlineData("wagon_body", "seat0,seat1,hitchFront,hitchBack,roof")]
    [InlineData("wagon_body_2", "seat0,seat1,hitchFront,hitchBack,roof")]
    [InlineData("hand_press", "tip")]
    public void Sprite_carries_its_named_points(string sprite, string points)
    {
        SpriteEntry entry = BakedAssets.Manifest.FindSprite(sprite)!;
        Assert.NotNull(entry.Points);
        foreach (string p in points.Split(','))
        {
            Assert.True(entry.Points!.ContainsKey(p), $"{sprite} has no point {p}");
        }
    }

    [Fact]
    public void The_nose_is_at_the_front_and_seats_above_the_hitches()
    {
        SpriteEntry loco = BakedAssets.Manifest.FindSprite("loco_body")!;
        // The width is divided by 100 before it is compared with the point. For a body 500 wide
        // the nose must lie beyond 500 * 0.4 / 100 = 2.0.
        Assert.True(loco.Points!["nose"].X > loco.Width * 0.4f / 100, "the locomotive faces right; its nose is at its right end");
        SpriteEntry wagon = BakedAssets.Manifest.FindSprite("wagon_body")!;
        Assert.True(wagon.Points!["seat0"].X < wagon.Points["seat1"].X);
        // The opposite signs put the wagon's origin between its two hitches, with the front one on
        // the right.
        Assert.True(wagon.Points["hitchFront"].X > 0 && wagon.Points["hitchBack"].X < 0);
        // A larger Y is higher up, so the seat stands above the hitch.
        Assert.True(wagon.Points["seat0"].Y > wagon.Points["hitchFront"].Y);
    }

    /// <summary>
    /// Checks the pairing both ways: each passenger has a body and a head sprite, and each baked
    /// "head_" sprite is used by a passenger.
    /// </summary>
    [Fact]
    public void Every_head_belongs_to_a_passenger_of_the_same_animal()
    {
        List<PassengerEntry> passengers = BakedAssets.Manifest.Passengers;
        Assert.True(passengers.Count >= 6);
        Assert.Equal(passengers.Count, passengers.Select(p => p.Name).Distinct().Count());
        // With names and heads both free of duplicates, no two passengers can share a head.
        Assert.Equal(passengers.Count, passengers.Select(p => p.Head).Distinct().Count());
        foreach (PassengerEntry p in passengers)
        {
            Assert.NotNull(BakedAssets.Manifest.FindSprite(p.Sprite));
            Assert.NotNull(BakedAssets.Manifest.FindSprite(p.Head));
            // Cuts the prefixes off by length and compares the rest: "pax_cat" and "head_cat" both
            // leave "cat".
            Assert.Equal(p.Name["pax_".Length..], p.Head["head_".Length..]);
        }

        foreach (string animal in new[] { "cat", "dog", "rabbit", "bear", "pig" })
        {
            Assert.Contains(passengers, p => p.Name == $"pax_{animal}");
        }

        var heads = BakedAssets.Manifest.Sprites.Where(s => s.Name.StartsWith("head_", StringComparison.Ordinal)).Select(s => s.Name);
        // The reverse direction: a baked head that no passenger uses fails here.
        Assert.All(heads, h => Assert.Contains(passengers, p => p.Head == h));
    }

    /// <summary>
    /// Walks the SoundType enum itself, so a newly added member fails until the manifest lists at
    /// least one clip for it.
    /// </summary>
    [Fact]
    public void Every_sound_type_has_clips_of_the_right_kind()
    {
        foreach (SoundsController.SoundType type in Enum.GetValues<SoundsController.SoundType>().Where(t => t != SoundsController.SoundType.NONE))
        {
            // The enum member's name is the manifest key, so renaming a member means renaming its
            // entry too.
            Assert.True(BakedAssets.Manifest.SoundTypes.TryGetValue(type.ToString(), out List<string>? clips) && clips.Count > 0, $"{type} has no clip");
            // The kind is derived from the member's name: one containing "Voice" (case matters)
            // needs voice clips, main1 and main2 need music, and the rest need sfx.
            string expected = type.ToString().Contains("Voice", StringComparison.Ordinal) ? "voice"
                : type is SoundsController.SoundType.main1 or SoundsController.SoundType.main2 ? "music" : "sfx";
            foreach (string clip in clips!)
            {
                SoundEntry? sound = BakedAssets.Manifest.FindSound(clip);
                Assert.True(sound?.Kind == expected, $"{type}: clip {clip} should be a {expected} clip");
                // Looping goes with the kind: music clips must loop, while voice and sfx clips
                // must not.
                Assert.Equal(expected == "music", sound!.Loop);
            }
        }

        Assert.True(BakedAssets.Manifest.RandomVoices.Count >= 3);
        Assert.All(BakedAssets.Manifest.RandomVoices, v => Assert.Equal("voice", BakedAssets.Manifest.FindSound(v)?.Kind));
        Assert.NotNull(BakedAssets.Manifest.FindSound("sfx_click"));
        Assert.NotNull(BakedAssets.Manifest.FindSound("sfx_whistle"));
        Assert.NotNull(BakedAssets.Manifest.FindSound("sfx_sheep"));
    }
}
