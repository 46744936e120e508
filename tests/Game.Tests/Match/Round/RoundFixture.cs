namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Startup;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Input;
using Scuffle.Platform.Widgets;

/// <summary>The whole game scene, headless, on an empty settings store, with the menu shown.</summary>
public sealed class RoundFixture : IDisposable
{
    private readonly FreshSettings _settings = new();

    public RoundFixture(bool debugAids = false, int seed = 7)
    {
        Log.ConsoleEnabled = false;
        Host = new HeadlessHost(seed);
        Host.Scene.RethrowExceptions = true;
        Input = new ScriptedInputSource();
        WidgetSystem.Install(Host.Loop, Input);
        Game = GameSceneBuilder.Build(Host.Scene, debugAids);
        Host.RunFrames(2);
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

    /// <summary>Every live object of the scene, active or not.</summary>
    public int ObjectCount() => Scene.Roots.Sum(r => r.SelfAndDescendants().Count());

    public void Dispose()
    {
        Host.Dispose();
        _settings.Dispose();
    }
}
