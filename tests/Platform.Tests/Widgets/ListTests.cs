/*
 * Exercises grids, scroll views and page centring through simulated input. BuildList and
 * BuildPages assemble a view at the screen centre with a grid as its content, lay out the grid and
 * reset the view. Drag then plays a press, four moves and a release through the fixture's input
 * source, running a frame after each step. The tests compare the content's Offset with the value
 * it had after the reset, because scrolling moves the content and not the view.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Tests.Widgets;

/// <summary>Grids, scroll views and centring, as the shop list and the how-to-play pages use them.</summary>
public class ListTests
{
    [Fact]
    public void The_grid_relays_active_children_after_showing_hiding_and_destroying()
    {
        using var ui = new UiFixture();
        var grid = ui.AddAt<Grid>("grid", new Vector2(100, 100), Vector2.Zero);
        grid.ResizeToFit = true;
        grid.CellSize = new Vector2(50, 40);
        grid.Columns = 2;
        var template = new SceneObject("tile");
        template.AddComponent<Button>().Size = new Vector2(30, 30);
        var tiles = Enumerable.Range(0, 4).Select(_ => grid.SpawnChild(template.GetComponent<Button>()!)).ToList();

        grid.Reposition();
        Assert.Equal(new Vector2(100, 80), grid.Size);
        // Each 30×30 tile is centred in its 50×40 cell: x = 100 + (50 − 30) / 2 = 110 and y = 100
        // + (40 − 30) / 2 = 105. Neighbours then follow at steps of 50 and 40.
        Assert.Equal(new[] { (110f, 105f), (160f, 105f), (110f, 145f), (160f, 145f) }, TopLefts(tiles));

        tiles[0].Owner.SetActive(false);
        ui.Scene.Destroy(tiles[2].Owner);
        // No frame runs between the destroy and this layout, so the grid has to skip a destroyed
        // child at once, just as it skips an inactive one.
        grid.Reposition();

        // The two remaining tiles close the gaps and fill the first row in their old order, so the
        // fitted height drops from two cells to one, 80 to 40.
        Assert.Equal(new[] { (110f, 105f), (160f, 105f) }, TopLefts(new[] { tiles[1], tiles[3] }));
        Assert.Equal(new Vector2(100, 40), grid.Size);

        grid.DestroyChildren();
        // The child list must be empty straight after the call, again without a frame in between.
        Assert.Empty(grid.Owner.Children);
    }

    [Fact]
    public void Dragging_scrolls_the_content_within_its_limits_and_reset_returns_to_the_start()
    {
        using var ui = new UiFixture();
        var (view, content) = BuildList(ui, rows: 10);
        float startY = content.Offset.Y;

        Drag(ui, new Vector2(640, 500), new Vector2(640, 300));
        Assert.Equal(startY - 200, content.Offset.Y, 3);

        // Only the press point has to lie inside the view, which spans y 160 to 560. The pointer
        // may leave the screen afterwards and the drag goes on.
        Drag(ui, new Vector2(640, 550), new Vector2(640, -2000));
        // Rows of 90 in cells of 100 span 990 in a view of 400: the content can move 590 up and no further.
        Assert.Equal(startY - 590, content.Offset.Y, 3);

        Drag(ui, new Vector2(640, 300), new Vector2(640, 3000));
        Assert.Equal(startY, content.Offset.Y, 3);

        // A diagonal drag, 260 to the right and 250 up. The sideways part must be dropped because
        // this view scrolls vertically, and the upward part gives ResetPosition something to undo.
        Drag(ui, new Vector2(640, 500), new Vector2(900, 250));
        Assert.Equal(0f, content.Offset.X);
        view.ResetPosition();
        Assert.Equal(startY, content.Offset.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_and_does_not_click()
    {
        using var ui = new UiFixture();
        var (_, content) = BuildList(ui, rows: 10);
        var clicks = new List<string>();
        var first = content.Owner.Children[0].GetComponent<Button>()!;
        first.Clicked += () => clicks.Add("first");
        float startY = content.Offset.Y;

        // The content follows the pointer, so the row's centre is under it again at the release.
        // That would count as a click on a plain button, but here the scroll view has taken the
        // press over.
        Drag(ui, first.ScreenRect.Center, first.ScreenRect.Center - new Vector2(0, 150));
        // A row lies at y 700 too, but below the view: clipped away, it takes no click.
        content.Owner.Children[6].GetComponent<Button>()!.Clicked += () => clicks.Add("clipped row");
        // The view is 400 high around y 360 and ends at 560, so this point is outside it.
        ui.Click(new Vector2(640, 700));

        Assert.Empty(clicks);
        Assert.Equal(startY - 150, content.Offset.Y, 3);
        Assert.False(first.IsHeld);
    }

    [Fact]
    public void Small_content_rests_at_the_start_and_the_wheel_scrolls_the_view_under_the_mouse()
    {
        using var ui = new UiFixture();
        // Two rows span 190 in a view of 400, which leaves nothing to scroll, so the drag must end
        // where it began.
        var (_, content) = BuildList(ui, rows: 2);
        float startY = content.Offset.Y;
        Drag(ui, new Vector2(640, 300), new Vector2(640, 100));
        Assert.Equal(startY, content.Offset.Y, 3);

        // The second list is built in the same place and lies on top of the first. Both have been
        // reset to the same start, which is why startY serves for either of them.
        var (_, longList) = BuildList(ui, rows: 10);
        ui.Source.Move(0, new Vector2(640, 360));
        ui.Source.Scroll(-2);
        ui.Frame();

        // Two wheel steps move the content by 80, so one step is worth 40 units. The list
        // underneath must not react.
        Assert.Equal(-80f, longList.Offset.Y - startY, 3);
        Assert.Equal(startY, content.Offset.Y, 3);
    }

    [Fact]
    public void Centring_picks_the_child_nearest_the_middle_after_a_drag_and_works_while_paused()
    {
        using var ui = new UiFixture();
        // With the time scale at zero, the glide to a page can only finish if it runs on unscaled
        // time.
        ui.Scene.Time.TimeScale = 0f;
        var (view, content) = BuildPages(ui, pages: 4);
        var center = view.Owner.AddComponent<CenterOnChild>();
        var changes = new List<string>();
        center.CenteredChanged += page => changes.Add(page.Name);

        // Page width 400: dragging 450 left leaves page 1 nearest the centre.
        Drag(ui, new Vector2(800, 360), new Vector2(350, 360));
        ui.Host.RunSeconds(0.5f);
        Assert.Equal("page 1", center.CenteredObject?.Name);
        Assert.Equal(view.ScreenRect.Center.X, content.Owner.Children[1].GetComponent<Widget>()!.ScreenRect.Center.X, 2);

        center.CenterOn(content.Owner.Children[3]);
        // Asking again for the page already being centred must not raise CenteredChanged a second
        // time, so "page 3" appears once in the list.
        center.CenterOn(content.Owner.Children[3]);
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(view.ScreenRect.Center.X, content.Owner.Children[3].GetComponent<Widget>()!.ScreenRect.Center.X, 2);
        Assert.Equal(new[] { "page 1", "page 3" }, changes);
    }

    [Fact]
    public void A_cloned_list_scrolls_its_own_content_and_its_buttons_start_without_subscribers()
    {
        using var ui = new UiFixture();
        var template = new SceneObject("list");
        var view = template.AddComponent<ScrollView>();
        view.Size = new Vector2(300, 200);
        var content = template.AddChild(new SceneObject("content")).AddComponent<Widget>();
        // This reference points inside the template's own tree. Cloning has to redirect it to the
        // copied content, or dragging the clone would move the template.
        view.Content = content;
        var row = content.Owner.AddChild(new SceneObject("row")).AddComponent<Button>();
        row.Size = new Vector2(300, 500);
        row.Clicked += () => throw new InvalidOperationException("the template's subscriber must not be copied");

        var clone = ui.Scene.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<ScrollView>()!;
        clone.ResetPosition();
        Drag(ui, new Vector2(640, 400), new Vector2(640, 300));
        // The click lands on the cloned row, so a copied subscriber would throw here and fail the
        // test.
        ui.Click(new Vector2(640, 360));

        Assert.Equal("content", clone.Content!.Name);
        Assert.NotSame(content, clone.Content);
        Assert.Equal(Vector2.Zero, content.Offset);
        // The row is 500 high in a view of 200 and both are centred, so resetting to the row's top
        // puts the offset at (500 − 200) / 2 = 150. The drag of 100 upwards then leaves 50.
        Assert.Equal(150f - 100f, clone.Content.Offset.Y, 3);
    }

    /// <summary>
    /// Builds a vertical list of 280×90 rows in 300×100 cells. The 10 units between rows are why
    /// ten rows span 990 and not 1000.
    /// </summary>
    private static (ScrollView View, Widget Content) BuildList(UiFixture ui, int rows)
    {
        var view = ui.Add<ScrollView>("list", size: new Vector2(300, 400));
        var content = ui.Add<Grid>("content", view.Owner);
        // Pivot and anchor at the top centre hang the content from the view's top edge, so a
        // longer list grows downwards.
        content.Pivot = new Vector2(0.5f, 0f);
        content.SetAnchor(new Vector2(0.5f, 0f));
        content.CellSize = new Vector2(300, 100);
        content.Columns = 1;
        view.Content = content;
        for (int i = 0; i < rows; i++)
        {
            ui.Add<Button>($"row {i}", content.Owner, size: new Vector2(280, 90));
        }

        // The rows must be in their cells before the view is reset, since the reset position
        // depends on where the content lies.
        content.Reposition();
        view.ResetPosition();
        return (view, content);
    }

    /// <summary>
    /// Horizontal counterpart of BuildList: the content hangs from the left edge, and each page is
    /// exactly as large as the view, so one page fills it when centred.
    /// </summary>
    private static (ScrollView View, Widget Content) BuildPages(UiFixture ui, int pages)
    {
        var view = ui.Add<ScrollView>("guide", size: new Vector2(400, 300));
        view.Horizontal = true;
        view.Vertical = false;
        var content = ui.Add<Grid>("pages", view.Owner);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SetAnchor(new Vector2(0f, 0.5f));
        content.CellSize = new Vector2(400, 300);
        view.Content = content;
        for (int i = 0; i < pages; i++)
        {
            ui.Add<Sprite>($"page {i}", content.Owner, size: new Vector2(400, 300));
        }

        content.Reposition();
        view.ResetPosition();
        return (view, content);
    }

    /// <summary>
    /// Moves in quarters of the way, so a drag of 200 arrives as four steps of 50. The frame after
    /// each step lets the UI see it before the next one, and the release happens at the last
    /// position.
    /// </summary>
    private static void Drag(UiFixture ui, Vector2 from, Vector2 to)
    {
        ui.Source.Press(1, from);
        ui.Frame();
        for (int i = 1; i <= 4; i++)
        {
            ui.Source.Move(1, Vector2.Lerp(from, to, i / 4f));
            ui.Frame();
        }

        ui.Source.Release(1);
        ui.Frame();
    }

    private static (float, float)[] TopLefts(IEnumerable<Widget> widgets) =>
        widgets.Select(w => (w.ScreenRect.X, w.ScreenRect.Y)).ToArray();
}
