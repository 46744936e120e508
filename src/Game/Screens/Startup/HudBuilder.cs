/*
 * Builds the widget tree of the round screen in code and stores the parts that change later in
 * fields of the hud, the game and the language object. Build is the entry point: it runs one
 * private method for each of the in-play, pre-round, results and pause layers, then picks up the
 * power-up labels from controls that must already exist. Captions that depend on the language go
 * to the language object, and live values go to the hud. Button clicks are bound here to hud and
 * game methods. The online search later reuses the name labels stored here, so this has to run
 * before it.
 */
namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>
/// Lays out the round screen: the fighter cards along the top band, the centre call-out, the pause button at the top
/// of the right-hand column (the on-screen controls fill the rest of it, clear of the arena), the pre-round guide and
/// gun chooser, the pause panel and the results.
/// </summary>
public static class HudBuilder
{
    /// <summary>Height of the band along the top that holds the fighter cards; the arena is framed below it.</summary>
    public const float TopBandHeight = 100f;

    /// <summary>
    /// The controller must already carry its PlayButtons with at least one power-up button, since
    /// the last lines read from them. Of the four panels only the pause panel is switched off here;
    /// which of the others shows is left to the code that holds the hud's panel fields.
    /// </summary>
    public static void Build(IngameUI hud, Game game, GameLanguguage language, Controller controller)
    {
        hud.game = game;
        hud.panelInplay = BuildInplay(hud, game).Owner;
        hud.panelPregame = BuildPregame(hud, language).Owner;
        hud.panelPostGame = BuildPostGame(hud, language).Owner;
        // BuildPause hands back the card's tween and sets hud.pausePanel on the way, so the panel
        // can be switched off only after this call.
        game.pauseTweener = BuildPause(hud, game, language);
        hud.pausePanel!.SetActive(false);

        PlayButtons buttons = controller.Require<PlayButtons>();
        // The counts are labels inside the on-screen buttons, found by child name. Their order
        // follows powerUpButtons, so a count and its button share an index. A button without that
        // child would stop the build here.
        hud.lbPowerUpCount = buttons.powerUpButtons.Select(b => b!.Owner.Find(ControllerTemplate.CountName)!.GetComponent<Label>()!).ToArray();
        // The first button's parent is taken as the grid holding the power-ups, so that button has
        // to sit directly under an object with a Grid.
        hud.gridPowerUps = buttons.powerUpButtons[0]!.Owner.Parent!.GetComponent<Grid>();
    }

    /// <summary>
    /// Fills hud.sprHealthBar and hud.lbName with one entry per slot, where the index is the slot
    /// number. Also gives the game its pause button.
    /// </summary>
    private static Widget BuildInplay(IngameUI hud, Game game)
    {
        Widget panel = Add<Widget>(hud.Owner, "Inplay");
        panel.StretchToParent();
        // The arrays follow Game.Slots, but the card positions suit four slots only: a fifth card
        // (i = 4) would start at x 1274 on a 1280-wide screen.
        var bars = new Sprite[Game.Slots];
        var names = new Label[Game.Slots];
        for (int i = 0; i < Game.Slots; i++)
        {
            // Two cards each side of the wave caption.
            float x = i < 2 ? 14f + i * 248f : 1280f - 14f - 240f - (3 - i) * 248f;
            // The cards start at x 14, 262, 778 and 1026, so the last ends at 1266, 14 from the
            // right edge like the first from the left. The gap from 502 to 778 holds the 270-wide
            // captions centred at 640, which span 505 to 775. With y 10 and height 78 a card ends
            // at 88, inside TopBandHeight.
            Sprite card = Add<Sprite>(panel.Owner, "Card" + i);
            card.SpriteName = "panel_dark";
            Place(card, Vector2.Zero, new Vector2(x, 10f), new Vector2(240f, 78f), Vector2.Zero);

            Label name = Text(card.Owner, "Name" + i, 24f, ColorF.White, 2.5f);
            Place(name, Vector2.Zero, new Vector2(16f, 6f), new Vector2(210f, 32f), Vector2.Zero);
            name.Align = TextAlign.Left;
            names[i] = name;

            Sprite frame = Add<Sprite>(card.Owner, "HealthFrame" + i);
            frame.SpriteName = "bar_bg";
            Place(frame, Vector2.Zero, new Vector2(12f, 40f), new Vector2(216f, 28f), Vector2.Zero);
            Sprite bar = Add<Sprite>(frame.Owner, "HealthBar" + i);
            bar.SpriteName = "bar_fill";
            bar.StretchToParent();
            // Set after stretching, where a negative size shrinks the bar against its parent: 210
            // by 22 in the 216 by 28 frame, so the frame shows as a border.
            bar.Size = new Vector2(-6f, -6f);
            bars[i] = bar;
        }

        hud.sprHealthBar = bars;
        hud.lbName = names;

        Label wave = Text(panel.Owner, "WaveName", 24f, Gold, 3f);
        Place(wave, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(270f, 36f), new Vector2(0.5f, 0f));
        hud.lbWaveName = wave;
        Label map = Text(panel.Owner, "MapName", 18f, ColorF.White, 2f);
        Place(map, new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(270f, 26f), new Vector2(0.5f, 0f));
        hud.lbMapName = map;

        Button pause = IconButton(panel.Owner, "PauseButton", "pause", 64f);
        // Placed by its centre, 75 in from the right edge and 150 down. At 64 high it covers y 118
        // to 182, so it stays below the fighter cards' band.
        Place(pause, new Vector2(1f, 0f), new Vector2(-75f, 150f), pause.Size, new Vector2(0.5f, 0.5f));
        // Hover and press use the normal picture, so the button does not change its sprite under a
        // finger or pointer.
        pause.PressedSprite = pause.HoverSprite = "pause";
        pause.Clicked += game.PauseGame;
        game.pausebutton = pause;

        Label centre = Text(panel.Owner, "CentreText", 110f, Gold, 6f);
        Place(centre, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1100f, 160f));
        // The call-out shrinks from 1.7 times its size to normal. OutBack overshoots the target,
        // so it dips slightly below full size before it settles.
        ScaleTween pop = centre.Owner.AddComponent<ScaleTween>();
        pop.From = new Vector3(1.7f, 1.7f, 1f);
        pop.To = Vector3.One;
        pop.DurationSeconds = 0.3f;
        pop.Ease = Ease.OutBack;
        // A second, separate tween on the same object: one drives scale and the other alpha, so
        // they can run together on the one label.
        AlphaTween fade = centre.Owner.AddComponent<AlphaTween>();
        fade.From = 1f;
        fade.To = 0f;
        // Ease in: the call-out stays bright most of its time and goes at the end.
        fade.Ease = Ease.In;
        hud.lbTime = centre;
        return panel;
    }

    /// <summary>
    /// Builds two cards on one shade: the guide, whose Continue button calls ShowSelectWeapon, and
    /// the gun chooser, whose Start button calls StartPlayGame. Both are left active here; the hud
    /// gets each card's object and pop tween to switch between them.
    /// </summary>
    private static Widget BuildPregame(IngameUI hud, GameLanguguage language)
    {
        Panel panel = Shade(hud.Owner, "Pregame", 0.45f);

        // How to play: three pages in a horizontal strip, one centred at a time.
        (Sprite guide, language.lbHowToPlayTitle) = Card(panel.Owner, "HowToPlay", new Vector2(800f, 470f));
        hud.panelHowToPlay = guide.Owner;
        hud.howtoplayTweener = Pop(guide);
        ScrollView pages = Add<ScrollView>(guide.Owner, "Pages");
        // The view is exactly one page wide (600), so a centred page fills it and its neighbours
        // lie outside.
        Place(pages, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 260f), new Vector2(0.5f, 0f));
        pages.Horizontal = true;
        pages.Vertical = false;
        Widget strip = Add<Widget>(pages.Owner, "Strip");
        // 1800 is three pages of 600. Adding a page means changing this width, both array sizes,
        // the loop count, the label assignment after the loop and GuideIcon together.
        Place(strip, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1800f, 260f), new Vector2(0f, 0.5f));
        pages.Content = strip;
        var guideObjects = new Transform[3];
        var texts = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            Widget page = Add<Widget>(strip.Owner, "Page" + i);
            // Pages start at x 0, 600 and 1200 in the strip. Inside each, the icon takes 40 to 190
            // and the text 220 to 580.
            Place(page, new Vector2(0f, 0.5f), new Vector2(i * 600f, 0f), new Vector2(600f, 260f), new Vector2(0f, 0.5f));
            GuideIcon(page.Owner, i);
            Label text = CardText(page.Owner, "Text", 27f);
            Place(text, new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(360f, 240f), new Vector2(0f, 0.5f));
            text.Wrap = true;
            text.Align = TextAlign.Left;
            texts[i] = text;
            guideObjects[i] = page.Transform;
        }

        (language.lbMoveAndAim, language.lbHoldAttack, language.lbTapJump) = (texts[0], texts[1], texts[2]);
        hud.guideObjects = guideObjects;
        hud.scrView = pages;
        // The centring component sits on the scroll view's own object, and guideObjects lists the
        // pages left to right for it to be steered by.
        hud.center = pages.Owner.AddComponent<CenterOnChild>();
        Button prev = IconButton(guide.Owner, "PrevGuide", "arrow_left", 72f);
        // Height 200 is the middle of the page view, 70 plus half of 260. On the 800-wide card the
        // view spans x 100 to 700, and the 72-wide arrow centred at 54 ends at 90, just outside
        // it; the next arrow mirrors this.
        Place(prev, new Vector2(0f, 0f), new Vector2(54f, 200f), prev.Size, new Vector2(0.5f, 0.5f));
        Button next = IconButton(guide.Owner, "NextGuide", "arrow_right", 72f);
        Place(next, new Vector2(1f, 0f), new Vector2(-54f, 200f), next.Size, new Vector2(0.5f, 0.5f));
        prev.Clicked += hud.PrevGuide;
        next.Clicked += hud.NextGuide;
        (Button go, language.lbContinue) = TextButton(guide.Owner, "Continue", "green button", new Vector2(300f, 84f), 32f);
        Place(go, new Vector2(0.5f, 1f), new Vector2(0f, -30f), go.Size, new Vector2(0.5f, 1f));
        go.Clicked += hud.ShowSelectWeapon;

        // The gun chooser: one row per owned gun in two columns, "No Weapon" first.
        (Sprite chooser, language.lbSelectWeapon) = Card(panel.Owner, "SelectWeapon", new Vector2(800f, 540f));
        hud.panelSelectWeapon = chooser.Owner;
        hud.selectWeaponTweener = Pop(chooser);
        Label hint = CardText(chooser.Owner, "Hint", 24f);
        Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(700f, 36f), new Vector2(0.5f, 0f));
        language.lbSelectWeaponToEquip = hint;
        ScrollView list = Add<ScrollView>(chooser.Owner, "List");
        Place(list, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(700f, 310f), new Vector2(0.5f, 0f));
        Grid grid = Add<Grid>(list.Owner, "Grid");
        // The grid starts with the view's own size. Two columns of 350 fill its 700 width, and 310
        // of height shows about three and a half rows of 88, so longer lists have to scroll
        // vertically.
        Place(grid, new Vector2(0f, 0f), Vector2.Zero, new Vector2(700f, 310f), Vector2.Zero);
        grid.Columns = 2;
        grid.CellSize = new Vector2(350f, 88f);
        list.Content = grid;
        hud.grid = grid;
        // Only a template is stored; no rows are put in the grid here.
        hud.selectWeaponPrefab = BuildChooserRow();
        (Button start, language.lbStart) = TextButton(chooser.Owner, "Start", "green button", new Vector2(300f, 84f), 32f);
        Place(start, new Vector2(0.5f, 1f), new Vector2(0f, -28f), start.Size, new Vector2(0.5f, 1f));
        start.Clicked += hud.StartPlayGame;
        return panel;
    }

    // The stick as it appears under a finger, the attack button, and the jump key.
    private static void GuideIcon(SceneObject page, int index)
    {
        Widget box = Add<Widget>(page, "Icon");
        Place(box, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        // The index is the page number and must match the text order: move and aim, attack, jump.
        // Any index above 1 gets the key picture.
        switch (index)
        {
            case 0:
                Sprite ring = Add<Sprite>(box.Owner, "Base");
                ring.SpriteName = "joystick_base";
                ring.Color = new ColorF(0.55f, 0.6f, 0.75f);
                ring.StretchToParent();
                Sprite knob = Add<Sprite>(box.Owner, "Knob");
                knob.SpriteName = "joystick_knob";
                Place(knob, new Vector2(0.5f, 0.5f), new Vector2(28f, -10f), new Vector2(66f, 66f));
                break;
            case 1:
                Sprite attack = Add<Sprite>(box.Owner, "Attack");
                attack.SpriteName = "button_attack";
                attack.StretchToParent();
                break;
            default:
                (Button key, Label letter) = TextButton(box.Owner, "Key", "grey button", new Vector2(130f, 110f), 60f);
                // TextButton is used just for its look here, so clicks are turned off and the key
                // stays a picture.
                key.ClickEnabled = false;
                // The letter is set directly and not through the language object, so it stays the
                // same in every language.
                letter.Text = "W";
                break;
        }
    }

    /// <summary>
    /// Builds the row from a bare SceneObject that is attached to nothing on the hud, which is why
    /// it adds children by hand where the other methods pass a parent to Add. The parts a row must
    /// change are stored on its SelectWeaponPrefab component.
    /// </summary>
    private static SelectWeaponPrefab BuildChooserRow()
    {
        var root = new SceneObject("WeaponRow");
        Button row = root.AddComponent<Button>();
        row.SpriteName = "panel";
        row.Color = RowTint;
        // Smaller than the 350 by 88 grid cell, which leaves 14 between columns and 10 between
        // rows.
        row.Size = new Vector2(336f, 78f);
        SelectWeaponPrefab item = root.AddComponent<SelectWeaponPrefab>();

        var iconBox = root.AddChild(new SceneObject("IconBox")).AddComponent<Widget>();
        Place(iconBox, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(110f, 60f), new Vector2(0f, 0.5f));
        var icon = iconBox.Owner.AddChild(new SceneObject("Icon")).AddComponent<Sprite>();
        icon.Size = new Vector2(56f, 56f);
        item.sprIcon = icon;

        var name = root.AddChild(new SceneObject("Name")).AddComponent<Label>();
        name.FontSize = 22f;
        name.Color = Ink;
        name.Align = TextAlign.Left;
        Place(name, new Vector2(0f, 0f), new Vector2(130f, 8f), new Vector2(196f, 34f), Vector2.Zero);
        item.lbName = name;

        var badge = root.AddChild(new SceneObject("LevelBadge")).AddComponent<Widget>();
        // Anchored to the bottom edge, it covers y 42 to 70 of the 78-high row, directly under the
        // name, which ends at 42. It ends at x 280, where the tick begins.
        Place(badge, new Vector2(0f, 1f), new Vector2(130f, -8f), new Vector2(150f, 28f), new Vector2(0f, 1f));
        var level = badge.Owner.AddChild(new SceneObject("Level")).AddComponent<Label>();
        level.FontSize = 19f;
        level.Color = ColorF.FromBytes(48, 110, 210);
        level.Align = TextAlign.Left;
        level.StretchToParent();
        item.lbLevel = level;

        var tick = root.AddChild(new SceneObject("Tick")).AddComponent<Sprite>();
        tick.SpriteName = "tick";
        Place(tick, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(44f, 44f), new Vector2(1f, 0.5f));
        // The whole object is stored rather than the sprite, so the tick can be shown or hidden
        // through its active state.
        item.tickicon = tick.Owner;
        return item;
    }

    /// <summary>
    /// Puts two alternative bodies, adventure and endless, on the same card at the same place, so
    /// only one should be active at a time. Neither is hidden here; the hud gets both objects to
    /// choose from.
    /// </summary>
    private static Widget BuildPostGame(IngameUI hud, GameLanguguage language)
    {
        Panel panel = Shade(hud.Owner, "PostGame", 0.55f);
        Sprite card = Add<Sprite>(panel.Owner, "Results");
        card.SpriteName = "panel";
        // 600 wide: the coin counter in the top-right corner starts at x 950 and covered the card's edge at 640.
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, -36f), new Vector2(600f, 580f));
        // Collects the row tweens of both bodies in building order: adventure's three at 0 to 2,
        // then endless's five at 3 to 7.
        var tweens = new List<Tween>();

        // Adventure: the outcome as the title, kills, time, coins.
        Widget adventure = Add<Widget>(card.Owner, "Adventure");
        adventure.StretchToParent();
        hud.panelAdventure = adventure.Owner;
        // This title goes to the hud because it depends on the outcome, while the endless title
        // below is a fixed caption and goes to the language object.
        hud.lbWinOrLoose = Header(adventure.Owner, card.Size.X);
        (language.lbKillA, hud.lbKillA) = Row(adventure.Owner, "Kills", 0, tweens);
        (language.lbTimeA, hud.lbTimeA) = Row(adventure.Owner, "Time", 1, tweens);
        (language.lbCoinA, hud.lbCoinA) = CoinRow(adventure.Owner, 2, tweens);
        (hud.x2CoinButtonA, language.lbX2A) = DoubleCoins(adventure.Owner, hud);
        Grid adventureIcons = IconRow(adventure.Owner, hud);
        Button nextLevel = IconButton(adventureIcons.Owner, "NextLevel", "arrow_right", 84f);
        // The hud keeps the button's object, so it can be hidden when it does not apply and the
        // row laid out again without it.
        hud.buttonNextLevelA = nextLevel.Owner;
        nextLevel.Clicked += hud.NextLevel;

        // Endless: kills, head shots, waves, the score and the coins.
        Widget endless = Add<Widget>(card.Owner, "Endless");
        endless.StretchToParent();
        hud.panelEndless = endless.Owner;
        language.lbGameCompleted = Header(endless.Owner, card.Size.X);
        (language.lbKills, hud.lbKill) = Row(endless.Owner, "Kills", 0, tweens, compact: true);
        (language.lbHeadshots, hud.lbHeadShot) = Row(endless.Owner, "HeadShots", 1, tweens, compact: true);
        (language.lbWaves, hud.lbWaves) = Row(endless.Owner, "Waves", 2, tweens, compact: true);
        (language.lbScores, hud.lbTotalScore) = Row(endless.Owner, "Score", 3, tweens, compact: true);
        (language.lbCoin, hud.lbCoin) = CoinRow(endless.Owner, 4, tweens, compact: true);
        (hud.x2CoinButton, language.lbx2Coins) = DoubleCoins(endless.Owner, hud);
        // No further button joins this row, so it can be laid out at once.
        IconRow(endless.Owner, hud).Reposition();

        // The rating request under the card.
        Sprite rate = Add<Sprite>(panel.Owner, "Rate");
        rate.SpriteName = "panel_dark";
        Place(rate, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(600f, 84f), new Vector2(0.5f, 1f));
        Label like = Text(rate.Owner, "LikeThisGame", 24f, Gold, 2f);
        Place(like, new Vector2(0f, 0f), new Vector2(22f, 8f), new Vector2(400f, 34f), Vector2.Zero);
        like.Align = TextAlign.Left;
        Label rateUs = Text(rate.Owner, "RateUs", 19f, ColorF.White, 0f);
        Place(rateUs, new Vector2(0f, 0f), new Vector2(22f, 42f), new Vector2(420f, 30f), Vector2.Zero);
        rateUs.Align = TextAlign.Left;
        (Button rateNow, language.lbButtonRate) = TextButton(rate.Owner, "RateNow", "yellow button", new Vector2(170f, 60f), 22f);
        Place(rateNow, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), rateNow.Size, new Vector2(1f, 0.5f));
        rateNow.Clicked += hud.RateNow;
        (language.lbLikethisgame, language.lbRateus) = (like, rateUs);

        // Copied only after both bodies are built, since a row added later would be missing from
        // the array.
        hud.tweenItems = tweens.ToArray();
        return panel;
    }

    // Menu and replay, centred along the card's foot; a button added after them (next level) joins the row, and the
    // row closes up round a hidden one when re-laid.
    private static Grid IconRow(SceneObject parent, IngameUI hud)
    {
        Grid row = Add<Grid>(parent, "Icons");
        // 330 is room for three cells of 110: menu, replay and the next-level button that only the
        // adventure body adds.
        Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(330f, 90f), new Vector2(0.5f, 1f));
        row.CellSize = new Vector2(110f, 90f);
        Button home = IconButton(row.Owner, "Menu", "home", 84f);
        home.Clicked += hud.ToMenu;
        Button replay = IconButton(row.Owner, "Replay", "replay", 84f);
        replay.Clicked += hud.Replay;
        return row;
    }

    private static Label Header(SceneObject parent, float cardWidth)
    {
        Sprite header = Add<Sprite>(parent, "Header");
        header.SpriteName = "panel_header";
        // The header is three quarters of the card's width (450 of 600) and starts 30 above the
        // card's top edge. It ends at y 46, clear of the first row at 72.
        Place(header, new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(cardWidth * 0.75f, 76f), new Vector2(0.5f, 0f));
        Label title = Text(header.Owner, "Title", 40f, ColorF.White, 3f);
        title.StretchToParent();
        return title;
    }

    /// <summary>
    /// Adds one caption and value line and appends its pop tween to the shared list. The index sets
    /// both the row's height on the card and its turn in the animation, so indexes within one body
    /// should run from 0 without gaps.
    /// </summary>
    private static (Label Caption, Label Value) Row(SceneObject parent, string name, int index, List<Tween> tweens, bool compact = false)
    {
        float height = compact ? 50f : 66f;
        Sprite row = Add<Sprite>(parent, name);
        row.SpriteName = "panel";
        row.Color = RowTint;
        // Normal rows step by 84 and compact ones by 58. Five compact rows end at 72 + 4 * 58 + 50
        // = 354, above the double-coins button, which starts at 370 on the 580-high card; five
        // normal rows would reach 474 and run under it.
        Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 72f + index * (height + (compact ? 8f : 18f))), new Vector2(520f, height), new Vector2(0.5f, 0f));
        Label caption = CardText(row.Owner, "Caption", compact ? 24f : 28f);
        Place(caption, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, height), new Vector2(0f, 0.5f));
        caption.Align = TextAlign.Left;
        Label value = CardText(row.Owner, "Value", compact ? 28f : 32f);
        Place(value, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, height), new Vector2(1f, 0.5f));
        value.Align = TextAlign.Right;
        ScaleTween pop = row.Owner.AddComponent<ScaleTween>();
        // Only the width grows from zero; the height stays full, so the row unrolls sideways.
        pop.From = new Vector3(0f, 1f, 1f);
        pop.To = Vector3.One;
        pop.DurationSeconds = 0.3f;
        // Each row starts 0.08 s after the one above it. The fifth waits 0.32 s and is done at
        // 0.62 s.
        pop.DelaySeconds = 0.08f * index;
        pop.Ease = Ease.OutBack;
        tweens.Add(pop);
        return (caption, value);
    }

    private static (Label Caption, Label Value) CoinRow(SceneObject parent, int index, List<Tween> tweens, bool compact = false)
    {
        (Label caption, Label value) = Row(parent, "Coins", index, tweens, compact);
        value.Color = ColorF.FromBytes(214, 150, 20);
        // The value label sits directly in the row, so its parent is the row itself. The coin goes
        // there too and scales with the row's tween.
        Sprite coin = Add<Sprite>(value.Owner.Parent!, "Coin");
        coin.SpriteName = "coin";
        float size = compact ? 36f : 44f;
        Place(coin, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(size, size), new Vector2(1f, 0.5f));
        // Moves the number left of the coin. At full size the coin reaches 62 in from the right
        // edge and the number ends at 68; compact gives 54 and 60, so the gap is 6 both times.
        value.Offset = new Vector2(-24f - size, 0f);
        return (caption, value);
    }

    /// <summary>
    /// Both result bodies get their own button, bound to the same hud.x2Coin handler. The object is
    /// returned instead of the button so the hud can hide it as a whole.
    /// </summary>
    private static (SceneObject Button, Label Label) DoubleCoins(SceneObject parent, IngameUI hud)
    {
        (Button button, Label label) = TextButton(parent, "DoubleCoins", "green button", new Vector2(340f, 84f), 28f);
        Place(button, new Vector2(0.5f, 1f), new Vector2(0f, -126f), button.Size, new Vector2(0.5f, 1f));
        Sprite coin = Add<Sprite>(button.Owner, "Coin");
        coin.SpriteName = "coin";
        Place(coin, new Vector2(0f, 0.5f), new Vector2(18f, -4f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        // Shifted right to make room for the coin, which takes x 18 to 66, and raised by the same
        // 4 as the coin so the two line up.
        label.Offset = new Vector2(24f, -4f);
        button.Clicked += hud.x2Coin;
        return (button.Owner, label);
    }

    private static ScaleTween BuildPause(IngameUI hud, Game game, GameLanguguage language)
    {
        Panel shade = Shade(hud.Owner, "Pause", 0.6f);
        // Keeps the pause panel under the online search overlay (25) and the name prompt (40).
        shade.Depth = 20;
        hud.pausePanel = shade.Owner;
        (Sprite card, language.lbPausedTitle) = Card(shade.Owner, "PauseCard", new Vector2(520f, 340f));
        Button menu = IconButton(card.Owner, "Menu", "home", 88f);
        // The three buttons are centred at -140, 0 and 140. With widths 88, 120 and 88 that leaves
        // 36 between them.
        Place(menu, new Vector2(0.5f, 0.5f), new Vector2(-140f, -10f), menu.Size);
        menu.Clicked += hud.ToMenu;
        Button resume = IconButton(card.Owner, "Resume", "play", 120f);
        Place(resume, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), resume.Size);
        resume.Clicked += game.ResumeGame;
        Button replay = IconButton(card.Owner, "Replay", "replay", 88f);
        Place(replay, new Vector2(0.5f, 0.5f), new Vector2(140f, -10f), replay.Size);
        replay.Clicked += hud.Replay;
        // Sound and music start with their "on" pictures. Each button also serves as the sprite
        // stored in hud.sprSound or hud.sprMusic, through which its picture can be changed.
        Button sound = IconButton(card.Owner, "Sound", "volume_on", 64f);
        Place(sound, new Vector2(0.5f, 1f), new Vector2(-44f, -26f), sound.Size, new Vector2(0.5f, 1f));
        sound.Clicked += hud.SoundButton;
        Button music = IconButton(card.Owner, "Music", "music on", 64f);
        Place(music, new Vector2(0.5f, 1f), new Vector2(44f, -26f), music.Size, new Vector2(0.5f, 1f));
        music.Clicked += hud.MusicButton;
        (hud.sprSound, hud.sprMusic) = (sound, music);
        // The tween moves the card alone, so the shade behind it does not scale.
        return Pop(card);
    }
}
