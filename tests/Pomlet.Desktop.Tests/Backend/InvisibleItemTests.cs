using Pomlet.Desktop.Backend;
using Pomlet.Engine;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// The renderer leaves out items that would change no pixel (faded-out fog banks, ice before the
/// frost comes in), and must never leave out one that shows, however faintly.
/// </summary>
public sealed class InvisibleItemTests
{
    public static TheoryData<string, DrawKind, float, string, float, float, bool> Cases => new()
    {
        // name, kind, tint alpha, shader, dissolve, outline alpha, left out
        { "faded-out sprite", DrawKind.Sprite, 0f, "Default", 0f, 0f, true },
        { "faded-out strip", DrawKind.Tiled, 0.001f, "Default", 0f, 0f, true },
        { "faded-out image", DrawKind.Image, 0f, "UI", 0f, 0f, true },
        { "faint sprite still shows", DrawKind.Sprite, 0.003f, "Default", 0f, 0f, false },
        { "faded-out text", DrawKind.Text, 0f, "UI", 0f, 1f, true },
        { "particles draw their own colours too", DrawKind.Particles, 0f, "Default", 0f, 0f, false },
        { "trails fade by their own colours", DrawKind.Trail, 0f, "Default", 0f, 0f, false },
        { "ice not yet in", DrawKind.Sprite, 1f, "DissolveIn", 0f, 0f, true },
        { "ice coming in", DrawKind.Sprite, 1f, "DissolveIn", 0.01f, 0f, false },
        { "dissolved all the way", DrawKind.Sprite, 1f, "Dissolve", 1f, 0f, true },
        { "dissolving", DrawKind.Sprite, 1f, "Dissolve", 0.99f, 0f, false },
        { "dissolve value on a plain material", DrawKind.Sprite, 1f, "Default", 1f, 0f, true },
        { "additive ignores the dissolve", DrawKind.Sprite, 1f, "Additive", 1f, 0f, false },
        { "unknown dissolve value draws whole", DrawKind.Sprite, 1f, "DissolveIn", float.NaN, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_items_that_change_no_pixel_are_left_out(string name, DrawKind kind, float alpha, string shader, float dissolve, float outlineAlpha, bool leftOut)
    {
        var item = new DrawItem
        {
            kind = kind,
            tint = new Color(1f, 1f, 1f, alpha),
            shader = shader,
            dissolve = dissolve,
            outlineColor = new Color(0f, 0f, 0f, outlineAlpha),
        };
        Assert.True(leftOut == DrawListRenderer.ShowsNothing(item, hasDissolve: true), name);
    }

    [Fact]
    public void Without_the_dissolve_shader_every_picture_draws_whole()
    {
        foreach (var (shader, dissolve) in new[] { ("DissolveIn", 0f), ("Dissolve", 1f) })
        {
            var item = new DrawItem { kind = DrawKind.Sprite, tint = Color.white, shader = shader, dissolve = dissolve };
            Assert.False(DrawListRenderer.ShowsNothing(item, hasDissolve: false), shader);
        }
    }
}
