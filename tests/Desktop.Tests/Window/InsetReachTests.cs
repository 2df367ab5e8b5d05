using System.Numerics;
using SwipeTennis.Desktop.Window;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Desktop.Tests.Window;

public class InsetReachTests
{
    // A 400x400 viewport whose top-left corner is at (100, 50) on the screen.
    private const int Vx = 100, Vy = 50, Side = 400;

    private static (int X0, int Y0, int X1, int Y1)? Reach(params Vector3[] cubes)
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        foreach (var at in cubes)
        {
            var cube = world.CreateObject("Cube");
            cube.Transform.Position = at;
            var r = cube.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.SharedMaterial = new Material("Cube", Vector4.One);
        }
        var queue = new RenderQueue();
        queue.Build(world.GetSystem<RenderingSystem>(), camera, 1f, Side);
        return SceneDrawer.Reach(queue, Vx, Vy, Side, Side);
    }

    [Theory]
    // A unit cube 10 ahead: its near face spans 0.5 / (9.5 tan 30°) of the half viewport each way, about
    // 18 pixels; 2 to a side is 2 / (10 tan 30°) of it, about 69 pixels.
    [InlineData(0f, 0f, 300, 250)]
    [InlineData(2f, 0f, 300 + 69, 250)]   // to +x is to the right on the screen
    [InlineData(0f, 2f, 300, 250 - 69)]   // up is towards the top row
    public void An_inset_reaches_over_its_figures_and_little_more(float x, float y, int centreX, int centreY)
    {
        var reach = Reach(new Vector3(x, y, 10f)) ?? throw new Xunit.Sdk.XunitException("nothing reached");
        Assert.InRange((reach.X0 + reach.X1) / 2, centreX - 4, centreX + 4);
        Assert.InRange((reach.Y0 + reach.Y1) / 2, centreY - 4, centreY + 4);
        // Wide enough for the nearer face and its slanted sides, far short of the viewport.
        Assert.InRange(reach.X1 - reach.X0, 36, 48);
        Assert.InRange(reach.Y1 - reach.Y0, 36, 48);
    }

    [Fact]
    public void Nothing_in_view_reaches_nothing_and_a_box_round_the_camera_reaches_the_whole_viewport()
    {
        Assert.Null(Reach());
        Assert.Null(Reach(new Vector3(0f, 0f, -10f)));
        Assert.Equal((Vx, Vy, Vx + Side, Vy + Side), Reach(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 0.2f)));
    }
}
