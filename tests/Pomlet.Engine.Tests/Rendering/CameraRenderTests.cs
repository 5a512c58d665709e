/*
 * Checks the camera's conversion between world and screen points and the choice of main camera.
 * Cameras are made in a TestHost scene, and results are read straight from them or from
 * host.Render without stepping a frame.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class CameraRenderTests
{
    /// <summary>
    /// The size is half the view height. In the first row half the width is 10 * 1080 / 1920 =
    /// 5.625, and a point halfway from centre to edge gives 2.8125 and 5; the camera position is
    /// then added.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> PortraitCases => new()
    {
        // screen w, h, camera x, y, size → world point x, y that maps to the screen centre + (w/4, h/4)
        { 1080, 1920, 0f, 0f, 10f, 2.8125f, 5f },
        { 1080, 1920, 3f, -2f, 10f, 5.8125f, 3f },
        { 1920, 1080, 0f, 0f, 5f, 4.4444447f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(PortraitCases))]
    public void World_and_screen_points_map_both_ways(int w, int h, float cx, float cy, float size, float wx, float wy)
    {
        Camera cam = null!;
        var host = TestHost.With(scene =>
        {
            cam = scene.CreateObject("cam").AddComponent<Camera>();
            cam.orthographicSize = size;
            cam.transform.position = new Vector3(cx, cy, -10);
        });
        host.Input.screenWidth = w;
        host.Input.screenHeight = h;

        // Screen z is the distance from the camera, so 10 in front of a camera at z -10 lands on
        // world z 0.
        var screen = new Vector3(w * 0.75f, h * 0.75f, 10f);
        var world = cam.ScreenToWorldPoint(screen);
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);

        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(10f, back.Z, 3);
        Assert.Equal((float)w / h, cam.aspect, 4);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_lowest_depth()
    {
        Camera ui = null!, game = null!;
        var host = TestHost.With(scene =>
        {
            ui = RenderFixture.AddCamera(scene, "ui", depth: -3);
            game = RenderFixture.AddCamera(scene, "game", depth: 0);
        });
        Assert.Same(ui, host.Render.MainCamera);
        game.tag = "MainCamera";
        Assert.Same(game, host.Render.MainCamera);
        // An inactive camera does not count even when tagged, so the choice falls back to the
        // lowest depth, -3.
        game.gameObject.SetActive(false);
        Assert.Same(ui, host.Render.MainCamera);
    }
}
