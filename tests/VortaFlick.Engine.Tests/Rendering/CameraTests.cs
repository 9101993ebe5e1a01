/*
 * Checks the camera's conversion between window and world points, and which camera the renderer
 * treats as the main one. Points are converted there and back at several window shapes, sizes and
 * positions, with small tolerances for float rounding.
 */
using System.Numerics;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    [Theory]
    [InlineData(1280, 720, 5f, 0f, 0f)]
    [InlineData(1280, 720, 5f, 2f, 3f)]
    [InlineData(720, 1280, 8f, -4f, 1.5f)]
    [InlineData(1000, 1000, 0.5f, 100f, -100f)]
    public void Screen_and_world_points_convert_both_ways(int width, int height, float size, float camX, float camY)
    {
        Host.Resize(width, height);
        var cam = AddCamera(size);
        cam.GameObject.Position = new Vector3(camX, camY, -10);

        // The centre of the window maps to the camera's x and y. The depth is 0, not the camera's
        // -10, when none is given.
        Assert.Equal(new Vector3(camX, camY, 0), cam.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        var topLeft = cam.ScreenToWorld(Vector2.Zero);
        Assert.Equal(camY + size, topLeft.Y, 4);
        // Size is half the visible height, and the width follows from the window's shape: 5 at
        // 1280 by 720 gives a left edge about 8.89 from the centre.
        Assert.Equal(camX - (size * width / height), topLeft.X, 4);
        Assert.Equal(size * 2, cam.VisibleHeight);
        Assert.Equal(size * 2 * width / height, cam.VisibleWidth, 4);

        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(13.5f, height - 7.25f) })
        {
            var back = cam.WorldToScreen(cam.ScreenToWorld(screen));
            Assert.True(Vector2.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");
        }

        var world = new Vector3(camX + 1.25f, camY - 0.5f, 3f);
        // A window point holds no depth, so the z of 3 must be passed in to get the same world
        // point back.
        var again = cam.ScreenToWorld(cam.WorldToScreen(world), world.Z);
        Assert.True(Vector3.Distance(world, again) < 1e-4f, $"{world} came back as {again}");
    }

    [Fact]
    public void Screen_y_grows_downwards_and_world_y_upwards()
    {
        var cam = AddCamera();

        var lower = cam.ScreenToWorld(new Vector2(640, 700));

        Assert.True(lower.Y < 0);
        Assert.True(cam.WorldToScreen(new Vector3(0, 1, 0)).Y < 360);
    }

    [Fact]
    public void The_tagged_main_camera_is_used_and_an_untagged_one_stands_in()
    {
        // With no tagged camera in the world, this one is used.
        var other = World.CreateObject("other").AddComponent<VortaFlick.Engine.Rendering.Camera>();
        Assert.Same(other, World.Render.MainCamera);

        var main = AddCamera();
        Assert.Same(main, World.Render.MainCamera);

        // Disabling the tagged camera is enough to fall back to the other; it need not be
        // destroyed.
        main.Enabled = false;
        Assert.Same(other, World.Render.MainCamera);
    }
}
