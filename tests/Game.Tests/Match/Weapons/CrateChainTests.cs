namespace Scuffle.Game.Tests.Match.Weapons;

using System.Numerics;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

public sealed class CrateChainTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crate_reached_by_several_blasts_of_one_chain_blasts_once(bool crateStarts)
    {
        // Two crates two units apart and, between them, a third crate or a grenade whose blast reaches both in the same
        // step; each crate's blast reaches the other again. A probe above them takes one push from each blast that went
        // off (the grenade's does not reach it), so it moves as the sum of each crate blowing alone.
        Vector3 chain = Probe(crateStarts ? [0f, 2f, 1f] : [0f, 2f], grenadeAt: crateStarts ? null : 1f, blowFirst: crateStarts ? 2 : -1);
        Vector3 expected = Probe([0f]) + Probe([2f]) + (crateStarts ? Probe([1f]) : Vector3.Zero);

        Assert.True(expected.Length() > 0.2f, $"the blasts moved the probe at {expected}");
        Assert.Equal(expected.Y, chain.Y, 2);
        Assert.Equal(expected.Z, chain.Z, 2);
    }

    /// <summary>The probe's velocity after crates at <paramref name="crateZ"/> are set off by crate <paramref name="blowFirst"/> or a grenade.</summary>
    private static Vector3 Probe(float[] crateZ, float? grenadeAt = null, int blowFirst = 0)
    {
        using var arena = new FighterArena();
        SceneObject template = ProjectileTemplates.ExplodingBox(null);
        BombCrate[] crates = crateZ.Select(z => arena.Scene.Spawn(template, new Vector3(0f, 10f, z), Quaternion.Identity).GetComponent<BombCrate>()!).ToArray();
        Grenade? grenade = grenadeAt is { } g ? arena.Scene.Spawn(ProjectileTemplates.Grenade(null), new Vector3(0f, 10f, g), Quaternion.Identity) : null;
        SceneObject probeObject = arena.Scene.CreateObject("Probe");
        probeObject.Transform.Position = new Vector3(0f, 14.5f, 1f);
        probeObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        RigidBody probe = probeObject.AddComponent<RigidBody>();
        probe.Mass = 50f;
        probe.UseGravity = false;
        arena.Host.RunFrames(1);

        if (grenade is not null)
        {
            grenade.Boom();
        }
        else
        {
            crates[blowFirst].Blow(null);
        }

        Assert.All(crates, c => Assert.True(c.IsBlown));
        arena.Host.RunFrames(1);
        Assert.All(crates, c => Assert.False(Component.Exists(c)));
        return probe.Velocity;
    }
}
