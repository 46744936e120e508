using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>Fighters from the round's template knocked down onto what the round leaves lying about: corpses and crates.</summary>
public sealed class CorpseStandUpTests
{
    private const int MaxFrames = 6 * 60;

    private const float HeadOverHip = 0.5f;

    private static readonly Quaternion Flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    // Across one corpse its limbs still reach the floor; on a pile of two or three they touch nothing but bodies.
    [Theory]
    [InlineData(1, 0f, 0.6f)]
    [InlineData(2, 0.5f, 0.8f)]
    [InlineData(2, 1f, 0.8f)]
    [InlineData(3, -0.5f, 1f)]
    public void A_fighter_knocked_down_onto_corpses_stands_up_again(int corpses, float z, float height)
    {
        using var arena = new FighterArena();
        CharacterInformation template = FighterTemplate.Build();
        var dead = new List<CharacterInformation>();
        for (int c = 0; c < corpses; c++)
        {
            dead.Add(Spawn(arena, template, c + 1, new Vector3(0f, c * 0.4f, c * 0.3f), Quaternion.Identity));
        }

        arena.Host.RunSeconds(1f);
        foreach (CharacterInformation d in dead)
        {
            d.Health.Die(null);
        }

        arena.Host.RunSeconds(3f);
        AssertStandsUp(arena, Spawn(arena, template, 0, new Vector3(0f, height, z), Flat));
    }

    // Flat across the gap between two crates (or two stacks), as crates dropped every few seconds pile up.
    [Theory]
    [InlineData(0.3f, 0.4f, 1)]
    [InlineData(0f, 0.6f, 1)]
    [InlineData(0f, 0.6f, 2)]
    public void A_fighter_knocked_down_onto_crates_stands_up_again(float z, float gap, int high)
    {
        using var arena = new FighterArena();
        var all = new List<SceneObject>();
        foreach (float side in (float[])[-1f, 1f])
        {
            for (int h = 0; h < high; h++)
            {
                all.Add(arena.Scene.Spawn(ProjectileTemplates.ExplodingBox(null), new Vector3(0f, 0.5f + h * 1.02f, side * (0.5f + gap / 2f)), Quaternion.Identity));
            }
        }

        arena.Host.RunSeconds(1f);
        AssertStandsUp(arena, Spawn(arena, FighterTemplate.Build(), 0, new Vector3(0f, high + 0.3f, z), Flat));
        Assert.All(all, crate => Assert.False(crate.GetComponent<BombCrate>()!.IsBlown));
    }

    private static CharacterInformation Spawn(FighterArena arena, CharacterInformation template, int slot, Vector3 at, Quaternion rotation)
    {
        CharacterInformation fighter = arena.Scene.Spawn(template, at, rotation);
        foreach (SceneObject o in fighter.Owner.SelfAndDescendants())
        {
            o.Layer = FighterArena.FirstFighterLayer + slot;
        }

        fighter.Health.Respawn(-1f);
        return fighter;
    }

    // Up: the torso within 30° of vertical and the head well above the hip, on whatever it stands.
    private static void AssertStandsUp(FighterArena arena, CharacterInformation f)
    {
        Transform torso = f.Owner.Find("Torso")!.Transform;
        Transform hip = f.Owner.Find("Hip")!.Transform;
        bool Up() => torso.Up.Y > MathF.Cos(MathF.PI / 6f) && f.headTransform.Position.Y - hip.Position.Y > HeadOverHip;
        bool lay = false;
        int frame = 0;
        for (; frame < MaxFrames && !(lay && Up()); frame++)
        {
            arena.Host.RunFrames(1);
            lay |= torso.Up.Y < 0.5f;
        }

        Assert.True(lay, "never lay down");
        Assert.True(Up(), $"still lying after {frame / 60f} s, torso up {torso.Up.Y}, head at {f.headTransform.Position.Y}, grounded {f.isGrounded}");
    }
}
