namespace Pomlet.Content;

/// <summary>What drifts down in front of a season's sky.</summary>
public enum Weather
{
    None,
    Petals,
    Leaves,
    Snow,
}
