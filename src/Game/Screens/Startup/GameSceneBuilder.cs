namespace Scuffle.Game.Screens.Startup;

// Inside the namespace, so that Game names the director and not the Scuffle.Game namespace.
using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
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

    /// <summary>The play area every arena fits in: z −12..12 (x, width) and y −3..12.5 (y, height) of the play plane.</summary>
    public static readonly RectF ArenaBox = new(-12f, -3f, 24f, 15.5f);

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
        ShopItemUI shop = AddPanel<ShopItemUI>(ui, "ShopPanel");
        AdventureUI adventure = AddPanel<AdventureUI>(ui, "Adventure");
        IngameUI hud = AddPanel<IngameUI>(ui, "Ingame");
        // Over the on-screen controls, so a panel's shade covers them and takes their presses.
        hud.Owner.GetComponent<Panel>()!.Depth = 5;
        BackpackUI backpack = hud.Owner.AddComponent<BackpackUI>();

        Controller controller = scene.Spawn(ControllerTemplate.Build(), Vector3.Zero, Quaternion.Identity).GetComponent<Controller>()!;
        SceneObject joystick = controller.moveJoystick!.Owner;

        // The view fits the play area of every arena (z ±12 between the walls, y from under the deepest floor, the
        // Pit's, to above the high platforms) below the band of fighter cards, which leaves a column each side of the
        // walls: the on-screen controls live in the right one and cover nothing of the fight.
        SceneObject cameraRig = scene.CreateObject("Camera Rig");
        Vector2 view = WidgetSystem.DefaultScreenSize;
        FrameArena(cameraRig.AddComponent<CameraRig>(), ArenaBox, new RectF(0f, HudBuilder.TopBandHeight, view.X, view.Y - HudBuilder.TopBandHeight));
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
        menu.shopItem = shop;
        menu.achievements = DailyMissionBuilder.Build(menu.Owner, missions, language);
        DailyRewardUI reward = DailyRewardBuilder.Build(menu.Owner, language);
        ShopBuilder.BuildCoins(coins);
        ShopBuilder.Build(shop, language);
        FirestSetName nameDialog = OnlineBuilder.BuildNameDialog(ui, language);
        Leaderboard ranking = RankingBuilder.Build(ui, language, nameDialog);
        menu.options = OptionsBuilder.Build(menu.Owner, language, ranking);
        MenuBuilder.Build(menu, game, language, ranking);
        AdventureBuilder.Build(adventure, storage.adventures, language);
        MenuBuilder.BuildDemo(demo, menu, game, game.mapPrefabs[0], game.playerPrefab, PlayerColors);
        demo.topPanel = [.. demo.topPanel, menu.achievements.Owner, reward.ShowPanel!, ranking.Owner, nameDialog.Owner];
        HudBuilder.Build(hud, game, language, controller);
        hud.firestSetName = nameDialog;
        OnlineBuilder.BuildSearch(hud, language, PlayerColors);
        BackpackBuilder.Build(backpack, game, language, hud.panelInplay!);
        game.weaponSpawns = FallbackDropPoints.Select((p, i) =>
        {
            SceneObject point = scene.CreateObject("DropPoint" + i, directorObject);
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();
        AddMusic(scene, sounds);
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
        cameraRig.AddComponent<CameraShake>();
    }

    /// <summary>The music player; without a sound bank (headless) it has no tracks and plays nothing.</summary>
    private static void AddMusic(Scene scene, SoundBank? sounds)
    {
        SceneObject box = scene.CreateObject(nameof(MusicBox));
        box.AddComponent<AudioSource>();
        box.AddComponent<MusicBox>().clips = sounds?.MusicTracks.ToArray() ?? [];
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

    /// <summary>Places the camera so that the world box lands inside <paramref name="screen"/> (UI units), as large as it fits.</summary>
    internal static void FrameArena(CameraRig rig, RectF box, RectF screen)
    {
        Vector2 full = WidgetSystem.DefaultScreenSize;
        float scale = MathF.Min(screen.Height / box.Height, screen.Width / box.Width);
        // Screen x grows toward world −z, screen y toward world −y.
        float centreZ = box.X + box.Width / 2f + (screen.X + screen.Width / 2f - full.X / 2f) / scale;
        float centreY = box.Y + (screen.Bottom - full.Y / 2f) / scale - (screen.Height - box.Height * scale) / 2f / scale;
        rig.FitArena(new Vector3(0f, centreY, centreZ), full.Y / scale);
    }
}
