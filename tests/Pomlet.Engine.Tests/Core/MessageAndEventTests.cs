/*
 * Covers two ways of calling component methods indirectly: SendMessage, which looks a method up by
 * name on the components of one object, and AuthoredEvent, which keeps a list of bound methods
 * with their arguments. Listener writes down what it hears, so the order of calls can be compared.
 */
namespace Pomlet.Engine.Tests.Core;

public class MessageAndEventTests
{
    public sealed class Listener : Component
    {
        public readonly List<string> heard = new();

        public void PlayNew() => heard.Add("PlayNew");

        public void Say(string word) => heard.Add(word);
    }

    /// <summary>
    /// Shares only the method name with Listener, with no common interface, so the message must
    /// find it by name.
    /// </summary>
    public sealed class Other : Component
    {
        public int played;

        public void PlayNew() => played++;
    }

    [Fact]
    public void AMessageRunsTheMethodOnEveryComponentThatHasIt()
    {
        GameObject? go = null;
        var host = TestHost.With(s =>
        {
            go = s.CreateObject("speaker");
            go.AddComponent<Listener>();
            go.AddComponent<Other>();
        });
        go!.SendMessage(nameof(Listener.PlayNew));
        go.SendMessage("Nothing");

        Assert.Equal(["PlayNew"], go.GetComponent<Listener>()!.heard);
        Assert.Equal(1, go.GetComponent<Other>()!.played);
        Assert.True(host.Logged("SendMessage 'Nothing' to 'speaker': no component has that method"));
    }

    [Fact]
    public void AnAuthoredEventCallsItsEntriesInOrderWithTheirArguments()
    {
        Listener? a = null;
        Listener? b = null;
        TestHost.With(s =>
        {
            a = s.CreateObject("a").AddComponent<Listener>();
            b = s.CreateObject("b").AddComponent<Listener>();
        });
        var heard = new List<string>();
        var ev = new AuthoredEvent().Add(a!.Say, "one").Add(b!.PlayNew).Add(a.Say, "two");
        ev.Invoke();

        Assert.Equal(["one", "two"], a.heard);
        Assert.Equal(["PlayNew"], b.heard);
        Assert.Equal(3, ev.Count);
        // The lambda captures a local list, so its target is a closure object and not a component;
        // Add refuses it with an exception.
        Assert.Throws<ArgumentException>(() => ev.Add(() => heard.Add("closure")));
    }
}
