/*
 * Checks the camera's mapping between pixels and world, its view size, and how a host picks its
 * main camera. MakePlayCamera gives the tests a shared setup: half height 9.6 at y = 117.18, which
 * on a 1080 by 1920 screen is 100 pixels per unit.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class CameraTests
{
    /// <summary>
    /// Pixel y runs downward while world y runs upward. For (270, 1440): x = (270 - 540) / 100 =
    /// -2.7 and y = 117.18 - (1440 - 960) / 100 = 112.38.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 117.18f)]
    [InlineData(0f, 0f, -5.4f, 126.78f)]
    [InlineData(1080f, 1920f, 5.4f, 107.58f)]
    [InlineData(270f, 1440f, -2.7f, 112.38f)]
    public void AScreenPixelMapsToTheWorldUnderIt(float screenX, float screenY, float worldX, float worldY)
    {
        Camera camera = MakePlayCamera(new GameHost());

        Vector2 world = camera.ScreenToWorldPoint(new Vector2(screenX, screenY));
        Vector2 back = camera.WorldToScreenPoint(new Vector3(world, 0f));

        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);
        Assert.Equal(screenX, back.X, 2);
        Assert.Equal(screenY, back.Y, 2);
    }

    [Fact]
    public void TheViewCoversTheScreenAtTheCamerasSize()
    {
        Camera camera = MakePlayCamera(new GameHost());

        Rect2D view = camera.ViewRect;

        Assert.Equal(9f / 16f, camera.Aspect, 5);
        Assert.Equal(10.8f, view.Width, 3);
        Assert.Equal(19.2f, view.Height, 3);
        Assert.Equal(117.18f, view.Center.Y, 3);
        Assert.Equal(0.01f, camera.UnitsPerPixel, 5);
    }

    /// <summary>
    /// The orthographic size fixes the height at 19.2 units, so on 1080 by 2160 the width follows
    /// the aspect ratio and becomes 9.6.
    /// </summary>
    [Fact]
    public void ATallerScreenShowsMoreAtTheSameHalfHeight()
    {
        var host = new GameHost();
        Camera camera = MakePlayCamera(host);

        host.Screen.Resize(1080, 2160);

        Assert.Equal(19.2f / 2160f * 1080f, camera.ViewRect.Width, 3);
        Assert.Equal(new Rect2D(0f, 0f, 1080f, 2160f), host.Screen.SafeArea);
    }

    /// <summary>
    /// Cameras are sorted by depth, lowest first, and the first serves as main when none is marked.
    /// </summary>
    [Fact]
    public void TheMainCameraIsTheMarkedOneElseTheFirst()
    {
        var host = new GameHost();
        Assert.Null(host.Cameras.Main);
        Camera ui = host.Create("UI Camera").AddComponent<Camera>();
        ui.Depth = 1;
        Camera play = MakePlayCamera(host);
        Assert.Same(play, host.Cameras.Main);
        Assert.Same(play, host.Cameras[0]);

        play.IsMain = false;
        Assert.Same(play, host.Cameras.Main);
        play.Depth = 2;
        Assert.Same(ui, host.Cameras.Main);
        Assert.Same(play, host.Cameras[1]);
        play.Depth = 0;
        // An inactive camera leaves the list altogether, so the other one takes over despite its
        // greater depth.
        play.SceneObject.SetActive(false);
        Assert.Same(ui, host.Cameras.Main);
        Assert.Single(host.Cameras);
    }

    [Fact]
    public void TwoHostsHaveTheirOwnScreensAndCameras()
    {
        var first = new GameHost();
        var second = new GameHost();
        MakePlayCamera(first);

        first.Screen.Resize(800, 600);

        Assert.Equal(ScreenInfo.DefaultWidth, second.Screen.Width);
        Assert.Empty(second.Cameras);
    }

    private static Camera MakePlayCamera(GameHost host)
    {
        SceneObject holder = host.Create("Main Camera", 0f, 117.18f);
        holder.LocalPosition = new Vector3(0f, 117.18f, -20f);
        Camera camera = holder.AddComponent<Camera>();
        // Half the visible height in world units, giving a view 19.2 high.
        camera.OrthographicSize = 9.6f;
        camera.IsMain = true;
        return camera;
    }
}
