namespace Scuffle.App;

using AnalyticsSDK;
using MobileAdsSDK;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Startup;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

/// <summary>Puts the game into a host's scene, after the platform services are attached.</summary>
internal static class GameStartup
{
    /// <summary>
    /// Builds the game; the window starts in the menu. A headless run has nobody to press a button, so it goes from
    /// the menu straight into an endless round and plays it.
    /// </summary>
    public static Game Start(Scene scene, CommandLine options)
    {
        Game game = GameSceneBuilder.Build(scene, options.Debug);
        // The kits live in this scene and take their services from it; the start-up component then starts them.
        BaseMobileAdsSDKManager.SearchScene = scene;
        GoogleAnalytics.SearchScene = scene;
        scene.CreateObject(nameof(ShowAdsManager)).AddComponent<ShowAdsManager>();
        if (options.Headless)
        {
            QuickStart quickStart = scene.CreateObject("QuickStart").AddComponent<QuickStart>();
            quickStart.game = game;
            quickStart.CallLater(nameof(QuickStart.Begin), 0.2f);
        }

        return game;
    }

    /// <summary>One line on where every fighter stands, for the headless log (the same seed gives the same line).</summary>
    public static string Describe(Game game)
    {
        var parts = new List<string>();
        foreach (var fighter in game.players)
        {
            if (fighter is null || !fighter.IsAlive)
            {
                continue;
            }

            System.Numerics.Vector3 p = fighter.mainRig.Position;
            parts.Add(FormattableString.Invariant($"{fighter.Name} at y {p.Y:F3} z {p.Z:F3}"));
        }

        return parts.Count == 0 ? "no fighters" : string.Join(", ", parts);
    }

    /// <summary>The director's background picture behind the world.</summary>
    public static void DrawBackground(ICanvas canvas, Game game)
    {
        if (game.mapBackground.SpriteName is { Length: > 0 } name)
        {
            canvas.DrawSprite(name, new RectF(0f, 0f, canvas.Size.X, canvas.Size.Y), ColorF.White);
        }
    }
}
