namespace Pomlet.Engine;

/// <summary>A component whose colour the colour tween animates (sprites, UI text and images).</summary>
public interface IColored
{
    Color color { get; set; }
}
