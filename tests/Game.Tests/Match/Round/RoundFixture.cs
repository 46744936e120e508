namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Startup;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Input;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using Scuffle.Platform.Widgets;

/// <summary>The whole game scene, headless, on an empty settings store, with the menu shown.</summary>
public sealed class RoundFixture : IDisposable
{
    /// <summary>The day every fixture plays on unless the test brings its own calendar.</summary>
    public static readonly DateTime PlayDay = new(2026, 12, 30, 10, 0, 0);

    private readonly FreshSettings? _settings;
    private readonly TestCalendar? _calendar;

    /// <summary>With <paramref name="keepSettings"/> the scene reads the store the test has prepared instead of a fresh one.</summary>
    /// <param name="computer">False leaves the computer fighters standing still, so only the test decides who dies.</param>
    /// <param name="startFrames">Frames run before the test takes over.</param>
    /// <param name="calendar">The day the game sees; <see cref="PlayDay"/> when none is given.</param>
    /// <param name="rewardDue">False marks today's daily reward as claimed in a store that holds no claim, so its offer does not cover the menu.</param>
    public RoundFixture(
        bool debugAids = false, int seed = 7, bool keepSettings = false, bool computer = true, int startFrames = 2,
        TestCalendar? calendar = null, bool rewardDue = false)
    {
        _settings = keepSettings ? null : new FreshSettings();
        _calendar = calendar is null ? new TestCalendar(PlayDay) : null;
        if (!rewardDue && !Settings.HasKey(PersistenData.DailyRewardDayKey))
        {
            DateTime today = LocalCalendar.Today;
            Settings.SetString(PersistenData.DailyRewardDayKey, FormattableString.Invariant($"{today.Year}:{today.Month}:{today.Day}:-1"));
        }

        Log.ConsoleEnabled = false;
        Host = new HeadlessHost(seed);
        Host.Scene.RethrowExceptions = true;
        Input = new ScriptedInputSource();
        WidgetSystem.Install(Host.Loop, Input);
        Game = GameSceneBuilder.Build(Host.Scene, debugAids);
        Game.AllowComputer = computer;
        Host.RunFrames(startFrames);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public Game Game { get; }

    public ScriptedInputSource Input { get; }

    /// <summary>Builds an endless round and runs it past the countdown, so the player has control.</summary>
    public void PlayEndlessPastCountdown()
    {
        Game.LoadGameplay(Game.GameplayMode.ENDLESS, -1, -1);
        Game.TouchToStartGame();
        Host.RunSeconds(3f);
        Xunit.Assert.True(Game.playerController.canControl);
    }

    /// <summary>Presses the mouse on the middle of <paramref name="widget"/> and lets go a frame later, as a player clicks.</summary>
    public void Click(Widget widget)
    {
        Input.Press(0, widget.ScreenRect.Center);
        Host.RunFrames(1);
        Input.Release(0);
        Host.RunFrames(1);
    }

    /// <summary>The widget of type <typeparamref name="T"/> on the object named <paramref name="path"/> ("Menu/Endless"), from the scene's roots.</summary>
    public T Find<T>(string path)
        where T : Component
    {
        string[] names = path.Split('/');
        SceneObject obj = Scene.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == names[0]);
        foreach (string name in names.Skip(1))
        {
            obj = obj.Find(name) ?? throw new InvalidOperationException($"no {name} under {obj.Name}");
        }

        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");
    }

    /// <summary>Builds a round and runs it until the countdown has handed the player control.</summary>
    public void PlayPastCountdown(Game.GameplayMode mode, int adventure = -1, int level = -1)
    {
        Game.LoadGameplay(mode, adventure, level);
        Game.TouchToStartGame();
        Xunit.Assert.True(Host.RunUntil(() => Game.playerController.canControl, 4f));
    }

    /// <summary>Lets the menu slide in, then clicks its button named <paramref name="button"/> ("Shop").</summary>
    public void ClickOnMenu(string button)
    {
        Host.RunSeconds(1.5f);
        Click(Find<Button>("Menu/" + button));
    }

    /// <summary>
    /// From the open adventure panel: starts its first level, the player kills the three others, and once the round's
    /// end panel has stood a second goes back to the menu through it.
    /// </summary>
    public void WinFirstLevelAndGoToMenu()
    {
        Click(Game.adventureUI.items[0].items[0].boxClick!);
        Game.TouchToStartGame();
        Xunit.Assert.True(Host.RunUntil(() => Game.playerController.canControl, 4f));
        Kill(Game.players[1], Game.players[0]);
        Kill(Game.players[2], Game.players[0]);
        Kill(Game.players[3]);
        Xunit.Assert.True(Host.RunUntil(() => PostRoundShown, 5f));
        Host.RunSeconds(1f);
        Click(Game.ingameUI.panelAdventure!.Find("Menu")!.GetComponent<Button>()!);
    }

    /// <summary>The player's fighter kills the three others, which ends an adventure level or an endless wave.</summary>
    public void PlayerKillsTheOthers()
    {
        Kill(Game.players[1], Game.players[0]);
        Kill(Game.players[2], Game.players[0]);
        Kill(Game.players[3], Game.players[0]);
    }

    /// <summary>A hit far beyond any health, through the fighter's own health; none when the fighter is protected.</summary>
    public static void Kill(CharacterInformation victim, CharacterInformation? attacker = null) =>
        victim.Health.TakeDamage(100_000f, attacker, false);

    /// <summary>The round's post-round panel (results and coins) is up.</summary>
    public bool PostRoundShown => Game.ingameUI.Showing == "PostGame";

    /// <summary>The round's pre-round panel (how to play, the gun chooser) is up.</summary>
    public bool PreRoundShown => Game.ingameUI.Showing == "PreGame";

    /// <summary>Every <typeparamref name="T"/> of the scene, active or not, but those of the menu's demo fight, which lives for the whole run.</summary>
    public List<T> RoundObjects<T>()
        where T : Component
    {
        SceneObject? demo = Game.visualEffect.visualObject;
        return Scene.FindAll<T>(includeInactive: true)
            .Where(c => demo is null || !demo.SelfAndDescendants().Contains(c.Owner)).ToList();
    }

    /// <summary>Every live object of the scene, active or not.</summary>
    public int ObjectCount() => Scene.Roots.Sum(r => r.SelfAndDescendants().Count());

    public void Dispose()
    {
        Host.Dispose();
        _settings?.Dispose();
        _calendar?.Dispose();
    }
}
