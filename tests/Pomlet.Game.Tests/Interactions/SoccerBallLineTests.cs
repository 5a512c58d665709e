/*
 * Checks that the log lines SoccerBall writes into a caller's buffer equal what string
 * interpolation gives, under cultures that differ in decimal and list separators.
 */
using System.Globalization;
using System.Numerics;

namespace Pomlet.Game.Tests.Interactions;

/// <summary>The ball's log lines, made on the stack, read exactly as text interpolation writes them.</summary>
public sealed class SoccerBallLineTests
{
    public static TheoryData<string, float, float> Values => new()
    {
        { "en-US", 0f, 1f },
        { "en-US", 0.70710677f, -0.70710677f },
        { "de-DE", -0.3f, 0.95393920f },
        { "ru-RU", 1e-7f, -1f },
        { "fr-FR", -0.5f, 0.8660254f },
        { "", float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void The_lines_read_as_interpolation_writes_them(string culture, float x, float y)
    {
        // The current culture outlives the test method, so the finally block puts it back for
        // whatever runs next.
        var was = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var direction = new Vector2(x, y);
            // 57.29578 turns radians into degrees; (0, 1) gives negative zero, whose sign the line
            // must keep.
            var angle = -MathF.Atan2(x, y) * 57.29578f;
            Span<char> line = stackalloc char[128];
            // The text is copied into a string before the next call overwrites the same buffer.
            Assert.Equal($"dir {direction}", new string(line[..SoccerBall.DirectionLine(line, direction)]));
            Assert.Equal($"Rot_z {angle}", new string(line[..SoccerBall.AngleLine(line, angle)]));
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }
}
