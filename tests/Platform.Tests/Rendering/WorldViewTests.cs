/*
 * Checks the mapping between world and screen: Z runs across, Y runs up and X is depth that leaves
 * no trace on the screen. The last test covers CameraRig, which fits the view to an arena and then
 * follows its own transform.
 */
using System.Numerics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Rendering;

namespace Scuffle.Platform.Tests.Rendering;

public class WorldViewTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void World_minus_z_is_right_of_plus_z_and_up_is_up()
    {
        var view = new WorldView(Vector3.Zero, 10f, Screen);

        Vector2 left = view.WorldToScreen(new Vector3(0, 0, 2));
        Vector2 right = view.WorldToScreen(new Vector3(0, 0, -2));
        Vector2 high = view.WorldToScreen(new Vector3(0, 3, 0));

        Assert.True(right.X > left.X);
        // Screen Y grows downward, so the higher point has the smaller value.
        Assert.True(high.Y < left.Y);
        // Differs from the view's centre only in depth, so it has to land in the middle of the
        // screen.
        Assert.Equal(Screen / 2f, view.WorldToScreen(new Vector3(5f, 0f, 0f)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, -7f)]
    [InlineData(-2f, 11f)]
    public void Screen_and_play_plane_map_back_and_forth(float y, float z)
    {
        var view = new WorldView(new Vector3(0, 4, -1), 12f, Screen);

        Vector3 back = view.ScreenToWorld(view.WorldToScreen(new Vector3(0, y, z)));

        Assert.Equal(y, back.Y, 3);
        Assert.Equal(z, back.Z, 3);
        // Depth is lost on the screen, so the way back always yields the play plane, X = 0.
        Assert.Equal(0f, back.X);
    }

    [Fact]
    public void The_view_follows_the_rig_and_fits_the_arena()
    {
        using var host = new HeadlessHost();
        var list = new RenderList();
        host.Scene.Services.Set(list);
        CameraRig rig = host.Scene.CreateObject("rig").AddComponent<CameraRig>();

        rig.FitArena(-10f, 10f, 0f, 6f, Screen);
        WorldView fitted = rig.GetView(Screen);
        // Moved after the first view was taken, so the next GetView has to read the rig's current
        // position.
        rig.Transform.Position += new Vector3(0, 1, 0);

        Assert.Same(rig, list.ActiveRig);
        // The arena is 20 by 6, but the view keeps the screen's shape, so one side may be larger
        // than needed. The small margin allows for rounding.
        Assert.True(fitted.ViewWidth >= 20f - 1e-3f && fitted.ViewHeight >= 6f - 1e-3f);
        Assert.Equal(0f, fitted.Center.Z, 3);
        Assert.Equal(fitted.Center.Y + 1f, rig.GetView(Screen).Center.Y, 3);
    }
}
