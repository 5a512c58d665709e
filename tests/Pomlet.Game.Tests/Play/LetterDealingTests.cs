/*
 * Checks how shuffled letter indexes are dealt to the letters of a level, and the shuffle behind
 * them. The dealing tests choose the number of sounds and letters through PlayWorld.Options; the
 * first step after loading does the dealing, and the controller's allLaters then lists the letters
 * from left to right. The shuffle tests call ModelUtils.Shuffle directly.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Play;

public sealed class LetterDealingTests
{
    [Fact]
    public void MoreLettersThanSoundsRepeatTheShuffledOrderFromItsStart()
    {
        var world = PlayWorld.Load(new PlayWorld.Options { LetterSounds = 26, Letters = 30 });
        // Read before the first step, so the expected order rests on where the letters were
        // authored.
        var authoredX = world.Host.FindObjectsOfType<AlphabetLater>().ToDictionary(l => l, l => l.transform.position.X);
        world.Step();
        var letters = world.Controller.allLaters;
        Assert.Equal(30, letters.Count);
        var xs = letters.Select(l => authoredX[l]).ToList();
        Assert.Equal(xs.Order(), xs);
        // The first 26 letters use each index once. The remaining 30 - 26 = 4 start the same order
        // again, so letter 26 repeats letter 0.
        Assert.Equal(Enumerable.Range(0, 26), letters.Take(26).Select(l => l.index).Order());
        Assert.Equal(letters.Take(4).Select(l => l.index), letters.Skip(26).Select(l => l.index));
        Assert.All(letters, l => Assert.Equal("Later_" + l.index, l.gameObject.name));
        Assert.All(letters, l => Assert.Equal("glyph" + l.index, l.sprite!.sprite!.name));
    }

    [Fact]
    public void FewerLettersThanSoundsLeaveTheEndOfTheOrderUndealt()
    {
        var world = PlayWorld.Load(new PlayWorld.Options { LetterSounds = 26, Letters = 5 });
        world.Step();
        var c = world.Controller;
        Assert.Equal(26, c.MixedIndexes.Count);
        // The whole order of 26 is kept, but only its first five entries reach a letter.
        Assert.Equal(c.MixedIndexes.Take(5), c.allLaters.Select(l => l.index));
    }

    [Fact]
    public void AModelWithoutLetterSoundsDealsNothing()
    {
        var world = PlayWorld.Load(new PlayWorld.Options { LetterSounds = 0, Letters = 4 });
        world.Step();
        Assert.Equal(4, world.Controller.allLaters.Count);
        // The letters are still collected, but keep the name they were created with, as there is
        // no index to give them.
        Assert.All(world.Controller.allLaters, l => Assert.Equal("Letter", l.gameObject.name));
    }

    [Fact]
    public void ShuffleKeepsEveryElement()
    {
        var list = Enumerable.Range(0, 50).ToList();
        ModelUtils.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // A shuffle could leave the list as it was, but with 50 elements the odds are 1 in 50!.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }

    [Fact]
    public void RunsWithTheSameSeedDealTheSameOrderAndOtherSeedsDiffer()
    {
        List<int> Deal(int seed)
        {
            // Shuffle takes no generator and draws from the current host's, so a new host per deal
            // restarts the sequence from its seed.
            new GameHost(new HostOptions { Seed = seed }).MakeCurrent();
            var list = Enumerable.Range(0, 30).ToList();
            ModelUtils.Shuffle(list);
            return list;
        }
        Assert.Equal(Deal(7), Deal(7));
        Assert.NotEqual(Deal(7), Deal(8));
    }
}
