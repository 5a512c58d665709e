/*
 * Each accepted press tries the passenger at curCharacterIndex and then advances the index,
 * whether or not anyone was seated, so a skipped passenger is not retried. Once the index reaches
 * the end of the list the controller switches itself off. Tutorial reads the same index to choose
 * where its hand starts looking.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Seats a fixed list of passengers in order, one per press anywhere on the screen, two to a wagon.</summary>
public sealed class CharactersController : MouseToTouches
{
    public bool blockInput;
    public bool isActive = true;
    public GameObject[] characters = [];
    public int curCharacterIndex;

    public void SetBlockValue(bool value) => blockInput = value;

    protected override void Update()
    {
        if (blockInput || !isActive || !GetMouseButtonDown())
            return;
        SeatNext();
        curCharacterIndex++;
        if (curCharacterIndex >= characters.Length)
            isActive = false;
    }

    private void SeatNext()
    {
        var wagons = GameController.instance?.train?.wagons ?? [];
        // Integer division pairs neighbours: passengers 0 and 1 get wagon 0, passengers 4 and 5
        // get wagon 2.
        var wagonIndex = curCharacterIndex / 2;
        // With an empty list the first press still arrives here, with index 0.
        var friend = curCharacterIndex < characters.Length ? characters[curCharacterIndex] : null;
        if (wagonIndex >= wagons.Length || wagons[wagonIndex] == null || friend == null)
        {
            Log($"CharactersController: passenger {curCharacterIndex} has no passenger or no wagon {wagonIndex}; skipped");
            return;
        }
        PassengerVoice.Say(friend, friend.GetComponent<CharacterOnGround>()?.voice);
        wagons[wagonIndex].TryAddPassanger(friend);
    }
}
