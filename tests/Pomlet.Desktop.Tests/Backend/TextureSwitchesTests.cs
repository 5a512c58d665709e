using Pomlet.Desktop.Backend;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// The benchmark's texture-switch figure counts what costs a draw call: a change of texture, and
/// the first texture after the batch was drawn out, never a repeat of the texture already bound.
/// </summary>
public sealed class TextureSwitchesTests
{
    public static TheoryData<string, string, long> Cases => new()
    {
        // name, binds (a number binds that texture, "f" forgets), expected count
        { "one texture over and over", "5 5 5 5", 1 },
        { "alternating", "5 6 5 6", 4 },
        { "runs of one texture", "5 5 6 6 6 7", 3 },
        { "a forgotten batch rebinds the same texture", "5 f 5", 2 },
        { "forgetting with nothing after costs nothing", "5 f f", 1 },
        { "nothing drawn", "", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Counts_changes_of_texture(string name, string binds, long expected)
    {
        var switches = new TextureSwitches();
        foreach (var step in binds.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "f")
                switches.Forget();
            else
                switches.Bind(uint.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(expected == switches.Count, $"{name}: {switches.Count} switches, expected {expected}");
    }
}
