/*
 * On a trigger contact, hands the same roof prefab to each live wagon, which then times its own
 * return to the main roof.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Puts a temporary roof on every wagon when something flies through it.</summary>
public sealed class RaplaceRoofOnContact : Component
{
    public GameObject? roofPrefab;
    /// <summary>
    /// In seconds; another contact before it runs out restarts the wait.
    /// </summary>
    public float replaceRoofTime = 10f;
    public bool hideMainRoof = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var wagons = GameController.instance?.train?.wagons;
        if (wagons == null)
            return;
        foreach (var wagon in wagons)
        {
            if (wagon != null && !wagon.IsDestroyed)
                wagon.AddNewRoof(roofPrefab, hideMainRoof, replaceRoofTime);
        }
    }
}
