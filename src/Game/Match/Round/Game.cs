using System.Globalization;
using AnalyticsSDK;
using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Input;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Round;

/// <summary>
/// The single director of the match, on one object of the only scene: it switches between the main menu and a round,
/// builds a round (four fighters, the arena, the session), owns everything spawned for it and throws it away again,
/// drops weapons, pauses and resumes. The round's timed sequences and its outcome are further members of this class.
/// Main thread only.
/// </summary>
public sealed partial class Game : Component, IFrameUpdate
{
    public enum GameplayMode
    {
        ADVENTURE = 0,
        ENDLESS = 1,
    }

    /// <summary>Fighters in a round: slot 0 is the player's, 1-3 the computer's.</summary>
    public const int Slots = 4;

    /// <summary>Physics layer of slot 0; slots 1-3 follow.</summary>
    public const int FirstFighterLayer = 9;

    public const float NormalStepSeconds = 1f / 60f;

    public static Game? instance;

    public CharacterInformation playerPrefab = null!;
    public Map[] mapPrefabs = [];
    public Weapon[] weaponPool = [];
    public GameSession gameSession = null!;
    public CharacterInformation[] players = new CharacterInformation[Slots];
    public Map? playingMap;
    public Controller playerController = null!;
    public bool AllowComputer;
    public Routine? countCoro;
    public Routine? endgameCoro;
    public Routine? nextGameCoro;
    public Routine? worldFreezeCoro;
    public Routine? spawnWeaponCoro;
    public Routine? SpawnExplodingBoxCoro;
    public MenuUI menuUI = null!;
    public IngameUI ingameUI = null!;
    public BackpackUI backpackUI = null!;
    public List<Weapon?> weaponCreated = null!;
    public List<Weapon?> previousSpawn = null!;
    public Transform[] weaponSpawns = [];
    public ColorF[] playerColors = [];
    public string[] bgSprites = [];
    public Sprite mapBackground = null!;
    public ShopCoinUI shopcoin = null!;
    public float reDropTime = 18f;
    public bool inGameplay;
    public MenuVisualEffectController visualEffect = null!;
    public DailyMissionController dailyMission = null!;
    public GameLanguguage language = null!;
    public SceneObject? explodingBox;
    public List<SceneObject> createdBox = null!;
    public GameplayMode playingMode;
    public int adventureID;
    public int levelID;
    public bool isWinAdventureMode;
    public float timeStartAdventure;
    public float timeEndAdventure;
    public AdventureUI adventureUI = null!;
    public PositionTween? buttonAdventure;
    public PositionTween? buttonEndless;
    public PositionTween? buttonShop;
    public PositionTween? buttonDailyMisson;
    public PositionTween? settingButton;
    public PositionTween? leaderboardButton;
    public PositionTween? coinTween;
    public PositionTween? exitTween;
    public float sinceSpawnBox = 5f;
    public ScaleTween? pauseTweener;
    public SceneObject? joystickObject;
    public float sinceSpawnWeapon;
    public bool allowSpawn;
    public Sprite? pausebutton;

    /// <summary>Debug keys H and O work only with debug aids on (<c>--debug</c>): on a keyboard they are too easy to hit.</summary>
    public bool debugAids;

    /// <summary>Reports a screen view to analytics ("Menu", "EndGame"). A report that throws is ignored.</summary>
    public Action<string>? ScreenReporter = GoogleAnalytics.LogScreenView;

    private bool _controlsOnBeforePause;

    // From a session's start to the end of its countdown the computer does not act: the pre-round panel, the name
    // prompt and the search can outlast its start delay, which therefore only starts to run when the countdown ends.
    private bool _holdComputer;

    private InputState? _input;

    /// <summary>The drop points of the arena on screen, or the scene's own when the arena has none.</summary>
    public IReadOnlyList<Transform> DropPoints => playingMap is { dropPoints.Length: > 0 } map ? map.dropPoints : weaponSpawns;

    /// <summary>The stored total of the player's kills over all rounds.</summary>
    public static int getTotalKills() => Settings.GetInt("TOTAL_KILLS", 0);

    /// <summary>Shows the main menu and clears the last round; with <paramref name="start"/> the menu controls slide in after 0.5 s.</summary>
    public void LoadMenu(bool start)
    {
        try
        {
            ScreenReporter?.Invoke("Menu");
        }
        catch (Exception e)
        {
            Log.Warning("screen report failed: " + e.Message);
        }

        ShowBackground(1);
        adventureUI.Hide();
        inGameplay = false;
        shopcoin.ShowCoinTopRight(true);
        StopAllRoutines();
        ForgetEndgameAd();
        RestoreNormalTime();
        ClearOlds();
        // The on-screen controls are not part of the round's panel: leaving a round in play must take them away too.
        playerController.HideController(true);
        menuUI.Show();
        ingameUI.Hide();
        visualEffect.Show(start);
        dailyMission.CallLater(nameof(DailyMissionController.CheckMissions), 0.1f);
        if (start)
        {
            CallLater(nameof(ShowMenuButtons), 0.5f);
        }
        else
        {
            ShowMenuButtons();
        }
    }

    /// <summary>Slides the eight menu controls in: each reset to its start, then all played forward, in order.</summary>
    public void ShowMenuButtons()
    {
        PositionTween?[] tweens =
            [buttonAdventure, buttonEndless, buttonShop, buttonDailyMisson, settingButton, leaderboardButton, coinTween, exitTween];
        foreach (PositionTween? tween in tweens)
        {
            tween?.ResetToBeginning();
        }

        foreach (PositionTween? tween in tweens)
        {
            tween?.PlayForward();
        }
    }

    /// <summary>Leaves the menu and builds a round; the endless button passes -1, -1.</summary>
    public void LoadGameplay(GameplayMode mode, int adventureID, int levelID)
    {
        adventureUI.Hide();
        playingMode = mode;
        this.adventureID = adventureID;
        this.levelID = levelID;
        visualEffect.Hide();
        menuUI.Hide();
        ingameUI.Show();
        StartNewGame();
    }

    /// <summary>Builds a round and shows the pre-round panel; the round waits there for <see cref="TouchToStartGame"/>.</summary>
    public void StartNewGame()
    {
        isWinAdventureMode = false;
        _roundEnded = false;
        inGameplay = true;
        backpackUI.InitBackPack(OwnedPoolWeapons());
        if (backpackUI.show)
        {
            backpackUI.HideBackPack();
        }

        playerController.Owner.SetActive(true);
        shopcoin.ShowCoinTopRight(false);
        ClearOlds();
        StopAllRoutines();
        ForgetEndgameAd();
        RestoreNormalTime();
        ingameUI.ShowPreGame();
        SpawnPlayers();
        gameSession.ResetSessionData(mapPrefabs);
        if (playingMode == GameplayMode.ADVENTURE)
        {
            gameSession.currentMapID = Storage.instance!.adventures[adventureID].connectedPrefabID[levelID];
        }

        CreateSession();
        for (int i = 0; i < Slots; i++)
        {
            players[i].tweener!.Transform.Position = playingMap!.RestSpawnPosition(i);
        }

        ingameUI.ShowPowerUpCount();
        spawnWeaponCoro = StartRoutine(coroSpawnWeapon(reDropTime));
        allowSpawn = false;
    }

    /// <summary>Leaves the pre-round panel: the play panel shows and the countdown starts.</summary>
    public void TouchToStartGame()
    {
        ingameUI.ShowInplay();
        StopRoutine(countCoro);
        countCoro = StartRoutine(coroCount(0.75f));
    }

    public void PauseGame()
    {
        // A second pause (button and key together) must not forget that the controls were on before the first. The
        // end of a round takes the controller's object away but leaves its switch on: that is no control to give back.
        if (Scene.Time.TimeScale != 0f)
        {
            _controlsOnBeforePause = playerController.canControl && playerController.Owner.ActiveSelf;
        }

        Scene.Time.TimeScale = 0f;
        ingameUI.ShowPausePanel();
        playerController.HideController(true);
        pauseTweener?.ResetToBeginning();
        pauseTweener?.PlayForward();
    }

    /// <summary>
    /// Resumes; the controls come back only when they were on before the pause: not during a countdown, nor once the
    /// end of the round has taken them.
    /// </summary>
    public void ResumeGame()
    {
        Scene.Time.TimeScale = 1f;
        ingameUI.HidePausePanel();
        if (_controlsOnBeforePause)
        {
            joystickObject?.SetActive(true);
            playerController.ShowController();
        }

        _controlsOnBeforePause = false;
    }

    /// <summary>
    /// Clones the pool weapon with <paramref name="weaponID"/> at <paramref name="position"/>, into the hands of
    /// <paramref name="holder"/> or, without one, falling and spinning. Null (and nothing spawned) for an unknown id.
    /// </summary>
    public Weapon? SpawnWeapon(int weaponID, CharacterInformation? holder, Vector3 position, bool forcePick)
    {
        Weapon? template = weaponPool.FirstOrDefault(w => w.id == weaponID);
        if (template is null)
        {
            return null;
        }

        Weapon weapon = Scene.Spawn(template, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        CharacterFighting? hands = holder?.GetComponent<CharacterFighting>();
        hands?.PickupWeapon(weapon, forcePick);

        // A gun no hand took (none given, or an armed holder without forcePick) falls loose and spinning, at the
        // spin's cap from the start: the millionfold push, capped only after its step, flung a gun that touched
        // anything in that step across the arena.
        if (hands?.weapon != weapon)
        {
            weapon.SpinLoose();
        }

        weaponCreated.Add(weapon);
        return weapon;
    }

    /// <summary>Puts <paramref name="target"/> and its whole tree, depth first, on physics layer <paramref name="layer"/>.</summary>
    public void SetCharacterLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (SceneObject child in target.Children)
        {
            SetCharacterLayer(child, layer);
        }
    }

    public void OnFrame()
    {
        if (_holdComputer)
        {
            HoldComputer();
        }

        if (!debugAids || _input is not { } input)
        {
            return;
        }

        if (input.IsKeyPressed(Key.H))
        {
            for (int i = 1; i < Slots; i++)
            {
                if (Component.Exists(players[i]))
                {
                    players[i].Health.TakeDamage(1000f, playerController.info, false);
                }
            }
        }

        // Only into a fighter of a round: in the menu the gun would lie among the demo fight until the next round.
        if (input.IsKeyPressed(Key.O) && weaponPool.Length > 0 && Component.Exists(playerController.info))
        {
            SpawnWeapon(Scene.Random.Range(0, weaponPool.Length), playerController.info, Vector3.Zero, true);
        }
    }

    /// <summary>The stored "HP" text as a decimal int; 0 when absent or unreadable. From 11 up it overrides the health table.</summary>
    internal static int HP() =>
        int.TryParse(Settings.GetString("HP", "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int hp) ? hp : 0;

    /// <summary>Health of each computer fighter in an endless wave: 300, 11 more per wave played, at most 550.</summary>
    internal static float WaveHealth(int sessionCount) => 300f + Math.Clamp(11 * sessionCount, 0, 250);

    /// <summary>The stored "AUTO" text as a boolean word (any letter case); false when absent or unreadable.</summary>
    internal static bool AutoFight() => bool.TryParse(Settings.GetString("AUTO", "false"), out bool auto) && auto;

    protected override void OnCreated()
    {
        instance = this;
        gameSession = new GameSession(Scene.Random);
        players = new CharacterInformation[Slots];
        weaponCreated = new List<Weapon?>();
        previousSpawn = new List<Weapon?>();
        createdBox = new List<SceneObject>();
        shopcoin.ShowCoinTopRight(true);
    }

    protected override void OnStarted()
    {
        Scene.Time.TargetFrameRate = 60;
        _input = Scene.Services.Find<InputState>();
        LoadMenu(true);
    }

    protected override void OnDestroyed()
    {
        foreach (CharacterInformation fighter in players)
        {
            if (Component.Exists(fighter) && fighter.GetComponent<CharacterHealth>() is { } health)
            {
                health.OnStickmanDie -= OnStickmanDie;
            }
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The ids of the pool weapons the player owns, in pool order.</summary>
    private List<int> OwnedPoolWeapons() =>
        weaponPool.Where(w => PersistenData.checkHasItem(w.PrefKey)).Select(w => w.id).ToList();

    /// <summary>Time scale 1 and the normal physics step, so leaving during the slow motion cannot keep it.</summary>
    private void RestoreNormalTime()
    {
        Scene.Time.TimeScale = 1f;
        Scene.Time.StepSeconds = NormalStepSeconds;
    }

    private void ShowBackground(int index)
    {
        if (index >= 0 && index < bgSprites.Length)
        {
            mapBackground.SpriteName = bgSprites[index];
        }
    }

    /// <summary>Destroys the fighters, weapons, boxes and arena of the last round; objects already gone are skipped.</summary>
    private void ClearOlds()
    {
        foreach (CharacterInformation fighter in players)
        {
            if (Component.Exists(fighter))
            {
                Scene.Destroy(fighter.Owner);
            }
        }

        DestroyWeapons();
        DestroyBoxes();
        if (Component.Exists(playingMap))
        {
            Scene.Destroy(playingMap!.Owner);
        }

        playingMap = null;
    }

    private void SpawnPlayers()
    {
        for (int i = 0; i < Slots; i++)
        {
            CharacterInformation fighter = Scene.Spawn(playerPrefab, Vector3.Zero, Quaternion.Identity);
            players[i] = fighter;
            CharacterHealth health = fighter.Health;
            health.OnStickmanDie += OnStickmanDie;
            Sprite? bar = i < ingameUI.sprHealthBar.Length ? ingameUI.sprHealthBar[i] : null;
            health.sprHealthBar = bar;

            string name = i == 0 ? language.Text("youhere") : language.Text("enemyhere") + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            fighter.Owner.Name = name;
            ColorF color = playerColors[i % playerColors.Length];
            fighter.SetColor(color);
            if (bar is not null)
            {
                bar.Color = color.WithAlpha(160f / 255f);
            }

            if (i < ingameUI.lbName.Length)
            {
                ingameUI.lbName[i].Text = name;
                ingameUI.lbName[i].Color = color;
            }
        }

        for (int i = 0; i < Slots; i++)
        {
            SetCharacterLayer(players[i].Owner, FirstFighterLayer + i);
        }

        playerController.SetControl(players[0], this);
        AIController playerAi = players[0].Require<AIController>();
        playerAi.Enabled = AutoFight();
        if (playerAi.Enabled)
        {
            playerAi.RegisterEnemies(players);
        }

        for (int i = 1; i < Slots; i++)
        {
            AIController ai = players[i].Require<AIController>();
            ai.Enabled = AllowComputer;
            ai.RegisterEnemies(players);
        }

        players[0].Health.damageReduceMultiplier = 0.75f;
        for (int i = 0; i < Slots; i++)
        {
            players[i].Health.SetMaxHealth(StartingHealth(i));
        }
    }

    /// <summary>The health table of a fresh round; an "HP" of 11 or more overrides it for testing.</summary>
    private float StartingHealth(int slot)
    {
        int hp = HP();
        if (hp >= 11)
        {
            if (slot == 0)
            {
                Log.Error("SET HP");
            }

            // Added as a float: a huge stored value must not wrap round to a negative health.
            return slot == 0 ? hp + 100f : hp;
        }

        return (playingMode, slot) switch
        {
            (GameplayMode.ADVENTURE, 0) => 175f,
            (GameplayMode.ADVENTURE, _) => 100f + 7f * adventureID,
            (_, 0) => 240f,
            _ => 150f,
        };
    }

    /// <summary>Starts a round or an endless wave: health, the computer's delay, the wave label and the arena.</summary>
    private void CreateSession()
    {
        float enemyHealth = playingMode == GameplayMode.ENDLESS ? WaveHealth(gameSession.sessionCount) : -1f;
        players[0].Health.Respawn(-1f);
        for (int i = 1; i < Slots; i++)
        {
            players[i].Health.Respawn(enemyHealth);
        }

        for (int i = 1; i < Slots; i++)
        {
            players[i].Require<AIController>().ResetDelay();
        }

        if (ingameUI.lbWaveName is { } waveLabel)
        {
            waveLabel.Text = playingMode == GameplayMode.ENDLESS
                ? language.Text("wavethis") + " " + (gameSession.sessionCount + 1).ToString(CultureInfo.InvariantCulture)
                : language.Text("adventure" + adventureID.ToString(CultureInfo.InvariantCulture)) + "-" + language.Text("level") + " " +
                  (levelID + 1).ToString(CultureInfo.InvariantCulture);
        }

        _holdComputer = true;
        playerController.canControl = false;
        playerController.holdAttack = false;
        playerController.StopWorldFreeze();
        SpawnMap(gameSession.currentMapID);
    }

    private void SpawnMap(int mapID)
    {
        if (Component.Exists(playingMap))
        {
            Scene.Destroy(playingMap!.Owner);
        }

        Map template = mapPrefabs.FirstOrDefault(m => m.id == mapID)
            ?? throw new InvalidOperationException($"no arena of the pool has the id {mapID}");
        playingMap = Scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        ShowBackground(playingMap.backgroundID);
    }
}
