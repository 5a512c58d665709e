using System.Reflection;
using System.Runtime.CompilerServices;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Play;

/// <summary>
/// A run's state belongs to its host: a second host starts from the defaults and never sees the
/// first one's singletons, switches or counters, which is what lets the game's tests run side by side.
/// </summary>
public sealed class RunStateTests
{
    // Preference-key names the game keeps as class-wide text; nothing writes them.
    private static readonly string[] KeyNames =
    [
        "Server.serverGameConfig", "Server.prPref_Settings", "MainMenu.plPref_SummerSeason",
    ];

    [Fact]
    public void NoClassWideFieldOutsideTheKeyNamesCanChange()
    {
        var mutable = new[] { typeof(GameController).Assembly, typeof(GameContent).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .Except(KeyNames)
            .ToList();
        Assert.Empty(mutable);
    }

    [Fact]
    public void EachHostKeepsItsOwnSwitchesAndCounters()
    {
        var first = new GameHost();
        GameController.GameMotionSpeed = 0f;
        Wagon.passangersCounter = 4;
        ButtonScript.isSimpleButtonPressed = true;

        var second = new GameHost();
        Assert.Equal(1f, GameController.GameMotionSpeed);
        Assert.Equal(0, Wagon.passangersCounter);
        Assert.False(ButtonScript.isSimpleButtonPressed);

        first.Step(1 / 60f);
        Assert.Equal(0f, GameController.GameMotionSpeed);
        Assert.Equal(4, Wagon.passangersCounter);
        Assert.True(ButtonScript.isSimpleButtonPressed);
        Assert.Same(PlayContext.Of(first), PlayContext.Current);
        Assert.NotSame(PlayContext.Of(first), PlayContext.Of(second));
    }

    [Fact]
    public void TheShuffleDrawsFromTheCurrentHostsSeed()
    {
        List<int> Deal(GameHost host)
        {
            host.MakeCurrent();
            var list = Enumerable.Range(0, 20).ToList();
            ModelUtils.Shuffle(list);
            return list;
        }
        var a = new GameHost(new HostOptions { Seed = 3 });
        var b = new GameHost(new HostOptions { Seed = 3 });
        // Interleaved: each draw uses its own host's generator, so both runs deal alike.
        var a1 = Deal(a);
        var b1 = Deal(b);
        var a2 = Deal(a);
        var b2 = Deal(b);
        Assert.Equal(a1, b1);
        Assert.Equal(a2, b2);
        Assert.NotEqual(a1, a2);
    }
}
