using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Winter snowfall: the first train through a gate across the band starts it with a sparkle of
/// sound, and it falls around the view for the rest of the play; a breath of wind follows later.
/// </summary>
public static class SnowBuilder
{
    public static SnowFlake Build(ContentBuilder b, Transform segment, float x, Transform camera)
    {
        var gate = SetPieceKit.Gate(b, "SnowGate", segment, x);
        var snow = gate.AddComponent<SnowFlake>();
        snow.GlobalParticleSystem = Snowfall(b, camera);
        snow.delay = 2f;
        var sparkle = b.Sound(gate, "sounds/sfx/sfx_magic", 0.7f);
        var breath = b.Sound(gate, "sounds/sfx/sfx_wind", 0.3f);
        snow.DoIt.Add(sparkle.Play);
        snow.DoItDalay.Add(breath.Play);
        SetPieceKit.OnTrain(gate).OnConnect.Add(snow.StartFX);
        return snow;
    }

    // One snowfall for the scene, above the view so the flakes drift down through it.
    private static GameObject Snowfall(ContentBuilder b, Transform camera)
    {
        var go = SetPieceKit.OnCamera(b, camera, "Snowfall", out var made);
        if (!made)
            return go;
        var flakes = SetPieceKit.Dots(b, "Flakes", go.transform, 0f, 12f, Color.white, "Gameplay2", 35);
        flakes.sprite = b.Sprite(SetPieceKit.Sprite("snowflake"));
        flakes.lifetimeStartColor = Color.white;
        flakes.lifetimeEndColor = Color.white.WithAlpha(0.2f);
        flakes.shape.direction = -95f;
        flakes.shape.angle = 15f;
        flakes.shape.radius = 22f;
        flakes.rateOverTime = 25f;
        flakes.startLifetime = new ParticleRange(6f, 9f);
        flakes.startSpeed = new ParticleRange(1.5f, 3f);
        flakes.startSize = new ParticleRange(0.3f, 0.6f);
        flakes.simulationSpace = ParticleSimulationSpace.World;
        go.SetActive(false);
        return go;
    }
}
