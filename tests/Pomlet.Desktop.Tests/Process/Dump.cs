/*
 * Turns a JSON scene dump, written by --dump or a script's dump command, into plain values that
 * tests can compare. A missing property throws, so a change in the dump format fails the test that
 * reads it.
 */
using System.Numerics;
using System.Text.Json;

namespace Pomlet.Desktop.Tests;

/// <summary>The parts of a scene dump the process tests look at.</summary>
public sealed record Dump(int Scene, double Time, int Frame, double DeltaTime, int ScreenWidth, int ScreenHeight, Vector2 Mouse, bool WentDown, bool WentUp, bool Held)
{
    public static Dump Read(string path)
    {
        Assert.True(File.Exists(path), $"no dump at {path}");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var r = doc.RootElement;
        var input = r.GetProperty("input");
        // The position is an array of x then y, copied out here because the document is disposed
        // when the method returns.
        var mouse = input.GetProperty("mousePosition").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return new Dump(
            r.GetProperty("scene").GetInt32(),
            r.GetProperty("time").GetDouble(),
            r.GetProperty("frame").GetInt32(),
            r.GetProperty("deltaTime").GetDouble(),
            input.GetProperty("screenWidth").GetInt32(),
            input.GetProperty("screenHeight").GetInt32(),
            new Vector2(mouse[0], mouse[1]),
            input.GetProperty("mouseWentDown").GetBoolean(),
            input.GetProperty("mouseWentUp").GetBoolean(),
            input.GetProperty("mouseHeld").GetBoolean());
    }
}
