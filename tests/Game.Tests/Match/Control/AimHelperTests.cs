/*
 * Checks the two ways to place the aim marker: TargetAim puts it at a world position, JoystickAim
 * at an offset from its parent taken from the stick. The direction the helper reports is then
 * compared with vectors worked out by hand. Build makes the small object tree that each test uses.
 */
using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;

namespace Scuffle.Game.Tests.Match.Control;

public class AimHelperTests
{
    /// <summary>
    /// Distance between marker and parent for any stick position other than centred.
    /// </summary>
    private const float Accuracy = 2.5f;

    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(0f, 3f, 4f)]
    [InlineData(0f, -0.01f, 0f)]
    [InlineData(1000f, 20f, -300f)]
    public void Value_is_the_unit_direction_toward_the_marker(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        AimHelper aim = Build(host.Scene);
        Vector3 offset = new(x, y, z);
        Vector3 target = aim.Transform.Position + offset;

        aim.TargetAim(target);

        Assert.True(Vector3.Distance(target, aim.aimTarget!.Position) < 1e-4f);
        // For the offset (0, 3, 4) the length is 5, so the expected direction is (0, 0.6, 0.8).
        Vector3 expected = Vector3.Normalize(offset);
        Assert.Equal(1f, aim.Value.Length(), 4);
        Assert.True(Vector3.Distance(expected, aim.Value) < 1e-4f);
    }

    [Fact]
    public void A_marker_on_the_helper_gives_no_direction()
    {
        using var host = new HeadlessHost();
        AimHelper aim = Build(host.Scene);

        aim.TargetAim(aim.Transform.Position);

        // A zero offset has no direction, and plain normalising would divide by zero and give NaN.
        Assert.Equal(Vector3.Zero, aim.Value);
    }

    // Stick right aims toward −z, the screen's right; the marker sits aimAccuracy from its parent.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, -Accuracy)]
    [InlineData(-1f, 0f, 0f, 0f, Accuracy)]
    [InlineData(0f, 0.2f, 0f, Accuracy, 0f)]
    [InlineData(3f, 4f, 0f, 0.8f * Accuracy, -0.6f * Accuracy)]
    public void JoystickAim_places_the_marker_around_its_parent(float sx, float sy, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        AimHelper aim = Build(host.Scene);

        // Only the stick's direction counts: (3, 4) becomes (0.6, 0.8), which puts the marker at y
        // 2 and z -1.5, while a slight push of 0.2 still reaches the full 2.5. A centred stick
        // leaves the marker on its parent.
        aim.JoystickAim(new Vector2(sx, sy));

        Vector3 local = aim.aimTarget!.LocalPosition;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), local) < 1e-4f, $"marker at {local}");
    }

    /// <summary>
    /// Nests marker under helper under fighter. The helper ends up at (0, 1.5, 2), away from the
    /// origin, so code that confuses local and world positions gives wrong results.
    /// </summary>
    private static AimHelper Build(Scene scene)
    {
        SceneObject fighter = scene.CreateObject("fighter");
        fighter.Transform.Position = new Vector3(0f, 1f, 2f);
        SceneObject helperObject = scene.CreateObject("aim", fighter);
        helperObject.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        SceneObject marker = scene.CreateObject("marker", helperObject);
        var aim = helperObject.AddComponent<AimHelper>();
        aim.aimTarget = marker.Transform;
        aim.aimAccuracy = Accuracy;
        return aim;
    }
}
