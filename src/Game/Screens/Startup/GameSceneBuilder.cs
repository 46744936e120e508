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
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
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

        Weapon[] weapons = catalogue.Weapons.OrderBy(w => w.Id).Select(WeaponTemplate.Build).ToArray();
        Storage.SearchScene = scene;
        SceneObject storageObject = scene.CreateObject("Storage");
        Storage storage = storageObject.AddComponent<Storage>();
        storage.weapons = catalogue.Weapons.Select(w => weapons.First(t => t.id == w.Id)).ToList();
        storage.powerUps = catalogue.PowerUps.ToList();
        storage.adventures = catalogue.Adventures.ToList();

        SceneObject ui = scene.CreateObject("UI");
        Sprite background = AddWidget<Sprite>(ui, "Background");
        background.StretchToParent();
        background.Depth = -100;

        SceneObject services = scene.CreateObject("Services");
        GameLanguguage language = services.AddComponent<GameLanguguage>();
        DailyMissionController missions = services.AddComponent<DailyMissionController>();
        MenuVisualEffectController demo = services.AddComponent<MenuVisualEffectController>();
        ShopCoinUI coins = AddWidget<Panel>(ui, "Coins").Owner.AddComponent<ShopCoinUI>();

        MenuUI menu = AddPanel<MenuUI>(ui, "Menu");
        AdventureUI adventure = AddPanel<AdventureUI>(ui, "Adventure");
        IngameUI hud = AddPanel<IngameUI>(ui, "Ingame");
        BuildHud(hud);
        BackpackUI backpack = hud.Owner.AddComponent<BackpackUI>();

        SceneObject controllerObject = scene.CreateObject("PlayerController");
        Controller controller = controllerObject.AddComponent<Controller>();
        SceneObject joystick = scene.CreateObject("Joystick", controllerObject);

        SceneObject directorObject = scene.CreateObject("Game");
        directorObject.SetActive(false);
        Game game = directorObject.AddComponent<Game>();
        game.playerPrefab = FighterTemplate.Build();
        game.mapPrefabs = arenas.Select(ArenaTemplate.Build).ToArray();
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
        game.debugAids = debugAids;
        game.weaponSpawns = FallbackDropPoints.Select((p, i) =>
        {
            SceneObject point = scene.CreateObject("DropPoint" + i, directorObject);
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();
        directorObject.SetActive(true);
        return game;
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
            bar.SpriteName = "health_bar";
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
