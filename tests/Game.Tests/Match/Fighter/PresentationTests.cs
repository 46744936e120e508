/*
 * Each test puts one visual component on bare scene objects in a HeadlessHost, runs frames and
 * reads back its colour, line points or transform. No physics body or round is involved, so the
 * frame step alone drives the components. RethrowExceptions is switched on so that an exception
 * inside a component fails the test.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Tests.Match.Fighter;

public sealed class PresentationTests
{
    private static readonly ColorF Slot = new(0.2f, 0.6f, 1f);

    [Fact]
    public void The_hit_flash_fades_from_red_back_to_the_slot_colour_in_half_a_second()
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        // Ten frames a second make each frame a fifth of the half-second fade, which gives round
        // shares to compare.
        host.Scene.Time.TargetFrameRate = 10;
        var renderer = host.Scene.CreateObject("fighter").AddComponent<CharacterRenderer>();
        renderer.SetColor(Slot, true);
        host.RunFrames(1);

        renderer.FlashColorOnHit();
        // Read before any frame has run: the hit itself sets the colour, and the fade starts from
        // the next frame.
        Assert.Equal(ColorF.Red, renderer.CurrentColor);

        // Frames of 0.1 s: 0.8, 0.6, 0.4, 0.2 and 0 of the way back from red.
        foreach (float share in new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0f })
        {
            host.RunFrames(1);
            // The share is the red still left. At 0.8 the red channel is 0.2 + 0.8 * 0.8 = 0.84
            // and the green one 0.6 * 0.2 = 0.12.
            ColorF expected = ColorF.Lerp(Slot, ColorF.Red, share);
            Assert.Equal(expected.R, renderer.CurrentColor.R, 4);
            Assert.Equal(expected.G, renderer.CurrentColor.G, 4);
            Assert.Equal(expected.B, renderer.CurrentColor.B, 4);
        }

        // Extra frames after the end show that the fade stops at the slot colour and does not run
        // past it.
        host.RunFrames(3);
        Assert.Equal(Slot, renderer.CurrentColor);
        Assert.Equal(Slot, renderer.baseColor);
        Assert.True(renderer.lerping <= 0f);
    }

    [Fact]
    public void A_colour_set_without_init_never_replaces_the_base_and_a_new_hit_restarts_from_red()
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        var renderer = host.Scene.CreateObject("fighter").AddComponent<CharacterRenderer>();
        renderer.SetColor(Slot, true);
        renderer.SetColor(ColorF.Green, false);
        Assert.Equal(Slot, renderer.baseColor);

        renderer.FlashColorOnHit();
        // Ten frames are well short of the full fade, so the second hit arrives while the first is
        // still fading.
        host.RunFrames(10);
        renderer.FlashColorOnHit();
        Assert.Equal(ColorF.Red, renderer.CurrentColor);
        host.RunSeconds(1f);
        // The fade ends at the base colour, not at the green that was set without init.
        Assert.Equal(Slot, renderer.CurrentColor);
    }
    [Fact]
    public void A_limb_line_lies_on_the_play_plane_from_its_first_frame_and_follows_its_joints()
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        var hip = host.Scene.CreateObject("hip");
        var knee = host.Scene.CreateObject("knee");
        hip.Transform.Position = new Vector3(3f, 1f, 2f);
        knee.Transform.Position = new Vector3(-0.5f, 0.5f, 2.5f);
        var limb = host.Scene.CreateObject("limb");
        var line = limb.AddComponent<LineRenderer>();
        // The line starts disabled and is expected to be enabled after the first frame, by which
        // time its points are already in place.
        line.Enabled = false;
        limb.AddComponent<PartRenderer>().transforms = [hip.Transform, knee.Transform];
        host.RunFrames(1);

        // The x of each joint is dropped to 0 while y and z are kept: (3, 1, 2) becomes (0, 1, 2).
        Assert.Equal([new Vector3(0f, 1f, 2f), new Vector3(0f, 0.5f, 2.5f)], line.Positions);
        Assert.True(line.Enabled);

        knee.Transform.Position = new Vector3(7f, 0.2f, -1f);
        host.RunFrames(1);
        Assert.Equal(new Vector3(0f, 0.2f, -1f), line.Positions[1]);
    }

    [Fact]
    public void A_follower_takes_the_position_only()
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        var head = host.Scene.CreateObject("head");
        var glow = host.Scene.CreateObject("glow");
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        glow.Transform.Rotation = turn;
        glow.AddComponent<FollowTransform>().transformToFollow = head.Transform;
        head.Transform.SetPositionAndRotation(new Vector3(0f, 2f, -3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
        host.RunFrames(1);

        Assert.Equal(new Vector3(0f, 2f, -3f), glow.Transform.Position);
        // A dot product near 1 means the same orientation. Had the glow taken the head's rotation,
        // the value would be about 0.85.
        Assert.True(Quaternion.Dot(turn, glow.Transform.Rotation) > 0.9999f);
    }
}
