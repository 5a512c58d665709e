namespace Pomlet.Engine;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimationProperty
{
    LocalPosition,
    LocalScale,
    RotationZ,
    Colour,
    Sprite,
    Active,
}
