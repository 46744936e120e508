/*
 * Places opponents at set distances from the player, calls the automatic aim once and checks where
 * the marker lands. It should sit on the chosen opponent's main rig, or ten units ahead of the aim
 * origin when nobody qualifies.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;

namespace Scuffle.Game.Tests.Match.Control;

public class AutoAimTests
{
    /// <summary>
    /// The sign gives only the side, so -9 is farther than 6. In "nearest living" slot 2 at 3 is
    /// dead, and slot 1 at 6 beats slot 3 at 9. On a tie the lower slot wins.
    /// </summary>
    public static TheoryData<string, float[], bool[], int> Cases => new()
    {
        // Opponents' distances from the player along z (slots 1..3), which live, and the slot aimed at (−1: none).
        { "nearest", [6f, 3f, -9f], [true, true, true], 2 },
        { "nearest living", [6f, 3f, -9f], [true, false, true], 1 },
        { "first of two at equal distance", [-4f, 4f, 20f], [true, true, true], 1 },
        { "just inside the limit", [999f, 1500f, -1200f], [true, true, true], 1 },
        { "at the limit", [1000f, 1500f, -1000f], [true, true, true], -1 },
        { "all dead", [2f, 3f, 4f], [false, false, false], -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_aim_goes_to_the_nearest_living_opponent_strictly_nearer_than_1000(string situation, float[] distances, bool[] alive, int aimed)
    {
        using var f = new ControlFixture();
        Vector3 me = f.Player.mainRig!.Position;
        for (int slot = 1; slot < 4; slot++)
        {
            CharacterInformation other = f.Fighters[slot];
            other.mainRig!.Position = me + new Vector3(0f, 0f, distances[slot - 1]);
            other.isAlive = alive[slot - 1];
        }

        // Called directly, with no frame run since the setup, so physics cannot move the rigs from
        // their set distances.
        f.Controller.AimAtNearestTarget();

        Vector3 marker = f.Player.aimHelper!.aimTarget!.Position;
        // Slot 0 is the player, so a valid target is 1 to 3 and -1 falls through to the other
        // branch.
        if (aimed > 0)
        {
            Assert.True(Vector3.Distance(f.Fighters[aimed].mainRig!.Position, marker) < 1e-3f, situation);
        }
        else
        {
            // Nobody to aim at: straight ahead from the aim origin, +z when the fighter last ran left.
            Vector3 ahead = f.Player.aimHelper.aimPosition!.Position + new Vector3(0f, 0f, 10f);
            Assert.True(Vector3.Distance(ahead, marker) < 1e-3f, situation);
        }
    }

    [Fact]
    public void With_nobody_to_aim_at_the_aim_follows_the_last_run_direction()
    {
        using var f = new ControlFixture(0f);
        // Looking right means toward -z, so the fallback point lies on the opposite side from the
        // one in the cases above.
        f.Player.GetComponent<CharacterRotation>()!.lookingRight = true;

        f.Controller.AimAtNearestTarget();

        Vector3 expected = f.Player.aimHelper!.aimPosition!.Position + new Vector3(0f, 0f, -10f);
        Assert.True(Vector3.Distance(expected, f.Player.aimHelper.aimTarget!.Position) < 1e-3f);
    }
}
