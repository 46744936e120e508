/*
 * Checks which widget gets a press, a drag, a release or a hover when several overlap, and what
 * state buttons and toggles keep in the meantime. The tests place widgets at known screen
 * positions, subscribe callbacks that append to a list, and play input through the fixture. Click
 * performs a whole press and release, while the longer gestures set the input source step by step.
 * Input set on the source takes effect when Frame runs, so the order of those two calls matters.
 * The list is then compared as a whole, which also catches extra or missing events.
 */
using System.Numerics;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Tests.Widgets;

public class PointerRoutingTests
{
    /// <summary>
    /// Ways to take the front button out of play: on the button itself or through the panel that
    /// holds it. The enum is public because a public test method takes it as a parameter.
    /// </summary>
    public enum FrontState
    {
        AsBuilt,
        ClickAreaOff,
        PanelHidden,
        ComponentDisabled,
        PanelFadedOut,
    }

    [Theory]
    [InlineData(FrontState.AsBuilt, "front")]
    [InlineData(FrontState.ClickAreaOff, "back")]
    [InlineData(FrontState.PanelHidden, "back")]
    [InlineData(FrontState.ComponentDisabled, "back")]
    [InlineData(FrontState.PanelFadedOut, "back")]
    public void A_click_lands_on_the_topmost_live_button_under_it(FrontState state, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var backPanel = ui.Add<Panel>("back panel");
        var back = ui.AddAt<Button>("back", new Vector2(100, 100), new Vector2(200, 100), backPanel.Owner);
        var frontPanel = ui.Add<Panel>("front panel");
        // The buttons overlap from (150, 120) to (300, 200), and the click at (200, 150) falls in
        // that area. The front one wins as built because its panel was added later.
        var front = ui.AddAt<Button>("front", new Vector2(150, 120), new Vector2(200, 100), frontPanel.Owner);
        back.Clicked += () => clicks.Add("back");
        front.Clicked += () => clicks.Add("front");
        // AsBuilt has no case, so the front button stays as it was created.
        switch (state)
        {
            case FrontState.ClickAreaOff:
                front.ClickEnabled = false;
                break;
            case FrontState.PanelHidden:
                frontPanel.Hide();
                break;
            case FrontState.ComponentDisabled:
                front.Enabled = false;
                break;
            case FrontState.PanelFadedOut:
                frontPanel.Alpha = 0f;
                break;
        }

        ui.Click(new Vector2(200, 150));

        // Comparing the whole list proves that exactly one button was clicked, and not both.
        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void Depth_and_layer_decide_what_lies_on_top_not_creation_order()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var overlay = ui.Add<Panel>("overlay");
        // The layer outranks creation order: the HUD is added later, yet the ad still covers its
        // "under ad" button.
        overlay.Layer = WidgetLayer.Overlay;
        var ad = ui.AddAt<Button>("ad", new Vector2(0, 0), new Vector2(400, 400), overlay.Owner);
        var hud = ui.Add<Panel>("hud");
        var low = ui.AddAt<Button>("low", new Vector2(500, 0), new Vector2(100, 100), hud.Owner);
        var high = ui.AddAt<Button>("high", new Vector2(500, 0), new Vector2(100, 100), hud.Owner);
        // The names do not match the stacking. "high" was added last and would lie on top, but a
        // depth of −1 puts it behind "low", which keeps depth 0.
        high.Depth = -1;
        ui.AddAt<Button>("under ad", new Vector2(0, 0), new Vector2(100, 100), hud.Owner).Clicked += () => clicks.Add("under ad");
        ad.Clicked += () => clicks.Add("ad");
        low.Clicked += () => clicks.Add("low");
        high.Clicked += () => clicks.Add("high");

        ui.Click(new Vector2(50, 50));
        ui.Click(new Vector2(550, 50));

        Assert.Equal(new[] { "ad", "low" }, clicks);
    }

    [Fact]
    public void A_full_screen_picture_overlay_takes_every_press_and_its_invisible_corner_closes_it()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var hud = ui.Add<Panel>("hud");
        ui.AddAt<Button>("pause", new Vector2(1180, 0), new Vector2(100, 100), hud.Owner).Clicked += () => clicks.Add("hud");
        var canvasRoot = ui.Add<Panel>("overlay canvas");
        canvasRoot.Layer = WidgetLayer.Overlay;

        (Button Picture, Button Exit) ShowAd(int picture)
        {
            var ad = ui.Add<Button>("ad picture", canvasRoot.Owner);
            ad.StretchToParent();
            ad.PictureHandle = picture;
            ad.Clicked += () => clicks.Add("ad " + picture);
            var exit = ui.Add<Button>("exit", canvasRoot.Owner);
            // On the 1280×720 screen the corner spans x 1088 to 1280 and y 0 to 108, which covers
            // the HUD's pause button underneath.
            exit.AnchorMin = new Vector2(0.85f, 0f);
            exit.AnchorMax = new Vector2(1f, 0.15f);
            exit.Size = Vector2.Zero;
            // A transparent colour on the widget itself leaves it clickable, unlike a panel whose
            // Alpha is zero, which takes its buttons out of play.
            exit.Color = ColorF.White.WithAlpha(0f);
            // The handler destroys the very button that is being clicked, so routing has to cope
            // with its target disappearing during the callback.
            exit.Clicked += () =>
            {
                clicks.Add("exit " + picture);
                ui.Scene.Destroy(ad.Owner);
                ui.Scene.Destroy(exit.Owner);
            };
            return (ad, exit);
        }

        ShowAd(7);
        ShowAd(8);
        // Drawing comes before the clicks, because these close both ads. The later picture must be
        // drawn last, matching the order in which the ads take presses.
        var canvas = new RecordingCanvas();
        ui.System.Draw(canvas);
        Assert.Equal(new[] { "picture 7", "picture 8" }, canvas.Calls.Where(c => c.StartsWith("picture", StringComparison.Ordinal)));
        Assert.Empty(canvas.Sprites);

        // The points in turn hit picture 8, corner 8, picture 7, corner 7 and the pause button.
        // The last two are the same point, so the second of them gets through only because the
        // first removed the remaining ad.
        ui.Click(new Vector2(640, 360));
        ui.Click(new Vector2(1270, 10));
        ui.Click(new Vector2(1000, 300));
        ui.Click(new Vector2(1200, 50));
        ui.Click(new Vector2(1200, 50));

        // The later ad lies on top; the corner closes one ad per click; then the HUD is reachable again.
        Assert.Equal(new[] { "ad 8", "exit 8", "ad 7", "exit 7", "hud" }, clicks);
    }

    [Fact]
    public void A_plain_widget_with_its_click_area_on_blocks_presses_behind_it()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.AddAt<Button>("button", new Vector2(0, 0), new Vector2(200, 200)).Clicked += () => clicks++;
        var veil = ui.Add<Panel>("modal veil");
        // A panel lets presses through until its click area is switched on. With it on, the veil
        // fills the screen and swallows the first click although it has no handler of its own.
        veil.ClickEnabled = true;

        ui.Click(new Vector2(100, 100));
        veil.ClickEnabled = false;
        ui.Click(new Vector2(100, 100));

        // Only the second click, made with the veil's click area off again, reaches the button.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drags_and_the_release_stay_with_the_pressed_button()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var a = ui.AddAt<Button>("a", new Vector2(0, 0), new Vector2(100, 100));
        var b = ui.AddAt<Button>("b", new Vector2(200, 0), new Vector2(100, 100));
        foreach (var (button, name) in new[] { (a, "a"), (b, "b") })
        {
            button.Pressed += () => journal.Add(name + " pressed");
            button.Released += () => journal.Add(name + " released");
            button.Clicked += () => journal.Add(name + " clicked");
        }

        ui.Source.Press(1, new Vector2(50, 50));
        ui.Frame();
        ui.Source.Move(1, new Vector2(250, 50));
        ui.Frame();
        // IsHeld says that the pointer still belongs to the button, while IsPressed also needs the
        // pointer to be over it. Here it has moved onto "b", so just the first is true.
        Assert.True(a.IsHeld);
        Assert.False(a.IsPressed);
        ui.Source.Release(1);
        ui.Frame();

        // The second gesture leaves the button and comes back before the release, which makes it a
        // click again.
        ui.Source.Press(1, new Vector2(50, 50));
        ui.Frame();
        ui.Source.Move(1, new Vector2(250, 50));
        ui.Frame();
        ui.Source.Move(1, new Vector2(60, 60));
        ui.Frame();
        ui.Source.Release(1);
        ui.Frame();

        // The first gesture ends without a click, and "b" hears nothing although the pointer was
        // released over it.
        Assert.Equal(new[] { "a pressed", "a released", "a pressed", "a released", "a clicked" }, journal);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_not_on_a_press_dragged_off_it()
    {
        using var ui = new UiFixture();
        var sound = ui.AddAt<Toggle>("sound", new Vector2(0, 0), new Vector2(100, 100));
        sound.OnSprite = "volume_on";
        sound.OffSprite = "volume_off_d1";
        var changes = new List<bool>();
        sound.Changed += changes.Add;

        ui.Click(new Vector2(50, 50));
        // This press starts on the toggle but is released far away, so the state must stay on
        // after the single change above.
        ui.Source.Press(1, new Vector2(50, 50));
        ui.Frame();
        ui.Source.Move(1, new Vector2(500, 500));
        ui.Frame();
        ui.Source.Release(1);
        ui.Frame();
        var canvas = new RecordingCanvas();
        ui.System.Draw(canvas);

        Assert.Equal(new[] { true }, changes);
        // The one draw call uses the "on" picture, which shows that the toggle's look follows its
        // state.
        Assert.Equal(new[] { "sprite volume_on" }, canvas.Calls);
    }

    [Fact]
    public void Each_pointer_keeps_its_own_press()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var attack = ui.AddAt<Button>("attack", new Vector2(1000, 500), new Vector2(150, 150));
        var jump = ui.AddAt<Button>("jump", new Vector2(800, 500), new Vector2(150, 150));
        attack.Pressed += () => journal.Add("attack down");
        attack.Released += () => journal.Add("attack up");
        jump.Clicked += () => journal.Add("jump");

        ui.Source.Press(1, new Vector2(1050, 550));
        ui.Frame();
        // A second pointer completes a whole click while the first one is still down. With a
        // single shared press, this would release "attack" or lose the click on "jump".
        ui.Click(new Vector2(850, 550), pointer: 2);
        Assert.True(attack.IsHeld);
        ui.Source.Release(1);
        ui.Frame();

        Assert.Equal(new[] { "attack down", "jump", "attack up" }, journal);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it_once_and_the_late_release_does_nothing()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var panel = ui.Add<Panel>("hud");
        var attack = ui.AddAt<Button>("attack", new Vector2(0, 0), new Vector2(100, 100), panel.Owner);
        attack.Released += () => journal.Add("released");
        attack.Clicked += () => journal.Add("clicked");

        ui.Source.Press(1, new Vector2(50, 50));
        ui.Frame();
        // The button is hidden while held, and the real release arrives before the next frame. It
        // must be told once that it was released, and must not count a click although the pointer
        // is still over its place.
        panel.Hide();
        ui.Source.Release(1);
        ui.Frame();
        panel.Show();
        // A further frame after showing the panel would reveal a press that had been left behind.
        ui.Frame();

        Assert.Equal(new[] { "released" }, journal);
        Assert.False(attack.IsHeld);
    }

    [Fact]
    public void Pointer_events_reach_a_handler_on_an_ancestor_of_the_touched_image()
    {
        using var ui = new UiFixture();
        var root = ui.Add<Panel>("joystick");
        var handler = root.Owner.AddComponent<PointerJournal>();
        var area = ui.AddAt<Sprite>("touch area", new Vector2(0, 300), new Vector2(400, 420), root.Owner);
        // Sprites do not take presses by default, so the touch area is switched on here while the
        // knob stays off. The touched widget has no handler, and the event climbs to the one on
        // the panel above it.
        area.ClickEnabled = true;
        ui.AddAt<Sprite>("knob", new Vector2(0, 300), new Vector2(80, 80), area.Owner);

        ui.Source.Press(1, new Vector2(20, 320));
        ui.Frame();
        ui.Source.Move(1, new Vector2(900, 100));
        ui.Frame();
        ui.Source.Release(1);
        ui.Frame();

        // The panel fills the screen, yet (900, 100) counts as outside: the test is made against
        // the touched area and not the handler's own widget. The release carries no position and
        // reports the last one.
        Assert.Equal(new[] { "down (20, 320) inside", "drag (900, 100) outside", "up (900, 100) outside" }, handler.Journal);
    }

    [Fact]
    public void The_resting_mouse_hovers_only_the_topmost_button()
    {
        using var ui = new UiFixture();
        var back = ui.AddAt<Button>("back", new Vector2(0, 0), new Vector2(100, 100));
        var front = ui.AddAt<Button>("front", new Vector2(50, 0), new Vector2(100, 100));
        front.SpriteName = "blue button";
        front.HoverSprite = "green button";
        var canvas = new RecordingCanvas();

        // Pointer 0 is the mouse, which can hover without a press. The point (75, 50) lies in both
        // buttons, and the frame has to run before drawing for the hover picture to be chosen.
        ui.Source.Move(0, new Vector2(75, 50));
        ui.Frame();
        ui.System.Draw(canvas);

        Assert.True(front.IsHovered);
        Assert.False(back.IsHovered);
        Assert.Contains("sprite green button", canvas.Calls);
    }
}
