/*
 * Checks the conversions of an orthographic Camera between screen, viewport and world points. Make
 * builds a host with one camera and sets the screen size on host.Input, from which the camera
 * takes its pixel size. The tests convert a point, compare it with a value worked out by hand, and
 * convert it back.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class CameraTests
{
    private static Camera Make(int width, int height, Vector3 at, float size = 5f, float degrees = 0f, Rect? rect = null)
    {
        Camera cam = null!;
        var host = TestHost.With(s =>
        {
            cam = s.CreateObject("Camera").AddComponent<Camera>();
            cam.transform.position = at;
            cam.transform.rotation = VectorMath.RotationZ(degrees);
            cam.orthographicSize = size;
            if (rect != null)
                cam.rect = rect.Value;
        });
        // The size is set after the scene is built, so the camera has to use the size current at
        // the call, not one read at creation.
        host.Input.screenWidth = width;
        host.Input.screenHeight = height;
        return cam;
    }

    /// <summary>
    /// The orthographic size is half the view height, so half the width is 5 × 1080 / 1920 = 2.8125
    /// in portrait and 5 × 1280 / 720 = 8.888889 in landscape.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Known => new()
    {
        // screen, screen point -> world point; camera size 5 at (0, 0, -10)
        { 1080, 1920, 540f, 960f, 0f, 0f },
        { 1080, 1920, 540f, 1920f, 0f, 5f },
        { 1080, 1920, 0f, 0f, -2.8125f, -5f },
        { 1080, 1920, 1080f, 960f, 2.8125f, 0f },
        { 1280, 720, 1280f, 720f, 8.888889f, 5f },
    };

    [Theory]
    [MemberData(nameof(Known))]
    public void Screen_points_map_to_the_world_and_back(int width, int height, float sx, float sy, float wx, float wy)
    {
        var cam = Make(width, height, new Vector3(0f, 0f, -10f));
        // The z of a screen point is its distance from the camera: 10 in front of z = -10 is the
        // plane z = 0.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
        Assert.Equal(10f, back.Z, 4);
    }

    [Fact]
    public void A_moved_rotated_camera_on_half_a_portrait_screen_round_trips()
    {
        // The rect covers the right half, pixels 540 to 1080 across, so its centre is at (810,
        // 960).
        var cam = Make(1080, 1920, new Vector3(7f, -3f, -10f), size: 8f, degrees: 30f, rect: new Rect(0.5f, 0f, 0.5f, 1f));
        Assert.Equal(540, cam.pixelWidth);
        // The viewport centre is the camera's own position.
        var centre = cam.ScreenToWorldPoint(new Vector3(810f, 960f, 10f));
        Assert.Equal(7f, centre.X, 4);
        Assert.Equal(-3f, centre.Y, 4);
        // One screen pixel up is 16/1920 world units along the camera's rotated up axis.
        var up = cam.ScreenToWorldPoint(new Vector3(810f, 961f, 10f)) - centre;
        // At 30 degrees this is 0.008333 × (-0.5, 0.866), about (-0.00417, 0.00722).
        var expected = 16f / 1920f * new Vector2(-MathF.Sin(MathF.PI / 6f), MathF.Cos(MathF.PI / 6f));
        Assert.Equal(expected.X, up.X, 5);
        Assert.Equal(expected.Y, up.Y, 5);
        var p = new Vector3(9f, 1f, 0f);
        var s = cam.WorldToScreenPoint(p);
        // The screen point carries its own depth in z, so it can go straight back without a
        // distance being supplied.
        var again = cam.ScreenToWorldPoint(s);
        Assert.Equal(p.X, again.X, 3);
        Assert.Equal(p.Y, again.Y, 3);
        var viewport = cam.WorldToViewportPoint(p);
        var fromViewport = cam.ViewportToWorldPoint(viewport);
        Assert.Equal(p.X, fromViewport.X, 3);
        Assert.Equal(p.Y, fromViewport.Y, 3);
    }
}
