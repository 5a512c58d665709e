/*
 * Pins down the tolerances, angle conventions and rotation order of VectorMath, and the hex
 * parsing of Color. The tests pass table values straight to static methods, with no host or scene.
 * Rotations are compared by a dot product, a wrapped angle or a turned vector, because one
 * rotation can be written with different signs or angles.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests.Mathematics;

public class VectorMathTests
{
    /// <summary>
    /// The limit is inclusive: a length of 1e-5 itself still counts as zero and normalizes to the
    /// zero vector, while 1.1e-5 gives a full unit vector.
    /// </summary>
    [Theory]
    [InlineData(1e-5f, true)]
    [InlineData(0.99e-5f, true)]
    [InlineData(1.1e-5f, false)]
    public void AVectorIsZeroAtLength1EMinus5OrLess(float length, bool zero)
    {
        var v = new Vector2(length, 0f);
        Assert.Equal(zero, VectorMath.IsZero(v));
        Assert.Equal(zero ? Vector2.Zero : Vector2.UnitX, VectorMath.Normalized(v));
        Assert.Equal(zero, VectorMath.IsZero(new Vector3(0f, length, 0f)));
    }

    /// <summary>
    /// The offsets keep a tenth away from the limit, as floats near 3 are about 2.4e-7 apart and
    /// the sum is rounded.
    /// </summary>
    [Theory]
    [InlineData(0.9e-5f, true)]
    [InlineData(1.1e-5f, false)]
    public void VectorsAreEqualBelowSquaredDistance1EMinus10(float offset, bool same)
    {
        Assert.Equal(same, VectorMath.Same(new Vector2(3f, 4f), new Vector2(3f + offset, 4f)));
        Assert.Equal(same, VectorMath.Same(Vector3.Zero, new Vector3(0f, 0f, offset)));
    }

    /// <summary>
    /// Angles are signed: straight left is 180, and straight down is -90, not 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(1f, 1f, 45f)]
    public void HeadingIsAtan2InDegrees(float x, float y, float degrees) =>
        Assert.Equal(degrees, VectorMath.Heading(x, y), 4);

    /// <summary>
    /// From 10 to 350 the short way is 20 degrees through 0, so halfway is 0, where averaging the
    /// numbers would give 180. Factors 2 and -1 act as 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    [InlineData(0f, 90f, 1f, 90f)]
    public void TurnTowardTakesTheShortWayWithTheFactorClamped(float from, float to, float t, float expected)
    {
        var q = VectorMath.TurnToward(VectorMath.RotationZ(from), VectorMath.RotationZ(to), t);
        Assert.Equal(1f, q.Length(), 5);
        // Wrapping the difference makes 360 and 0 count as the same heading.
        Assert.Equal(0f, VectorMath.WrapSigned(VectorMath.ToEuler(q).Z - expected), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(20f, 0f, 0f)]
    [InlineData(0f, 40f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 100f)]
    public void EulerIsZThenXThenYAndRoundTrips(float x, float y, float z)
    {
        var q = VectorMath.Euler(x, y, z);
        // A quaternion product applies its right-hand factor first, so this order turns about Z,
        // then X, then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * VectorMath.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * VectorMath.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * VectorMath.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.99999f);

        // Rotations are compared here and not angles, since different angle triples can describe
        // one rotation.
        var back = VectorMath.Euler(VectorMath.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void ZRotationTurnsXTowardY()
    {
        var v = Vector3.Transform(Vector3.UnitX, VectorMath.Euler(0f, 0f, 90f));
        Assert.True(Vector3.Distance(v, Vector3.UnitY) < 1e-5f, v.ToString());
    }

    /// <summary>
    /// Six digits give full alpha; with eight, the last pair is alpha, and hex 80 is 128 of 255.
    /// Text that cannot be parsed gives white, not an exception.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128f / 255f)]
    [InlineData("nonsense", 1f, 1f, 1f, 1f)]
    public void ColoursParseFromHexOrFallBackToWhite(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
}
