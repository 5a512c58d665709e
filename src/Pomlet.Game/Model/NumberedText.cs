using System.Globalization;

namespace Pomlet.Game;

/// <summary>
/// A text made of a small number between a fixed start and end ("2__i__", "Tap3"), made once per
/// number and kept: set pieces write such lines each time they are met, all flight long.
/// </summary>
internal sealed class NumberedText
{
    private const int Kept = 64;
    private readonly string start;
    private readonly string end;
    private readonly string?[] made = new string?[Kept];

    public NumberedText(string start, string end)
    {
        this.start = start;
        this.end = end;
    }

    public string For(int number) => number is >= 0 and < Kept
        ? made[number] ??= Make(number)
        : Make(number);

    private string Make(int number) => start + number.ToString(CultureInfo.InvariantCulture) + end;
}
