/*
 * Checks the timeline a letter or a sheep starts when the train flies into it: sounds, picture,
 * camera focus and train speed, and the conditions under which it stays still. LetterWorld.Load
 * takes a name, an x position and a flag that makes a sheep; letters are then found as "Later_"
 * plus their index, sheep by the given name. The tests touch a member, take its start time from
 * world.Plays or lastPlayTime, and step to just before and just after each expected change. Train
 * speed and camera target are shared by the members of a scene, so overlapping reactions are
 * tested as well.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Interactions;

public sealed class LetterTests
{
    /// <summary>
    /// About 0.038 s, slightly more than two frames, for changes that can only be seen on the frame
    /// after they fall due.
    /// </summary>
    private const float Slack = ContactWorld.Dt + 0.021f;

    [Fact]
    public void A_letter_says_its_name_shows_its_picture_speaks_its_word_and_gives_the_play_back()
    {
        var world = LetterWorld.Load(("A", 0f, false));
        var letter = world.Get<AlphabetLater>("Later_0");
        var word = letter.wordSound!;
        world.Touch("Later_0");
        // The start of the name is the zero point for the times below. Touch returns within 0.1 s
        // of it, so the next checks see the reaction at its beginning.
        var t0 = world.Plays.Single(p => p.Name == "Later_0").Time;

        Assert.Equal("jump", letter.anim!.GetCurrentState().name);
        Assert.Equal(0.3f, world.Train.speedMultimplicator);
        Assert.Same(letter.transform, world.Follower.target);
        // The letter keeps the camera's former target, to which the focus returns after 1 s.
        Assert.Same(world.Locomotive.transform, letter.prevTarget);
        Assert.Equal("glyph0", letter.sprite!.sprite!.name);

        // Pairs of checks close in on each change: still the glyph at 0.65 s, the picture just
        // after 0.7 s.
        world.RunUntil(t0 + 0.65f);
        Assert.Equal("glyph0", letter.sprite.sprite!.name);
        world.RunUntil(t0 + 0.7f + Slack);
        Assert.Equal("picture0", letter.sprite.sprite!.name);
        Assert.Equal("jump_pic", letter.anim.GetCurrentState().name);

        world.RunUntil(t0 + 1f + Slack);
        Assert.Same(world.Locomotive.transform, world.Follower.target);
        // The default name lasts 1.2 s, longer than the picture needs, so here the word follows
        // the end of the name.
        world.RunUntil(t0 + 1.2f + Slack);
        var spoken = world.Plays.Single(p => p.Name == "Word");
        Assert.InRange(spoken.Time - t0, 1.2f - Slack, 1.2f + Slack);

        // The speed comes back at 2 s, a second after the camera has returned to the train.
        world.RunUntil(t0 + 1.95f);
        Assert.Equal(0.3f, world.Train.speedMultimplicator);
        world.RunUntil(t0 + 2f + Slack);
        Assert.Equal(1f, world.Train.speedMultimplicator);
        world.RunUntil(t0 + 3.9f);
        Assert.Equal("picture0", letter.sprite.sprite!.name);
        // The picture gives way to the glyph 4 s after the start, which makes the letter ready to
        // be shown afresh.
        world.RunUntil(t0 + 4f + Slack);
        Assert.Equal("glyph0", letter.sprite.sprite!.name);
    }

    // A short name would let the word come before its picture (shown at 0.7 s); the word waits for
    // the picture and a breath after it, and a long name is never cut by the word.
    [Theory]
    [InlineData(0.3f, 0.85f)]
    [InlineData(0.6f, 0.85f)]
    [InlineData(0.85f, 0.85f)]
    [InlineData(1.2f, 1.2f)]
    [InlineData(1.5f, 1.5f)]
    public void The_word_starts_after_the_picture_and_after_the_name(float nameSeconds, float wordAt)
    {
        var world = LetterWorld.Load(new ContactWorld.Options { LetterSeconds = nameSeconds }, ("A", 0f, false));
        var letter = world.Get<AlphabetLater>("Later_0");
        world.Touch("Later_0");
        var t0 = world.Plays.Single(p => p.Name == "Later_0").Time;
        float? pictured = null;
        while (world.Now < t0 + 2f)
        {
            // One frame at a time, so that the first frame showing the picture is caught.
            world.Run(ContactWorld.Dt);
            if (pictured == null && letter.sprite!.sprite!.name == "picture0")
                pictured = world.Now;
        }

        var spoken = world.Plays.Single(p => p.Name == "Word").Time;
        Assert.InRange(spoken - t0, wordAt - Slack, wordAt + Slack);
        // Asks for 0.1 s of the 0.15 s pause, leaving room for both moments being rounded to
        // frames.
        Assert.True(spoken >= pictured!.Value + 0.1f, $"word at {spoken - t0:0.00} s, picture at {pictured - t0:0.00} s");
        Assert.True(spoken - t0 >= nameSeconds - Slack);
    }

    /// <summary>
    /// The limit itself is excluded: 2 does nothing, 1.99 reacts. A train already slowed to 0.3 by
    /// another member still sets a letter off.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(2f, false)]
    [InlineData(1.99f, true)]
    [InlineData(1f, true)]
    [InlineData(0.3f, true)]
    public void Only_a_train_below_twice_normal_speed_sets_a_letter_off(float speed, bool reacts)
    {
        var world = LetterWorld.Load(("A", 0f, false));
        world.Train.speedMultimplicator = speed;
        world.Touch("Later_0");
        var letter = world.Get<AlphabetLater>("Later_0");
        Assert.Equal(reacts ? 1 : 0, world.PlaysOf("Later_0"));
        Assert.Equal(reacts ? 0.3f : speed, world.Train.speedMultimplicator);
        Assert.Same(reacts ? letter.transform : world.Locomotive.transform, world.Follower.target);
        // An ignored contact must not be noted as a play, or it would start the letter's rest and
        // block the next proper one.
        if (!reacts)
            Assert.Equal(0f, letter.lastPlayTime);
    }

    [Theory]
    [InlineData(3f, 1)]
    [InlineData(6f, 2)]
    public void A_letter_rests_for_five_seconds_after_it_reacted(float again, int expectedNames)
    {
        var world = LetterWorld.Load(("A", 0f, false));
        world.Touch("Later_0");
        var t0 = world.Plays.Single(p => p.Name == "Later_0").Time;
        world.RunUntil(t0 + again);
        world.Touch("Later_0");
        Assert.Equal(expectedNames, world.PlaysOf("Later_0"));
        // After 3 s the first slowdown is over and no new one began, so the speed is 1; after 6 s
        // the second reaction has just slowed the train again.
        Assert.Equal(expectedNames == 2 ? 0.3f : 1f, world.Train.speedMultimplicator);
    }

    [Fact]
    public void A_letter_still_saying_its_name_ignores_the_train()
    {
        var world = LetterWorld.Load(new ContactWorld.Options { LetterSeconds = 1.5f }, ("A", 0f, false));
        var letter = world.Get<AlphabetLater>("Later_0");
        // Switches off the rest between reactions, so that only the sounding name can hold the
        // second contact back.
        letter.minDelay = 0f;
        world.Touch("Later_0");
        var first = letter.lastPlayTime;
        world.Run(0.5f);
        Assert.True(letter.laterSound!.isPlaying);
        world.Touch("Later_0");
        Assert.Equal(first, letter.lastPlayTime);
        Assert.Equal(1, world.PlaysOf("Later_0"));

        // The 1.5 s name has ended, so the same contact now counts.
        world.RunUntil(first + 1.6f);
        world.Touch("Later_0");
        Assert.Equal(2, world.PlaysOf("Later_0"));
    }

    [Fact]
    public void Without_words_a_letter_shows_its_picture_and_stays_silent()
    {
        var world = LetterWorld.Load(new ContactWorld.Options { Words = false }, ("A", 0f, false));
        var letter = world.Get<AlphabetLater>("Later_0");
        // The word's source exists but has no clip; the letter has to cope with that and still
        // finish its reaction.
        Assert.Null(letter.wordSound!.clip);
        world.Touch("Later_0");
        // At about 3 s the picture is still up, as it goes at 4 s, while the speed has been back
        // since 2 s.
        world.Run(3f);
        Assert.Equal(0, world.PlaysOf("Word"));
        Assert.Equal("picture0", letter.sprite!.sprite!.name);
        Assert.Equal(1f, world.Train.speedMultimplicator);
    }

    [Fact]
    public void Two_letters_a_moment_apart_keep_the_train_slow_until_two_seconds_after_the_second()
    {
        var world = LetterWorld.Load(("A", 0f, false), ("B", 20f, false));
        world.Touch("Later_0");
        var first = world.Get<AlphabetLater>("Later_0").lastPlayTime;
        world.RunUntil(first + 1.5f);
        world.Touch("Later_1");
        var second = world.Get<AlphabetLater>("Later_1").lastPlayTime;
        // Makes sure the second letter started before the first one's 2 s were up; otherwise the
        // slowdowns would not overlap.
        Assert.InRange(second - first, 1.5f, 1.5f + 0.1f);

        // The first letter alone would have freed the train at 2 s; the second must keep it slow.
        world.RunUntil(first + 2.2f);
        Assert.Equal(0.3f, world.Train.speedMultimplicator);
        world.RunUntil(second + 1.95f);
        Assert.Equal(0.3f, world.Train.speedMultimplicator);
        world.RunUntil(second + 2f + Slack);
        Assert.Equal(1f, world.Train.speedMultimplicator);
    }

    /// <summary>
    /// When the second member takes the camera, its target is the first letter, not the train.
    /// Handing it back to that target would leave the camera on the letter, so the end of the chain
    /// has to be the locomotive.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlapping_focus_gives_the_camera_back_to_the_train_in_the_end(bool sheepSecond)
    {
        var world = LetterWorld.Load(("A", 0f, false), ("B", 20f, sheepSecond));
        var secondName = sheepSecond ? "B" : "Later_1";
        world.Touch("Later_0");
        var first = world.Get<AlphabetLater>("Later_0").lastPlayTime;
        world.RunUntil(first + 0.5f);
        world.Touch(secondName);
        Assert.Same(world.Find(secondName).transform, world.Follower.target);

        // The first letter's return comes while the camera looks at the second one: it stays there.
        world.RunUntil(first + 1.1f);
        Assert.Same(world.Find(secondName).transform, world.Follower.target);
        // The second focus began at about 0.5 s and lasts 1 s, so it is over by now.
        world.RunUntil(first + 1.6f + Slack);
        Assert.Same(world.Locomotive.transform, world.Follower.target);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_sheep_slows_the_train_and_draws_the_camera_with_or_without_its_sound(bool playSound, int bleats)
    {
        var world = LetterWorld.Load(("Sheep", 0f, true));
        var sheep = world.Get<SheepHelper>("Sheep");
        sheep.playSound = playSound;
        world.Touch("Sheep");
        // Read from the sheep because a silent one leaves no entry in Plays.
        var t0 = sheep.lastPlayTime;
        // Shows that the contact was noted and that it came after the opening five seconds.
        Assert.True(t0 > 5f);
        Assert.Equal(bleats, world.PlaysOf("Baa"));
        Assert.Equal(0.3f, world.Train.speedMultimplicator);
        Assert.Same(sheep.transform, world.Follower.target);
        world.RunUntil(t0 + 1f + Slack);
        Assert.Same(world.Locomotive.transform, world.Follower.target);
        world.RunUntil(t0 + 2f + Slack);
        Assert.Equal(1f, world.Train.speedMultimplicator);
    }

    [Fact]
    public void Nothing_reacts_in_the_first_five_seconds_nor_to_anything_but_the_train()
    {
        // Uses ContactWorld directly because its clock has only just started, which leaves the
        // first five seconds to be tested.
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "Sheep", System.Numerics.Vector3.Zero);
            go.AddComponent<SheepHelper>().Sound = SoundWorld.Source(scene, go.transform, new SoundWorld.Row(SoundsController.SoundType.NONE, "Baa"));
        });
        world.RunUntil(4.8f);
        // The whole touch takes 0.1 s and is over by 4.9 s, so it stays inside the quiet time.
        world.Touch("Sheep");
        Assert.Equal(0, world.PlaysOf("Baa"));
        world.RunUntil(5.2f);
        world.Touch("Sheep", world.Stone);
        Assert.Equal(0, world.PlaysOf("Baa"));
        // The same sheep answers the locomotive, which proves that the silence before came from
        // the time and the visitor, not from a broken setup.
        world.Touch("Sheep");
        Assert.Equal(1, world.PlaysOf("Baa"));
    }
}
