/*
 * Checks what a round looks like once Game.LoadGameplay has built it: the arena, four fighters
 * with their colours, layers and health, the computer's control, the labels, the backpack and the
 * weapons. Each test makes its own RoundFixture, and stored settings or purchases are written
 * before LoadGameplay because that call is what reads them. Loading alone leaves the player
 * without control and the drops off; TouchToStartGame starts the countdown that turns both on.
 * Slot 0 is the player, and slots 1 to 3 are the computer's fighters.
 */
namespace Scuffle.Game.Tests.Match.Round;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Startup;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Services;
using static Scuffle.Game.Match.Round.Game;

public sealed class RoundBuildTests
{
    /// <summary>
    /// An endless run passes -1 for both adventure and level, as neither applies to it.
    /// </summary>
    public static TheoryData<GameplayMode, int, int> Rounds => new()
    {
        { GameplayMode.ADVENTURE, 0, 0 },
        { GameplayMode.ADVENTURE, 2, 5 },
        { GameplayMode.ENDLESS, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_round_spawns_four_named_coloured_fighters_on_their_layers_at_the_spawn_points(GameplayMode mode, int adventure, int level)
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.LoadGameplay(mode, adventure, level);

        Assert.True(game.inGameplay);
        Assert.NotNull(game.playingMap);
        Assert.Equal(game.bgSprites[game.playingMap!.backgroundID], game.mapBackground.SpriteName);
        if (mode == GameplayMode.ADVENTURE)
        {
            // The arena of an adventure level is fixed by the stored adventure table, so the id
            // can be predicted here; an endless run has no such entry to compare with.
            Assert.Equal(Storage.instance!.adventures[adventure].connectedPrefabID[level], game.playingMap!.id);
        }

        string[] names = ["You", "Enemy 2", "Enemy 3", "Enemy 4"];
        for (int i = 0; i < Slots; i++)
        {
            CharacterInformation fighter = game.players[i];
            Assert.True(SceneObject.Exists(fighter.Owner));
            Assert.Equal(names[i], fighter.Owner.Name);
            Assert.Equal(names[i], game.ingameUI.lbName[i].Text);
            // Each slot has a layer of its own, 9 to 12, and every descendant must carry it, since
            // a limb left on another layer would escape the collision rules tested below.
            Assert.All(fighter.Owner.SelfAndDescendants(), o => Assert.Equal(9 + i, o.Layer));
            Assert.Equal(GameSceneBuilder.PlayerColors[i], fighter.characterRenderer!.baseColor);
            Assert.Equal(GameSceneBuilder.PlayerColors[i], game.ingameUI.lbName[i].Color);
            Assert.Equal(GameSceneBuilder.PlayerColors[i].WithAlpha(160f / 255f), game.ingameUI.sprHealthBar[i].Color);
            Assert.Same(game.ingameUI.sprHealthBar[i], fighter.Health.sprHealthBar);
            Assert.True(fighter.isAlive);
            // The fighter's tweener sits on the transform that is placed at the spawn point, so
            // that is the position compared.
            Assert.Equal(game.playingMap!.spawnPosition[i].Position, fighter.tweener!.Transform.Position);
        }

        Assert.Same(game.players[0], game.playerController.info);
        Assert.Equal(0.75f, game.players[0].Health.damageReduceMultiplier);
        Assert.False(game.playerController.canControl);
        Assert.False(game.allowSpawn);

        // The fighters are still there after the physics has run for a while.
        round.Host.RunSeconds(1f);
        Assert.Equal(Slots, round.Scene.FindAll<CharacterInformation>().Count);
    }

    [Fact]
    public void Fighters_of_one_slot_never_collide_with_themselves_but_do_with_the_others()
    {
        using var round = new RoundFixture();
        PhysicsWorld physics = round.Scene.Physics;
        // Layers 9 to 12 belong to the four slots; a pair collides exactly when its slots differ,
        // which keeps a fighter's own limbs from pushing each other apart.
        for (int a = 9; a <= 12; a++)
        {
            Assert.False(physics.LayersCollide(a, a));
            for (int b = 9; b <= 12; b++)
            {
                Assert.Equal(a != b, physics.LayersCollide(a, b));
            }
        }
    }

    /// <summary>
    /// Without a usable stored number the player has 175 in an adventure and 240 in an endless run,
    /// and adventure enemies have 100 plus 7 per adventure index, so index 3 gives 121. A stored
    /// whole number of at least 11 gives the player that number plus 100, and adventure enemies the
    /// number itself: "11" gives 111 and 11. "10" and "lots" are ignored, and endless enemies keep
    /// 300 regardless. The largest int shows that the 100 is added as a float, where an int sum
    /// would overflow.
    /// </summary>
    public static TheoryData<GameplayMode, int, string?, float, float> HealthTable => new()
    {
        { GameplayMode.ADVENTURE, 0, null, 175f, 100f },
        { GameplayMode.ADVENTURE, 3, null, 175f, 121f },
        { GameplayMode.ADVENTURE, 3, "10", 175f, 121f },
        { GameplayMode.ADVENTURE, 1, "lots", 175f, 107f },
        { GameplayMode.ADVENTURE, 2, "11", 111f, 11f },
        { GameplayMode.ADVENTURE, 0, "400", 500f, 400f },
        { GameplayMode.ADVENTURE, 0, "2147483647", 2147483647f + 100f, 2147483647f },
        { GameplayMode.ENDLESS, -1, null, 240f, 300f },
        { GameplayMode.ENDLESS, -1, "11", 111f, 300f },
    };

    [Theory]
    [MemberData(nameof(HealthTable))]
    public void Fighters_start_with_the_health_of_the_table(GameplayMode mode, int adventure, string? hp, float player, float enemy)
    {
        using var round = new RoundFixture();
        if (hp is not null)
        {
            Settings.SetString("HP", hp);
        }

        var errors = new List<string>();
        Action<LogEntry> onLog = e =>
        {
            if (e.Kind == LogKind.Error)
            {
                errors.Add(e.Text);
            }
        };
        // The log event is static, so the handler is removed in the finally block; otherwise a
        // failed load would leave it collecting entries from later tests.
        Log.Logged += onLog;
        try
        {
            round.Game.LoadGameplay(mode, adventure, 0);
        }
        finally
        {
            Log.Logged -= onLog;
        }

        Assert.Equal(player, round.Game.players[0].Health.maxHealth);
        Assert.Equal(player, round.Game.players[0].Health.currentHealth);
        for (int i = 1; i < Slots; i++)
        {
            Assert.Equal(enemy, round.Game.players[i].Health.maxHealth);
            Assert.Equal(enemy, round.Game.players[i].Health.currentHealth);
        }

        // The "SET HP" entry must appear exactly when the stored number is accepted. A null string
        // fails to parse, so the rows with nothing stored expect no entry.
        Assert.Equal(int.TryParse(hp, out int value) && value >= 11, errors.Contains("SET HP"));
    }

    /// <summary>
    /// Health is 300 plus 11 per wave played, capped at 550: 22 waves give 542, while 23 would give
    /// 553 and are held at 550.
    /// </summary>
    [Theory]
    [InlineData(0, 300f)]
    [InlineData(1, 311f)]
    [InlineData(22, 542f)]
    [InlineData(23, 550f)]
    [InlineData(60, 550f)]
    public void Endless_waves_grow_the_computer_fighters_health_up_to_550(int wavesPlayed, float health) =>
        Assert.Equal(health, WaveHealth(wavesPlayed));

    /// <summary>
    /// Case does not matter in the stored word, but only a true value switches the computer on; a
    /// missing entry or "yes" counts as off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    public void The_stored_auto_switch_lets_the_computer_drive_the_player_too(string? auto, bool driven)
    {
        using var round = new RoundFixture();
        if (auto is not null)
        {
            Settings.SetString("AUTO", auto);
        }

        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);

        var ai = round.Game.players[0].GetComponent<Scuffle.Game.Match.Control.AIController>()!;
        Assert.Equal(driven, ai.Enabled);
        // An undriven player has an empty enemy list, while a driven one gets the whole player
        // array, itself included, just as the computer's fighters do.
        Assert.Equal(driven ? round.Game.players : [], ai.listEnemy);
        Assert.All(round.Game.players.Skip(1), p => Assert.Same(round.Game.players, p.GetComponent<Scuffle.Game.Match.Control.AIController>()!.listEnemy));
    }

    [Fact]
    public void The_wave_label_names_the_wave_or_the_adventure_level()
    {
        using var round = new RoundFixture();
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        Assert.Equal("Wave 1", round.Game.ingameUI.lbWaveName!.Text);

        round.Game.LoadMenu(false);
        round.Game.LoadGameplay(GameplayMode.ADVENTURE, 1, 4);
        // The level is counted from zero in the call but from one on the label, so index 4 reads
        // as Level 5.
        Assert.Equal("Downtown-Level 5", round.Game.ingameUI.lbWaveName!.Text);
    }

    [Fact]
    public void Only_owned_pool_weapons_go_into_the_backpack_in_pool_order()
    {
        using var round = new RoundFixture();
        // Bought in the order 7, 2 so that the expected 2, 7 can only come from the pool's order,
        // not from that of the purchases.
        PersistenData.addNewPurchaseData("Weapon7");
        PersistenData.addNewPurchaseData("Weapon2");
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        Assert.Equal([2, 7], round.Game.backpackUI.backPackWeapons);
    }

    [Fact]
    public void Spawning_an_unknown_weapon_gives_nothing_and_a_known_one_lands_in_the_holders_hands()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);

        // The pool's length is the first id past its end, and the refused spawn must leave nothing
        // in weaponCreated.
        Assert.Null(game.SpawnWeapon(game.weaponPool.Length, null, Vector3.Zero, false));
        Assert.Empty(game.weaponCreated);

        Weapon held = game.SpawnWeapon(3, game.players[0], Vector3.Zero, true)!;
        Weapon loose = game.SpawnWeapon(5, null, new Vector3(0f, 8f, 0f), false)!;
        Assert.Same(game.players[0], held.owner);
        Assert.Null(loose.owner);
        // Held and loose weapons are both recorded, in the order they were spawned.
        Assert.Equal([held, loose], game.weaponCreated);
        Assert.Equal(3, held.id);
    }

    [Fact]
    public void The_countdown_hands_over_control_and_starts_the_drops()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.LoadGameplay(GameplayMode.ADVENTURE, 0, 0);
        game.TouchToStartGame();

        // The two waits bracket the countdown: control is still withheld at 2.5 seconds and must
        // have been handed over by 3.
        round.Host.RunSeconds(2.5f);
        Assert.False(game.playerController.canControl);
        round.Host.RunSeconds(0.5f);
        Assert.True(game.playerController.canControl);
        Assert.True(game.allowSpawn);
        // The first drop comes with the handover and puts one weapon at each drop point.
        Assert.Equal(game.DropPoints.Count, game.weaponCreated.Count);
    }
}
