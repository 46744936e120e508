namespace Scuffle.Game.Tests.Match.Control;

using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Tests.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Input;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Widgets;

/// <summary>
/// A headless scene with scripted input, a flat "Ground" floor, four fighters from the round's template standing on it
/// (slot 0 the player's) and the controller with its on-screen controls bound to slot 0 with control on. The director
/// is a bare one that is never placed in the scene: the controller reads only its fighters and mission tally.
/// </summary>
internal sealed class ControlFixture : IDisposable
{
    private readonly FreshSettings _settings = new();

    // The floor and the fighters' layers; the fighters themselves come from the round's template.
    private readonly FighterArena _arena;

    public ControlFixture(params float[] fighterZ)
    {
        _arena = new FighterArena(seed: 3, floorLength: 400f);
        Input = new ScriptedInputSource();
        WidgetSystem.Install(Host.Loop, Input);

        if (fighterZ.Length == 0)
        {
            fighterZ = [0f, 4f, 8f, 12f];
        }

        CharacterInformation template = FighterTemplate.Build();
        Fighters = new CharacterInformation[fighterZ.Length];
        for (int slot = 0; slot < fighterZ.Length; slot++)
        {
            int layer = FighterArena.FirstFighterLayer + slot;
            CharacterInformation fighter = Scene.Spawn(template, new Vector3(0f, 0f, fighterZ[slot]), Quaternion.Identity);
            foreach (SceneObject o in fighter.Owner.SelfAndDescendants())
            {
                o.Layer = layer;
            }

            fighter.Owner.Name = "Fighter" + slot;
            fighter.Health.Respawn(-1f);
            Fighters[slot] = fighter;
        }

        Missions = Scene.CreateObject("Missions").AddComponent<DailyMissionController>();
        Director = new SceneObject("Director").AddComponent<Game>();
        Director.players = Fighters;
        Director.dailyMission = Missions;

        Controller = Scene.Spawn(ControllerTemplate.Build(), Vector3.Zero, Quaternion.Identity).GetComponent<Controller>()!;
        Controller.SetControl(Player, Director);
        Controller.ShowController();
        Frame();
    }

    public HeadlessHost Host => _arena.Host;

    public Scene Scene => Host.Scene;

    public ScriptedInputSource Input { get; }

    public CharacterInformation[] Fighters { get; }

    public CharacterInformation Player => Fighters[0];

    public Game Director { get; }

    public DailyMissionController Missions { get; }

    public Controller Controller { get; }

    public GameJoystick Joystick => Controller.moveJoystick!;

    public void Frame(int frames = 1) => Host.RunFrames(frames);

    /// <summary>A tall "Ground" wall 2.5 toward +z of the first fighter, for the wall-jump cases.</summary>
    public SceneObject AddWall()
    {
        SceneObject wall = Scene.CreateObject("Wall");
        wall.Tag = "Ground";
        wall.Transform.Position = new Vector3(0f, 3f, 2.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 6f, 1f);
        return wall;
    }

    /// <summary>Puts a finger on the stick and drags it by <paramref name="stick"/> × radius (stick y up), one frame each.</summary>
    public void HoldStick(Vector2 stick)
    {
        Vector2 start = Joystick.joyBackground!.ScreenRect.Center;
        Input.Press(1, start);
        Frame();
        Input.Move(1, start + new Vector2(stick.X, -stick.Y) * Joystick.radius);
        Frame();
    }

    public void Dispose()
    {
        _arena.Dispose();
        _settings.Dispose();
    }
}
