namespace Scuffle.Game.Tests.Match.Weapons;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

public sealed class BulletHitTests
{
    private const int Shots = 12;

    /// <summary>
    /// A bullet flies well over a limb's thickness each step; it must still strike the fighter it is aimed at, and pass
    /// out of its own shooter's body, where it starts, unharmed.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(0, 5f)]
    [InlineData(0, 9f)]
    [InlineData(6, 5f)]
    [InlineData(5, 2f)]
    [InlineData(5, 5f)]
    [InlineData(5, 9f)]
    public void A_gun_aimed_at_a_fighter_standing_ahead_hits_it_with_nearly_every_shot_and_never_its_shooter(int gunId, float distance)
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == 0).ToArray();
        round.PlayEndlessPastCountdown();
        CharacterInformation shooter = game.players[0];
        CharacterInformation victim = game.players[1];

        // The arena's crates, held on the plane, would stand in the line of fire or under the moved victim.
        foreach (RigidBody prop in round.Scene.FindAll<RigidBody>().Where(b => b.Owner.Parent?.Name == "Scenery"))
        {
            prop.Owner.SetActive(false);
        }

        int hits = 0, selfHits = 0;
        victim.Health.OnStickmanTakeDamage += (attacker, _) => hits += attacker == shooter ? 1 : 0;
        shooter.Health.OnStickmanTakeDamage += (_, _) => selfHits++;

        // The gun is held still in the shooter's chest, so each bullet starts inside its own shooter.
        Weapon gun = round.Scene.Spawn(game.weaponPool.First(w => w.id == gunId), Vector3.Zero, Quaternion.Identity);
        gun.body.IsKinematic = true;
        gun.owner = shooter;

        for (int shot = 0; shot < Shots; shot++)
        {
            victim.Health.currentHealth = 1e6f;
            shooter.Health.currentHealth = 1e6f;
            Stand(victim, shooter.mainRig.Position.Z - distance);
            round.Host.RunSeconds(0.5f);
            Aim(gun, shooter.mainRig.Position, victim.mainRig.Position);
            round.Host.RunFrames(1);
            gun.currentAmmo = 100;
            gun.sinceShoot = float.MaxValue;
            Assert.True(gun.Shoot(Vector3.Zero));
            round.Host.RunSeconds(0.3f);
        }

        Assert.True(hits >= Shots - 1, $"{hits} hits in {Shots} shots at {distance} units");
        Assert.Equal(0, selfHits);
    }

    private static void Stand(CharacterInformation fighter, float z)
    {
        var offset = new Vector3(0f, 0f, z - fighter.mainRig.Position.Z);
        foreach (RigidBody part in fighter.Owner.GetComponentsInChildren<RigidBody>())
        {
            part.Position += offset;
            part.Velocity = Vector3.Zero;
            part.AngularVelocity = Vector3.Zero;
        }
    }

    private static void Aim(Weapon gun, Vector3 from, Vector3 at)
    {
        Transform muzzle = gun.muzzleTransform!;
        Quaternion turn = FromTo(muzzle.Forward, VectorMath.SafeNormalize(at - from));
        gun.Transform.Rotation = Quaternion.Normalize(turn * gun.Transform.Rotation);
        gun.Transform.Position += from - muzzle.Position;
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        Vector3 axis = Vector3.Cross(a, b);
        float w = 1f + Vector3.Dot(a, b);
        return w < 1e-6f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Normalize(new Quaternion(axis, w));
    }
}
