using System.Globalization;

namespace Pomlet.Engine;

public readonly record struct LogLine(double Time, string Text)
{
    /// <summary>The log file's form: game time with three decimals, a space, the text.</summary>
    public override string ToString() => Time.ToString("0.000", CultureInfo.InvariantCulture) + " " + Text;
}
