namespace Scuffle.Game.Tests.Match.Control;

using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Physics;

/// <summary>
/// Fighters from the round's template standing on a flat floor, alive, each with its computer control switched on,
/// past its start delay and registered with all of them as enemies. No player's controller and no director.
/// </summary>
internal sealed class ComputerFixture : IDisposable
{
    private readonly FreshSettings _settings = new();
    private readonly FighterArena _arena;

    public ComputerFixture(params float[] fighterZ)
    {
        _arena = new FighterArena(seed: 5, floorLength: 400f);
        if (fighterZ.Length == 0)
        {
            fighterZ = [0f, 6f];
        }

        CharacterInformation template = FighterTemplate.Build();
        Fighters = new CharacterInformation[fighterZ.Length];
        for (int slot = 0; slot < fighterZ.Length; slot++)
        {
            CharacterInformation fighter = Scene.Spawn(template, new Vector3(0f, 0f, fighterZ[slot]), Quaternion.Identity);
            foreach (SceneObject o in fighter.Owner.SelfAndDescendants())
            {
                o.Layer = FighterArena.FirstFighterLayer + slot;
            }

            fighter.Owner.Name = "Fighter" + slot;
            fighter.Health.Respawn(-1f);
            Fighters[slot] = fighter;
        }

        foreach (CharacterInformation fighter in Fighters)
        {
            AIController ai = Ai(fighter);
            ai.RegisterEnemies(Fighters);
            ai.startDelay = 0f;
            ai.Enabled = true;
        }
    }

    public HeadlessHost Host => _arena.Host;

    public Scene Scene => Host.Scene;

    public FighterArena Arena => _arena;

    public CharacterInformation[] Fighters { get; }

    public AIController this[int slot] => Ai(Fighters[slot]);

    public static AIController Ai(CharacterInformation fighter) => fighter.GetComponent<AIController>()!;

    public void Frame(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Only <paramref name="slot"/> keeps its computer control; the others stand as targets.</summary>
    public void OnlyActive(int slot)
    {
        for (int i = 0; i < Fighters.Length; i++)
        {
            Ai(Fighters[i]).Enabled = i == slot;
        }
    }

    /// <summary>A loose gun body with a <see cref="Weapon"/> at <paramref name="position"/>, held still above the floor.</summary>
    public Weapon LooseGun(Vector3 position)
    {
        SceneObject o = Scene.CreateObject("Gun");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.22f, 0.7f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        return o.AddComponent<Weapon>();
    }

    public void Dispose()
    {
        _arena.Dispose();
        _settings.Dispose();
    }
}
