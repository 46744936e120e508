/*
 * Checks where widgets end up on a 1280×720 screen and what they hand to the canvas when drawn.
 * The tests build a small widget tree through a UiFixture, set anchors, pivots, offsets, scale,
 * alpha, depth or layer, and then read ScreenRect directly or draw the whole system into a
 * RecordingCanvas. Spawning from a template and sizing a sprite from an ISpriteSizeSource service
 * are covered as well. Every test makes its own fixture and disposes it, so no widget state passes
 * between them.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Tests.Widgets;

public class LayoutTests
{
    /// <summary>
    /// The top-left corner is screen size × anchor + offset − widget size × pivot. In the fourth
    /// row x is 1280 × 1 − 20 − 100 × 1 = 1160 and y is 0 + 20 − 0 = 20, so y grows downwards and a
    /// negative x offset pulls a right-anchored widget inwards.
    /// </summary>
    [Theory]
    // anchor x, anchor y, pivot x, pivot y, offset x, offset y → expected top-left of a 100×50 widget on 1280×720
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 590f, 335f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 10f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 1180f, 670f)]
    [InlineData(1f, 0f, 1f, 0f, -20f, 20f, 1160f, 20f)]
    public void Anchor_pivot_and_offset_place_a_root_widget(float ax, float ay, float px, float py, float ox, float oy, float x, float y)
    {
        using var ui = new UiFixture();
        var w = ui.Add<Widget>("w", size: new Vector2(100, 50));
        w.SetAnchor(new Vector2(ax, ay));
        w.Pivot = new Vector2(px, py);
        w.Offset = new Vector2(ox, oy);

        Assert.Equal(new RectF(x, y, 100, 50), w.ScreenRect);
    }

    [Fact]
    public void Stretched_children_follow_the_parent_and_scale_multiplies_down_the_tree()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Panel>("panel");
        var card = ui.AddAt<Widget>("card", new Vector2(100, 100), new Vector2(200, 100), panel.Owner);
        // Scale grows the card away from its top-left corner here: 200×100 becomes 400×200 while
        // the corner stays at (100, 100).
        card.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var corner = ui.Add<Widget>("top-right 15%", card.Owner);
        // With different minimum and maximum anchors and a zero Size, the rectangle comes from the
        // parent's scaled rectangle alone: x = 100 + 0.85 × 400 = 440, width 0.15 × 400 = 60 and
        // height 0.15 × 200 = 30.
        corner.AnchorMin = new Vector2(0.85f, 0f);
        corner.AnchorMax = new Vector2(1f, 0.15f);
        corner.Size = Vector2.Zero;
        var icon = ui.Add<Widget>("icon", card.Owner, offset: new Vector2(10, 0), size: new Vector2(20, 20));

        Assert.Equal(new RectF(0, 0, 1280, 720), panel.ScreenRect);
        Assert.Equal(new RectF(100, 100, 400, 200), card.ScreenRect);
        // 0.85f and 0.15f have no exact binary form, so this rectangle is compared with a
        // tolerance while the others can be compared exactly.
        AssertRect(new RectF(440, 100, 60, 30), corner.ScreenRect);
        // The icon sits at the card's centre (300, 200). The card's scale doubles both its offset,
        // 10 to 20, and its size, 20 to 40, and half of that size is then taken off to reach the
        // top-left corner.
        Assert.Equal(new RectF(300 + 20 - 20, 200 - 20, 40, 40), icon.ScreenRect);
    }

    [Fact]
    public void A_negative_x_scale_mirrors_the_sprite_in_place()
    {
        using var ui = new UiFixture();
        var icon = ui.Add<Sprite>("icon", size: new Vector2(100, 40));
        icon.SpriteName = "weapon_1";
        // The sign of the x scale only sets the flip, and its magnitude sets the size: 100×40
        // becomes 50×20 around the screen centre (640, 360), which gives a top-left of (615, 350)
        // and a positive width.
        icon.Transform.LocalScale = new Vector3(-0.5f, 0.5f, 1f);
        var canvas = new RecordingCanvas();

        ui.System.Draw(canvas);

        var drawn = Assert.Single(canvas.Sprites);
        Assert.True(drawn.FlipX);
        Assert.Equal(new RectF(615, 350, 50, 20), drawn.Rect);
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_and_inactive_objects_do_not_draw()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Panel>("panel");
        panel.Alpha = 0.5f;
        var bar = ui.Add<Sprite>("bar", panel.Owner);
        bar.SpriteName = "bar";
        bar.Color = new ColorF(1, 0, 0, 0.5f);
        bar.FillAmount = 0.3f;
        var hidden = ui.Add<Sprite>("hidden", panel.Owner);
        hidden.SpriteName = "hidden";
        hidden.Owner.SetActive(false);
        var canvas = new RecordingCanvas();

        ui.System.Draw(canvas);

        var drawn = Assert.Single(canvas.Sprites);
        // The panel's alpha 0.5 times the colour's own 0.5 gives 0.25. The fill amount reaches the
        // canvas unchanged, since it is not part of the inherited alpha.
        Assert.Equal(("bar", 0.25f, 0.3f), (drawn.Name, drawn.Tint.A, drawn.Fill));
    }

    [Fact]
    public void Siblings_draw_by_depth_then_child_order_and_roots_by_layer()
    {
        using var ui = new UiFixture();
        // The roots are added in the reverse of the expected drawing order, so the result can only
        // come from their layers: the HUD on its default layer first, then ScreenSpace, then
        // Overlay.
        var overlay = ui.Add<Sprite>("overlay");
        overlay.SpriteName = "overlay";
        overlay.Layer = WidgetLayer.Overlay;
        var stick = ui.Add<Sprite>("stick");
        stick.SpriteName = "stick";
        stick.Layer = WidgetLayer.ScreenSpace;
        var hud = ui.Add<Panel>("hud");
        // A lower depth draws earlier and so lies further back. Both "a" and "c" have depth 1 and
        // keep the order in which they were added, which gives d, b, a, c.
        foreach (var (name, depth) in new[] { ("a", 1), ("b", 0), ("c", 1), ("d", -2) })
        {
            var s = ui.Add<Sprite>(name, hud.Owner);
            s.SpriteName = name;
            s.Depth = depth;
        }

        var canvas = new RecordingCanvas();
        ui.System.Draw(canvas);

        Assert.Equal(new[] { "d", "b", "a", "c", "stick", "overlay" }, canvas.Sprites.Select(s => s.Name));
    }

    [Fact]
    public void Spawned_children_keep_their_template_placement()
    {
        using var ui = new UiFixture();
        var grid = ui.Add<Widget>("grid", offset: new Vector2(300, 200));
        var template = new SceneObject("tile");
        var tile = template.AddComponent<Sprite>();
        tile.Size = new Vector2(10, 10);
        // A template outside any scene carries its placement in its transform. Once spawned under
        // the grid, that local position must show up as the clone's Offset, relative to the grid
        // and without the grid's own (300, 200).
        template.Transform.LocalPosition = new Vector3(5, 6, 0);

        var clone = grid.SpawnChild(tile);

        Assert.Equal(new Vector2(5, 6), clone.Offset);
        Assert.Equal(grid, clone.ParentWidget);
    }

    [Fact]
    public void A_sprite_takes_its_pictures_natural_size_when_the_atlas_knows_it()
    {
        using var ui = new UiFixture();
        // The size source is looked up as a scene service, so it has to be registered before
        // SizeToSprite is called.
        ui.Scene.Services.Set<ISpriteSizeSource>(new FixedSizes());
        var icon = ui.Add<Sprite>("icon", size: new Vector2(1, 1));

        icon.SpriteName = "mission3";
        Assert.True(icon.SizeToSprite());
        Assert.Equal(new Vector2(64, 48), icon.Size);

        icon.SpriteName = "unknown";
        Assert.False(icon.SizeToSprite());
        // A failed lookup must leave the earlier size alone. FixedSizes hands out a zero size for
        // unknown names, so code that ignored the returned flag would shrink the icon to nothing
        // and fail here.
        Assert.Equal(new Vector2(64, 48), icon.Size);
    }

    /// <summary>
    /// Compares the four parts to three decimal places, for rectangles whose anchors cause
    /// rounding.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    private sealed class FixedSizes : ISpriteSizeSource
    {
        public bool TryGetSpriteSize(string spriteName, out Vector2 size)
        {
            size = spriteName == "mission3" ? new Vector2(64, 48) : default;
            return spriteName == "mission3";
        }
    }
}
