/*
 * Flies the season train through a take-off, a sudden U-turn and a continuous loop, and checks the
 * row of wagons after each step. Watch keeps only the largest bend and the lowest agreement of up
 * axes seen so far, and the limits are asserted once at the end, so a brief fault in mid-flight
 * still counts.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game.Tests.Seasons;

namespace Pomlet.Game.Tests.Train;

/// <summary>The wagons of the real train stay in a row behind the locomotive, whatever the finger asks.</summary>
public sealed class WagonBendTests
{
    /// <summary>
    /// The difference is wrapped before its size is taken, so headings of 350 and 10 count as 20
    /// degrees apart, not 340.
    /// </summary>
    private static float Bend(Wagon wagon) =>
        MathF.Abs(VectorMath.WrapSigned(wagon.transform.eulerAngles.Z - wagon.lookAtPoint!.eulerAngles.Z));

    // Upright in the locomotive's own sense: a wagon's up axis never points against the locomotive's.
    private static float UpAgainstLocomotive(Wagon wagon, Transform locomotive)
    {
        // A negative Y scale turns the drawn up side over, so the axis is multiplied by the
        // scale's sign. The dot product is then 1 for cars in line and negative once they are more
        // than 90 degrees apart.
        static Vector2 Up(Transform t) => Vector2.Normalize(t.up.XY() * MathF.Sign(t.lossyScale.Y));
        return Vector2.Dot(Up(wagon.transform), Up(locomotive));
    }

    public static TheoryData<string> Manoeuvres => new() { "take-off", "u-turn", "loop" };

    [Theory]
    [MemberData(nameof(Manoeuvres))]
    public void NoWagonTurnsMoreThanTheSetAngleFromTheCarAheadOrHangsUpsideDown(string manoeuvre)
    {
        var flight = new SeasonFlight(1);
        flight.Step(0.5f);
        var train = flight.Controller.train!;
        var worst = 0f;
        var worstUp = 1f;
        void Watch()
        {
            foreach (var wagon in train.wagons)
            {
                worst = MathF.Max(worst, Bend(wagon));
                // Not while the flip ripples down the train, scales passing through zero.
                if (!train.isRotating && MathF.Abs(MathF.Abs(wagon.transform.localScale.Y) - 1f) < 0.01f)
                    worstUp = MathF.Min(worstUp, UpAgainstLocomotive(wagon, flight.Locomotive));
            }
        }
        if (manoeuvre == "take-off")
        {
            // Take-off goes through the go button's handler and leaves the steering to the game;
            // the other manoeuvres launch directly and set a direction on each step.
            PuffinUIController.instance!.OnGO();
            for (var i = 0; i < 8 * 60; i++)
            {
                flight.Step(SeasonFlight.Dt);
                Watch();
            }
        }
        else
        {
            flight.Launch();
            for (var i = 0; i < 6 * 60; i++)
            {
                var t = i * SeasonFlight.Dt;
                // The U-turn flies level for one second and then asks for the opposite heading at
                // once. The loop turns 150 degrees a second, a full circle every 2.4 seconds, so
                // six seconds hold two and a half circles.
                var heading = manoeuvre == "u-turn" ? (t < 1f ? 0f : 180f) : t * 150f;
                train.SetDirection(VectorMath.FromHeading(heading), flight.Controller.trainSpeed);
                flight.Step(SeasonFlight.Dt);
                Watch();
            }
        }
        Assert.True(worst <= Wagon.MaxBend + 0.5f, $"a wagon bent {worst:0.0} degrees from the car ahead");
        Assert.True(worstUp > 0f, $"a wagon hung upside down ({worstUp:0.00})");
    }
}
