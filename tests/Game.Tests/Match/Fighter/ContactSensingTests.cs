using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

public sealed class ContactSensingTests
{
    /// <summary>A normal tilted from world up by <paramref name="degrees"/> toward +z.</summary>
    private static Vector3 Tilted(float degrees)
    {
        // 0° gives +y, a flat floor; 90° gives +z, a vertical wall; 180° gives −y, a ceiling. x
        // stays 0 throughout.
        float r = degrees * MathF.PI / 180f;
        return new Vector3(0f, MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>
    /// The sensor's object belongs to no running scene, so nothing calls OnStep or Collide behind
    /// the test's back. The hub is returned too because wall contacts are recorded there.
    /// </summary>
    private static (PartCheckCollision Sensor, CharacterInformation Hub) NewSensor()
    {
        var hub = FighterArena.StandInHub();
        var sensor = new SceneObject("foot").AddComponent<PartCheckCollision>();
        sensor.info = hub;
        return (sensor, hub);
    }

    private static SceneObject Surface(string tag) => new("surface") { Tag = tag };

    /// <summary>
    /// The rows sit on both sides of each limit: 75° is still ground and 75.1° already wall, 95° is
    /// still wall and 95.1° nothing. The other tags show that the angle counts only on a surface
    /// tagged Ground.
    /// </summary>
    [Theory]
    [InlineData(0f, "Ground", true, false)]
    [InlineData(60f, "Ground", true, false)]
    [InlineData(75f, "Ground", true, false)]
    [InlineData(75.1f, "Ground", false, true)]
    [InlineData(90f, "Ground", false, true)]
    [InlineData(95f, "Ground", false, true)]
    [InlineData(95.1f, "Ground", false, false)]
    [InlineData(180f, "Ground", false, false)]
    [InlineData(0f, "Untagged", false, false)]
    [InlineData(90f, "Untagged", false, false)]
    [InlineData(0f, "Player", false, false)]
    public void A_contact_is_ground_wall_or_nothing_by_its_angle_from_up(float degrees, string tag, bool ground, bool wall)
    {
        (PartCheckCollision sensor, CharacterInformation hub) = NewSensor();
        // A value other than 0, so that a wall contact resetting the timer can be told from a
        // timer nobody touched.
        hub.sinceWall = 0.7f;
        Vector3 normal = Tilted(degrees);
        // Away from the origin, since Vector3.Zero is what collisionPosition holds when no ground
        // was recorded.
        var point = new Vector3(1f, 2f, 3f);

        sensor.Collide(Surface(tag), [new ContactPoint(point, normal, 0f)]);

        Assert.Equal(ground, sensor.isGrounded);
        Assert.Equal(ground, sensor.JustSwitched);
        Assert.Equal(ground ? point : Vector3.Zero, sensor.collisionPosition);
        Assert.Equal(wall ? 0f : 0.7f, hub.sinceWall);
        Assert.Equal(wall ? normal : Vector3.Zero, hub.wallNormal);
    }

    [Fact]
    public void Only_the_first_point_decides_and_a_report_without_points_is_skipped()
    {
        (PartCheckCollision sensor, CharacterInformation hub) = NewSensor();
        SceneObject ground = Surface("Ground");

        // An empty report must neither throw nor ground the part.
        sensor.Collide(ground, []);
        Assert.False(sensor.isGrounded);

        // The first normal is 90° from up and the second 0°. Had the sensor searched all the
        // points, the second would have grounded it.
        sensor.Collide(ground, [new ContactPoint(new Vector3(0, 0, 1), Vector3.UnitZ, 0f), new ContactPoint(new Vector3(0, 0, 2), Vector3.UnitY, 0f)]);
        Assert.False(sensor.isGrounded);
        Assert.Equal(Vector3.UnitZ, hub.wallNormal);

        // The same pair of normals the other way round: now the ground point comes first, and its
        // position is the one stored.
        sensor.Collide(ground, [new ContactPoint(new Vector3(0, 0, 5), Vector3.UnitY, 0f), new ContactPoint(new Vector3(0, 0, 6), Vector3.UnitZ, 0f)]);
        Assert.True(sensor.isGrounded);
        Assert.Equal(new Vector3(0, 0, 5), sensor.collisionPosition);

        // A wall after the ground leaves the ground flags and takes the newest normal.
        sensor.Collide(ground, [new ContactPoint(new Vector3(0, 9, 9), -Vector3.UnitZ, 0f)]);
        Assert.True(sensor.isGrounded);
        Assert.Equal(new Vector3(0, 0, 5), sensor.collisionPosition);
        Assert.Equal(-Vector3.UnitZ, hub.wallNormal);

        // A degenerate normal is not read as "straight up".
        (PartCheckCollision fresh, _) = NewSensor();
        fresh.Collide(ground, [new ContactPoint(Vector3.Zero, Vector3.Zero, 0f)]);
        Assert.False(fresh.isGrounded);
    }

    [Fact]
    public void Ground_is_remembered_for_exactly_one_further_step()
    {
        (PartCheckCollision sensor, _) = NewSensor();
        SceneObject ground = Surface("Ground");
        ContactPoint[] floor = [new ContactPoint(Vector3.Zero, Vector3.UnitY, 0f)];

        // Step 1: reset, then this step's contact.
        sensor.OnStep();
        sensor.Collide(ground, floor);
        Assert.True(sensor.isGrounded);

        // Step 2: no contact any more, still grounded.
        sensor.OnStep();
        // The ground flag outlives the reset by one step, while JustSwitched is cleared at once.
        // This bridges a single step without a contact report.
        Assert.True(sensor.isGrounded);
        Assert.False(sensor.JustSwitched);

        // Step 3: gone.
        sensor.OnStep();
        Assert.False(sensor.isGrounded);

        // A resting part that reports every step reads grounded throughout.
        for (int i = 0; i < 5; i++)
        {
            // The order matters: OnStep ages the old contact before Collide records the new one,
            // as in step 1.
            sensor.OnStep();
            sensor.Collide(ground, floor);
            Assert.True(sensor.isGrounded);
        }
    }

    /// <summary>
    /// The 60° row lies inside the 75° ground limit. The untagged row has the same contact as the
    /// flat one and must still read as not grounded.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(60f, true)]
    [InlineData(0f, false)]
    public void A_body_resting_on_a_floor_is_grounded_through_the_physics(float tiltDegrees, bool tagged)
    {
        using var arena = new FighterArena();
        Scene scene = arena.Scene;
        SceneObject slope = scene.CreateObject("Slope");
        slope.Tag = tagged ? "Ground" : "Untagged";
        slope.Transform.Position = new Vector3(0f, 5f, 50f);
        // A turn about +x tips the slope's up axis from +y toward +z, the same way as Tilted.
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
        slope.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 8f);
        // A body holds on a 60° slope only with a friction coefficient of at least tan 60°, about
        // 1.73, so both colliders get far more than that.
        slope.GetComponent<BoxCollider>()!.Friction = 10f;

        SceneObject part = scene.CreateObject("part");
        Vector3 up = Vector3.Transform(Vector3.UnitY, slope.Transform.Rotation);
        // Half the slope's thickness (0.25) plus half the plate's (0.05) is 0.30, so 0.35 along
        // the normal leaves a gap of 0.05 for the plate to drop and touch down by itself.
        part.Transform.SetPositionAndRotation(slope.Transform.Position + up * 0.35f, slope.Transform.Rotation);
        // A flat plate, so that it rests on the slope instead of tipping over.
        part.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.1f, 0.6f);
        part.GetComponent<BoxCollider>()!.Friction = 10f;
        part.AddComponent<RigidBody>();
        var info = scene.CreateObject("hub").AddComponent<CharacterInformation>();
        info.headTransform = part.Transform;
        var sensor = part.AddComponent<PartCheckCollision>();
        sensor.info = info;

        arena.Host.RunSeconds(1f);

        Assert.Equal(tagged, sensor.isGrounded);
    }
}
