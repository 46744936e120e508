/*
 * Checks how lines are coloured and divided along their length, and in which order a RenderList
 * draws its renderers. The first two tests ask a LineRenderer directly, without a scene. The
 * others put a RenderList into the scene's services before creating renderers, draw it onto a
 * RecordingSurface and read back what was recorded.
 */
using System.Numerics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Platform.Tests.Rendering;

public class LineRendererTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 0.75f, 0.25f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f)]
    public void Colour_runs_from_start_to_end_along_the_line(float t, float red, float blue)
    {
        var line = new LineRenderer { StartColor = ColorF.Red, EndColor = ColorF.Blue };

        // A position past the end is clamped: 2 gives the same pure blue as 1.
        ColorF c = line.ColorAt(t);

        Assert.Equal(red, c.R, 4);
        Assert.Equal(blue, c.B, 4);
    }

    [Fact]
    public void Points_share_the_length_on_the_play_plane_whatever_their_depth()
    {
        var line = new LineRenderer();
        // X is depth and must not count. On the Y and Z plane the pieces measure 1 and 3, so the
        // middle point lies at 1/4 of the length.
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(9, 1, 0), new Vector3(-4, 4, 0) });

        float[] fractions = line.PointFractions();

        Assert.Equal(new[] { 0f, 0.25f, 1f }, fractions);
    }

    [Fact]
    public void Drawn_segments_take_the_colours_of_their_ends()
    {
        using var host = new HeadlessHost();
        host.Scene.Services.Set(new RenderList());
        LineRenderer line = host.Scene.CreateObject("beam").AddComponent<LineRenderer>();
        line.StartColor = ColorF.Red;
        line.EndColor = ColorF.Blue;
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 0, -3) });
        var surface = new RecordingSurface(new WorldView(Vector3.Zero, 10f, new Vector2(1280, 720)));

        // The handler throws again, so an error inside a renderer fails the test.
        host.Scene.Services.Get<RenderList>().Draw(surface, e => throw e);

        // Three points make two segments, each a quad, and one disc per point.
        Assert.Equal(2, surface.Quads.Count);
        Assert.Equal(ColorF.Red, surface.Quads[0].Colors[0]);
        // Corner 2 is at the far end of the segment, 1 unit along a line of 3, hence a third of
        // the way to blue.
        Assert.Equal(ColorF.Lerp(ColorF.Red, ColorF.Blue, 1f / 3f), surface.Quads[0].Colors[2]);
        Assert.Equal(ColorF.Blue, surface.Quads[1].Colors[2]);
        Assert.Equal(3, surface.Discs.Count);
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_switch_on_order()
    {
        using var host = new HeadlessHost();
        var list = new RenderList();
        host.Scene.Services.Set(list);
        SpriteRenderer Make(string sprite, string layer, int order)
        {
            SpriteRenderer r = host.Scene.CreateObject(sprite).AddComponent<SpriteRenderer>();
            r.SpriteName = sprite;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }

        // Made out of drawing order on purpose. The order of -5 does not pull "top" forward, nor
        // does 50 push "back" behind, because the layer decides first. The two sprites with order
        // 1 tie, so the one switched on first, "default late", is drawn first.
        Make("top", SortingLayers.Top, -5);
        Make("default late", SortingLayers.Default, 1);
        Make("default early", SortingLayers.Default, 1);
        Make("default first", SortingLayers.Default, 0);
        Make("back", SortingLayers.Background, 50);
        SpriteRenderer hidden = Make("hidden", SortingLayers.Front, 0);
        // Switched off after being made, so it has to be missing from the drawn names.
        hidden.Enabled = false;
        var surface = new RecordingSurface(new WorldView(Vector3.Zero, 10f, new Vector2(1280, 720)));

        list.Draw(surface, e => throw e);

        Assert.Equal(new[] { "back", "default first", "default late", "default early", "top" }, surface.Sprites.Select(s => s.Name));
    }
}
