namespace Pomlet.Engine;

/// <summary>The slice of the draw list that one camera draws, in camera depth order.</summary>
public readonly record struct CameraPass(Camera camera, int start, int count);
