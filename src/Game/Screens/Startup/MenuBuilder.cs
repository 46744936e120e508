namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>Lays out the main menu over the demo fight: the title, the play buttons on the left, icons top right, the exit dialog.</summary>
public static class MenuBuilder
{
    // The counter's width and the gaps on both sides of it.
    private static readonly float CoinCounterWidth = ShopBuilder.CounterSize.X + 16f;

    /// <summary>Fills the menu panel and hands the eight slide-in tweens to the director, in its order; the crown opens <paramref name="ranking"/>.</summary>
    public static void Build(MenuUI menu, Game game, GameLanguguage language, Leaderboard? ranking = null)
    {
        SceneObject root = menu.Owner;
        Label title = Text(root, "Title", 96f, Gold, 6f);
        Place(title, new Vector2(0f, 0f), new Vector2(70f, 40f), new Vector2(520f, 120f));
        title.Align = Platform.Drawing.TextAlign.Left;
        title.Text = "SCUFFLE";

        (Button adventure, language.lbAdventure) = MenuButton(root, "Adventure", "green button", 0);
        (Button endless, language.lbEndless) = MenuButton(root, "Endless", "blue button", 1);
        (Button shop, language.lbShop) = MenuButton(root, "Shop", "yellow button", 2);
        (Button missions, language.lbDailyMission) = MenuButton(root, "DailyMission", "red button", 3);
        adventure.Clicked += game.adventureUI.ShowAdventurePanel;
        endless.Clicked += menu.LoadEndless;
        shop.Clicked += menu.OpenShop;
        missions.Clicked += () => menu.achievements?.ShowPanel();
        game.dailyMission.tweener = Notice(missions);

        Button settings = CornerIcon(root, "Settings", "settings", 2);
        Button rankingButton = CornerIcon(root, "Leaderboard", "crown", 1);
        // The coin counter is not the menu's: it stays up over the shop and the results, and slides in with the menu.
        Widget coins = menu.shopCoin!.coinTopRight!.GetComponent<Widget>()!;
        Button exit = CornerIcon(root, "Exit", "x", 0);
        settings.Clicked += menu.ShowOptions;
        exit.Clicked += menu.ShowConfirmExit;

        if (ranking is not null)
        {
            rankingButton.Clicked += ranking.Show;
        }

        rankingButton.Owner.SetActive(ranking is not null);

        var tweens = new[] { adventure, endless, shop, missions, settings, rankingButton, coins, exit }
            .Select((w, i) => SlideIn(w, i < 4 ? -700f : 500f, 0.045f * i)).ToArray();
        (game.buttonAdventure, game.buttonEndless, game.buttonShop, game.buttonDailyMisson) = (tweens[0], tweens[1], tweens[2], tweens[3]);
        (game.settingButton, game.leaderboardButton, game.coinTween, game.exitTween) = (tweens[4], tweens[5], tweens[6], tweens[7]);

        BuildExitDialog(menu, language);
    }

    /// <summary>
    /// Builds the fight behind the menu: a copy of <paramref name="arena"/> with four fighters on its spawn points, all
    /// under one object the controller shows and hides. The exit question covers the demo (its sounds stop).
    /// </summary>
    public static void BuildDemo(MenuVisualEffectController demo, MenuUI menu, Game game, Map arena, CharacterInformation fighter, ColorF[] colors)
    {
        Scene scene = game.Scene;
        SceneObject root = scene.CreateObject("MenuDemo");
        Map map = scene.Spawn(arena, Vector3.Zero, Quaternion.Identity, root);
        var fighters = new CharacterInformation[Game.Slots];
        for (int i = 0; i < fighters.Length; i++)
        {
            fighters[i] = scene.Spawn(fighter, Vector3.Zero, Quaternion.Identity, root);
            fighters[i].tweener!.Transform.Position = map.RestSpawnPosition(i);
            fighters[i].menuVisual = demo;
            fighters[i].isDemo = true;
        }

        demo.visualObject = root;
        demo.demoMap = map;
        demo.demoPlayers = fighters;
        demo.playerColors = colors;
        demo.game = game;
        demo.topPanel = [.. new[] { menu.confirmExit, game.adventureUI.Owner, menu.shopItem?.Owner, menu.options?.ShowPanel }.OfType<SceneObject>()];
        // Put away until the first menu shows it, so it cannot tangle with a round that starts first (a test's).
        demo.Hide();
    }

    private static (Button, Label) MenuButton(SceneObject root, string name, string sprite, int row)
    {
        (Button button, Label label) = TextButton(root, name, sprite, new Vector2(360f, 92f), 36f);
        Place(button, new Vector2(0f, 0.5f), new Vector2(70f, -40f + row * 110f), button.Size);
        return (button, label);
    }

    // A red dot on the button's corner that fades in while a finished mission waits; hidden until the first check.
    private static AlphaTween Notice(Button button)
    {
        Sprite badge = Add<Sprite>(button.Owner, "Notice");
        badge.SpriteName = "badge";
        Place(badge, new Vector2(1f, 0f), new Vector2(6f, -6f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        Label mark = Text(badge.Owner, "Mark", 28f);
        mark.StretchToParent();
        mark.Text = "!";
        AlphaTween fade = badge.Owner.AddComponent<AlphaTween>();
        fade.DurationSeconds = 0.4f;
        badge.Owner.SetActive(false);
        return fade;
    }

    private static Button CornerIcon(SceneObject root, string name, string sprite, int fromRight)
    {
        Button button = IconButton(root, name, sprite, 76f);
        // The coin counter sits between the exit button and the others.
        float counter = fromRight > 0 ? CoinCounterWidth : 0f;
        Place(button, new Vector2(1f, 0f), new Vector2(-30f - fromRight * 92f - counter, 30f), button.Size);
        return button;
    }

    // Each control starts out off screen, so the first frame shows no button where it will only arrive later.
    private static PositionTween SlideIn(Widget widget, float fromX, float delaySeconds)
    {
        Vector3 at = widget.Transform.LocalPosition;
        PositionTween tween = widget.Owner.AddComponent<PositionTween>();
        tween.From = at + new Vector3(fromX, 0f, 0f);
        tween.To = at;
        tween.DurationSeconds = 0.4f;
        tween.DelaySeconds = delaySeconds;
        tween.Ease = Ease.OutBack;
        widget.Transform.LocalPosition = tween.From;
        return tween;
    }

    private static void BuildExitDialog(MenuUI menu, GameLanguguage language)
    {
        Panel shade = Shade(menu.Owner, "ConfirmExit");
        shade.Depth = 10;
        Sprite card = Add<Sprite>(shade.Owner, "Dialog");
        card.SpriteName = "panel";
        card.Size = new Vector2(600f, 300f);
        Label question = CardText(card.Owner, "Question", 36f);
        Place(question, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(520f, 110f), new Vector2(0.5f, 0f));
        question.Wrap = true;
        language.lbReallyWantToQuit = question;
        (Button keep, language.lbKeepPlay) = TextButton(card.Owner, "KeepPlaying", "green button", new Vector2(270f, 84f), 30f);
        Place(keep, new Vector2(0.5f, 1f), new Vector2(-145f, -36f), keep.Size, new Vector2(0.5f, 1f));
        (Button quit, language.lbQuit) = TextButton(card.Owner, "Quit", "red button", new Vector2(270f, 84f), 30f);
        Place(quit, new Vector2(0.5f, 1f), new Vector2(145f, -36f), quit.Size, new Vector2(0.5f, 1f));
        keep.Clicked += menu.HideConfirmExit;
        quit.Clicked += menu.Exit;
        menu.confirmExit = shade.Owner;
        menu.exitTweener = Pop(card);
        shade.Owner.SetActive(false);
    }
}
