using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Snow, leaves or petals falling across the whole view. The emitter rides with the camera, so its
/// particles would travel with the screen; the parallax component pushes them back against the
/// camera's motion so they seem to hang in the air.
/// </summary>
public static class Skyfall
{
    // About one frame's camera travel in a world unit per second of drift: at 60 frames a second
    // this cancels the camera's motion.
    private const float CameraCancel = 55f;

    public static ParticleSystem? Build(ContentBuilder b, Transform camera, SeasonBackdrop look)
    {
        if (look.Weather == Weather.None)
            return null;
        var go = b.Object(look.Weather.ToString(), camera, 0f, 22f, 10f);
        var fall = go.AddComponent<ParticleSystem>();
        var (colour, size, rate, sway) = look.Weather switch
        {
            Weather.Snow => (Color.white, new ParticleRange(0.2f, 0.4f), 40f, 0.3f),
            Weather.Leaves => (Color.white, new ParticleRange(0.35f, 0.6f), 10f, 0.8f),
            _ => (Color.white, new ParticleRange(0.25f, 0.4f), 6f, 0.6f),
        };
        var picture = look.Weather switch
        {
            Weather.Snow => "snowflake",
            Weather.Leaves => "leaf_1",
            _ => "flower_1",
        };
        fall.sprite = b.Sprite(look.Piece(b.Assets, picture));
        fall.startColor = colour;
        fall.startSize = size;
        fall.rateOverTime = rate;
        fall.maxParticles = 800;
        fall.startLifetime = new ParticleRange(14f, 18f);
        fall.startSpeed = new ParticleRange(1.5f, 3f);
        fall.shape = new ParticleShape { shapeType = ParticleShapeType.Cone, direction = 270f, angle = 15f, radius = 45f };
        fall.simulationSpace = ParticleSimulationSpace.Local;
        fall.sortingLayerName = "Gameplay2";
        fall.sortingOrder = 40;
        fall.colorOverLifetime = true;
        fall.lifetimeStartColor = Color.white;
        fall.lifetimeEndColor = Color.white.WithAlpha(0.3f);

        var drift = go.AddComponent<ParalaxParticle>();
        drift.cam = camera;
        drift.speedX = CameraCancel;
        drift.speedY = CameraCancel;
        drift.defxMultiplier = -sway;
        drift.defyMultiplier = 0f;
        return fall;
    }
}
