namespace Scuffle.Game.Screens.Startup;

// Inside the namespace, so that Game names the director and not the Scuffle.Game namespace.
using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;
using Scuffle.Platform.Widgets;

/// <summary>
/// Composes the game's only scene: the catalogue, the templates (fighter, arenas, guns), the panels, the player's
/// controller and the round director with every reference it is given. Reads the arena and catalogue assets and
/// fails with their <see cref="Assets.AssetException"/> when one is broken.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The slot colours, from the player's red to the fourth fighter's blue.</summary>
    public static readonly ColorF[] PlayerColors =
    [
        ColorF.FromBytes(241, 110, 108),
        ColorF.FromBytes(237, 190, 40),
        ColorF.FromBytes(145, 194, 98),
        ColorF.FromBytes(90, 163, 204),
    ];

    /// <summary>Background pictures by number; 1 is the menu's.</summary>
    public static readonly string[] Backgrounds = Enumerable.Range(0, 10).Select(i => "bg_" + i).ToArray();

    /// <summary>Drop points of an arena that has none of its own, high over the middle and both halves.</summary>
    public static readonly Vector3[] FallbackDropPoints = [new(0f, 10f, 0f), new(0f, 10f, 6f), new(0f, 10f, -6f)];

    /// <summary>Builds everything into <paramref name="scene"/>; the director shows the menu from the next frame.</summary>
    public static Game Build(Scene scene, bool debugAids = false)
    {
        IReadOnlyList<ArenaData> arenas = ArenaData.LoadAll();
        CatalogueData catalogue = CatalogueData.Load(arenas.Select(a => a.Id).ToHashSet());

        // Fighters of one slot never collide with themselves: a ragdoll's parts overlap at the joints.
        for (int layer = Game.FirstFighterLayer; layer < Game.FirstFighterLayer + Game.Slots; layer++)
        {
            scene.Physics.SetLayersCollide(layer, layer, false);
        }

        SoundBank? sounds = scene.Services.Find<SoundBank>();
        Weapon[] weapons = catalogue.Weapons.OrderBy(w => w.Id).Select(w => WeaponTemplate.Build(w, sounds)).ToArray();
        Storage.SearchScene = scene;
        SceneObject storageObject = scene.CreateObject("Storage");
        Storage storage = storageObject.AddComponent<Storage>();
        storage.weapons = catalogue.Weapons.Select(w => weapons.First(t => t.id == w.Id)).ToList();
        storage.powerUps = catalogue.PowerUps.ToList();
        storage.adventures = catalogue.Adventures.ToList();

        SceneObject ui = scene.CreateObject("UI");
        // The background picture is drawn behind the world by the host from this widget's sprite name.
        Sprite background = AddWidget<Sprite>(ui, "Background");
        background.StretchToParent();
        background.Enabled = false;

        SceneObject services = scene.CreateObject("Services");
        GameLanguguage language = services.AddComponent<GameLanguguage>();
        (language.languageNames, language.languagePacks) = GameLanguguage.ReadAssets();
        DailyMissionController missions = services.AddComponent<DailyMissionController>();
        MenuVisualEffectController demo = services.AddComponent<MenuVisualEffectController>();
        ShopCoinUI coins = AddWidget<Panel>(ui, "Coins").Owner.AddComponent<ShopCoinUI>();

        MenuUI menu = AddPanel<MenuUI>(ui, "Menu");
        AdventureUI adventure = AddPanel<AdventureUI>(ui, "Adventure");
        IngameUI hud = AddPanel<IngameUI>(ui, "Ingame");
        BuildHud(hud);
        BackpackUI backpack = hud.Owner.AddComponent<BackpackUI>();

        Controller controller = scene.Spawn(ControllerTemplate.Build(), Vector3.Zero, Quaternion.Identity).GetComponent<Controller>()!;
        SceneObject joystick = controller.moveJoystick!.Owner;

        // The view fits the play area of every arena: z ±12.5, y from under the deepest floor (the Pit's, at −2) to the
        // high platforms.
        SceneObject cameraRig = scene.CreateObject("Camera Rig");
        cameraRig.AddComponent<CameraRig>().FitArena(-12.5f, 12.5f, -3f, 12.5f, WidgetSystem.DefaultScreenSize);
        AddCameraKick(cameraRig, demo);

        SceneObject directorObject = scene.CreateObject("Game");
        directorObject.SetActive(false);
        Game game = directorObject.AddComponent<Game>();
        directorObject.AddComponent<PauseKey>().game = game;
        game.playerPrefab = FighterTemplate.Build();
        if (sounds is not null)
        {
            CharacterInformation prefab = game.playerPrefab;
            (prefab.gethit, prefab.jump, prefab.pickup, prefab.swing, prefab.die) = (sounds.GetHit, sounds.Jump, sounds.PickUp, sounds.Swing, sounds.Death);
        }

        game.mapPrefabs = arenas.Select(a => ArenaTemplate.Build(a, sounds)).ToArray();
        game.explodingBox = ProjectileTemplates.ExplodingBox(sounds);
        game.weaponPool = weapons;
        game.playerController = controller;
        game.menuUI = menu;
        game.ingameUI = hud;
        game.backpackUI = backpack;
        game.adventureUI = adventure;
        game.shopcoin = coins;
        game.visualEffect = demo;
        game.dailyMission = missions;
        game.language = language;
        game.mapBackground = background;
        game.playerColors = PlayerColors;
        game.bgSprites = Backgrounds;
        game.joystickObject = joystick;
        game.AllowComputer = true;
        game.debugAids = debugAids;
        menu.game = game;
        menu.shopCoin = coins;
        menu.achievements = missions;
        MenuBuilder.Build(menu, game, language);
        game.pauseTweener = AddPausePanel(hud);
        game.weaponSpawns = FallbackDropPoints.Select((p, i) =>
        {
            SceneObject point = scene.CreateObject("DropPoint" + i, directorObject);
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();
        directorObject.SetActive(true);
        return game;
    }

    /// <summary>The rig becomes a body that attacks and blasts kick and a spring brings back, looking along the depth axis.</summary>
    private static void AddCameraKick(SceneObject cameraRig, MenuVisualEffectController demo)
    {
        cameraRig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Platform.Physics.RigidBody body = cameraRig.AddComponent<Platform.Physics.RigidBody>();
        body.UseGravity = false;
        body.Mass = 1f;
        cameraRig.AddComponent<CameraShakeController>().menuVisualEffect = demo;
        cameraRig.AddComponent<CameraRigSpring>();
    }

    private static T AddWidget<T>(SceneObject parent, string name)
        where T : Widget, new()
    {
        SceneObject obj = parent.Scene!.CreateObject(name, parent);
        return obj.AddComponent<T>();
    }

    private static T AddPanel<T>(SceneObject parent, string name)
        where T : GameUI, new()
    {
        Panel panel = AddWidget<Panel>(parent, name);
        panel.StretchToParent();
        return panel.Owner.AddComponent<T>();
    }

    private static ScaleTween AddPausePanel(IngameUI hud)
    {
        Panel pause = AddWidget<Panel>(hud.Owner, "Pause");
        pause.Size = new Vector2(480f, 320f);
        ScaleTween pop = pause.Owner.AddComponent<ScaleTween>();
        pop.From = new Vector3(0.6f, 0.6f, 1f);
        pop.To = Vector3.One;
        pop.DurationSeconds = 0.2f;
        pop.Ease = Ease.OutBack;
        return pop;
    }

    // TODO: the HUD work lays out the real HUD (bars with frames, power-up buttons, pause button); this is the
    // plain layout of the four bars, names and the wave label that the round fills.
    private static void BuildHud(IngameUI hud)
    {
        var bars = new Sprite[Game.Slots];
        var names = new Label[Game.Slots];
        for (int i = 0; i < Game.Slots; i++)
        {
            float x = 170f + i * 310f;
            Sprite bar = AddWidget<Sprite>(hud.Owner, "HealthBar" + i);
            bar.SpriteName = "bar_fill";
            bar.SetAnchor(Vector2.Zero);
            bar.Offset = new Vector2(x, 40f);
            bar.Size = new Vector2(260f, 22f);
            bars[i] = bar;

            Label label = AddWidget<Label>(hud.Owner, "Name" + i);
            label.SetAnchor(Vector2.Zero);
            label.Offset = new Vector2(x, 70f);
            label.Size = new Vector2(260f, 28f);
            label.FontSize = 22f;
            names[i] = label;
        }

        Label wave = AddWidget<Label>(hud.Owner, "WaveName");
        wave.SetAnchor(new Vector2(0.5f, 0f));
        wave.Offset = new Vector2(0f, 110f);
        wave.Size = new Vector2(400f, 32f);
        hud.sprHealthBar = bars;
        hud.lbName = names;
        hud.lbWaveName = wave;
    }
}
