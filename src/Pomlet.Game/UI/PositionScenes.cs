namespace Pomlet.Game;

/// <summary>Where a carousel picture is or is heading.</summary>
public enum PositionScenes
{
    LeftSide = 0,
    RigthSide = 1,
    ActiweSide = 2,
}
