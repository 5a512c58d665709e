namespace Pomlet.Game;

/// <summary>Seats a fixed list of passengers in order, one per press. This first form holds the list the tutorial hand reads.</summary>
public sealed class CharactersController : MouseToTouches
{
    public bool blockInput;
    public bool isActive = true;
    public Pomlet.Engine.GameObject[] characters = [];
    public int curCharacterIndex;
}
