namespace Pomlet.Game;

/// <summary>How the letters of a season are written: capitals, small letters, or both forms side by side ("Aa").</summary>
public enum LetterCase
{
    Capitals,
    Small,
    Both,
}
