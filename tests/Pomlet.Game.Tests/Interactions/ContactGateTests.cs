/*
 * Checks who may set off a contact member and at what speed. Each case builds a world with one
 * object called Member, carrying the component named by a string, lets something touch it and
 * counts the reactions. Build and Reactions both switch on that string, so a new kind of member
 * has to be added to both: Build passes over an unknown name in silence, while Reactions throws.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Interactions;

public sealed class ContactGateTests
{
    /// <summary>
    /// The kinds that run through the full table of speeds. The prefab member is left to the
    /// train-only cases below.
    /// </summary>
    private static readonly string[] Members = ["event", "sound", "vibrate", "animation"];

    /// <summary>
    /// The rule is that a member reacts while the speed is at or below its limit. With a limit of
    /// 1, speeds 0.3 and 1 pass and 3 is refused; with a limit of 3, a speed of 3 passes too. Four
    /// members with six rows give 24 cases.
    /// </summary>
    public static TheoryData<string, float, float, bool> GateCases()
    {
        var data = new TheoryData<string, float, float, bool>();
        foreach (var member in Members)
        {
            data.Add(member, 0.3f, 1f, true);
            data.Add(member, 1f, 1f, true);
            data.Add(member, 3f, 1f, false);
            data.Add(member, 0.3f, 3f, true);
            data.Add(member, 1f, 3f, true);
            data.Add(member, 3f, 3f, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(GateCases))]
    public void The_speed_gate_lets_the_train_through_up_to_its_limit(string member, float speed, float limit, bool reacts)
    {
        var world = ContactWorld.Load(scene => Build(scene, member, limit));
        world.Train.speedMultimplicator = speed;
        world.Touch("Member");

        Assert.Equal(reacts ? 1 : 0, Reactions(world, member));
    }

    /// <summary>
    /// The limit stays at 1 and the speed is 3, the pair that the table above refuses, so the
    /// reaction can only come from the check being off.
    /// </summary>
    [Theory]
    [InlineData("event", 3f)]
    [InlineData("vibrate", 3f)]
    public void Without_the_speed_check_even_extra_speed_counts(string member, float speed)
    {
        var world = ContactWorld.Load(scene => Build(scene, member, 1f, checkSpeed: false));
        world.Train.speedMultimplicator = speed;
        world.Touch("Member");
        Assert.Equal(1, Reactions(world, member));
    }

    /// <summary>
    /// A stone sets off sounds and prefabs unless the member is limited to the train, but the event
    /// member ignores it even without such a setting. Build does not pass the train-only flag to
    /// the event member, which is why its rows leave it false.
    /// </summary>
    [Theory]
    [InlineData("event", false, false, 0)]
    [InlineData("event", false, true, 1)]
    [InlineData("sound", false, false, 1)]
    [InlineData("sound", true, false, 0)]
    [InlineData("sound", true, true, 1)]
    [InlineData("prefab", false, false, 1)]
    [InlineData("prefab", true, false, 0)]
    public void The_train_only_rule_decides_who_else_may_set_a_member_off(string member, bool onlyPlayer, bool byTrain, int expected)
    {
        var world = ContactWorld.Load(scene => Build(scene, member, 1f, onlyPlayer: onlyPlayer));
        world.Touch("Member", byTrain ? world.Locomotive : world.Stone);
        Assert.Equal(expected, Reactions(world, member));
    }

    private static void Build(Scene scene, string member, float limit, bool checkSpeed = true, bool onlyPlayer = false)
    {
        var go = ContactWorld.Member(scene, "Member", new System.Numerics.Vector3(0f, 0f, 0f));
        // The probe is added for all kinds, though only the event and sound members report to it;
        // the others are counted by what they leave behind.
        var probe = go.AddComponent<ContactProbe>();
        switch (member)
        {
            case "event":
                var e = go.AddComponent<EventOnConnect>();
                (e.CheckSpeed, e.DefaltSpeedMax) = (checkSpeed, limit);
                e.OnConnect.Add(probe.Hit);
                break;
            case "sound":
                var s = go.AddComponent<SoundOnConnect>();
                (s.CheckSpeed, s.DefaltSpeedMax, s.OnlyPlayer, s.sound) = (checkSpeed, limit, onlyPlayer, SoundsController.SoundType.pop);
                s.OnConnect.Add(probe.Hit);
                break;
            case "vibrate":
                var v = go.AddComponent<VibrateOnConnect>();
                (v.CheckSpeed, v.DefaltSpeedMax) = (checkSpeed, limit);
                break;
            case "animation":
                var a = go.AddComponent<AnimationOnContact>();
                (a.CheckSpeed, a.DefaltSpeedMax, a.animation) = (checkSpeed, limit, "wave");
                // The animator starts in idle and has a separate wave state, so finding it in wave
                // after the touch means that the member started it.
                a.anim = go.AddComponent<Animator>();
                var controller = new AnimatorController("Waver");
                controller.AddState("idle", new AnimationClip("idle", 1f, true));
                controller.AddState("wave", new AnimationClip("wave", 0.5f));
                a.anim.controller = controller;
                break;
            case "prefab":
                var p = go.AddComponent<PrefabOnContact>();
                (p.CheckSpeed, p.DefaltSpeedMax, p.OnlyPlayer) = (checkSpeed, limit, onlyPlayer);
                // The template is made outside the scene and shares its name with the copies, so
                // counting that name in the scene gives the number of copies placed.
                p.prefab = new GameObject("Sparkle");
                break;
        }
    }

    /// <summary>
    /// For the sound member the plays and the probe's hits must agree. If they differ the result is
    /// -1, which matches no expected count, so a sound without its event, or the reverse, fails.
    /// The animation can only give 0 or 1, as it reads a state and not a number of starts.
    /// </summary>
    private static int Reactions(ContactWorld world, string member) => member switch
    {
        "event" => world.Get<ContactProbe>("Member").hits.Count,
        "sound" => world.PlaysOf("pop") == world.Get<ContactProbe>("Member").hits.Count ? world.PlaysOf("pop") : -1,
        "vibrate" => world.Device.Vibrations,
        "animation" => world.Get<Animator>("Member").GetCurrentState().name == "wave" ? 1 : 0,
        "prefab" => world.Host.ActiveScene!.AllObjects().Count(o => o.name == "Sparkle"),
        _ => throw new ArgumentException(member),
    };
}
