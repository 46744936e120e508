/*
 * Runs the player's fighter by keyboard and checks on each frame that its crown sprite is shown,
 * sits a fixed height above the head and stays upright. The other fighters' crowns must be hidden
 * from the start.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Tests.Match.Control;
using Scuffle.Platform.Input;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Tests.Match.Fighter;

public class CrownTests
{
    [Fact]
    public void The_crown_is_drawn_over_the_players_head_and_follows_it_through_a_run_and_a_jump()
    {
        using var f = new ControlFixture();
        SpriteRenderer crown = f.Player.crown!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal("crown", crown.SpriteName);
        Assert.All(f.Fighters.Skip(1), other => Assert.False(other.crown!.ActiveInHierarchy));

        f.Input.HoldKey(Key.D);
        for (int frame = 0; frame < 90; frame++)
        {
            // D stays held, so the jump starts out of the run and the crown has to follow both
            // movements at once.
            if (frame == 30)
            {
                f.Input.HoldKey(Key.W);
            }

            f.Frame();
            Assert.True(crown.IsActiveAndEnabled);
            Vector3 head = f.Player.headTransform.Position;
            Vector3 at = crown.Transform.Position;
            Assert.True(MathF.Abs(at.Z - head.Z) < 0.01f && MathF.Abs(at.Y - head.Y - FighterTemplate.CrownHeight) < 0.01f, $"crown at {at}, head at {head}");
            // Upright whatever the head does.
            Assert.True(Vector3.Dot(crown.Transform.Up, Vector3.UnitY) > 0.999f);
        }

        // Without real movement the checks above would prove little.
        Assert.True(f.Player.headTransform.Position.Z < -1f, "the fighter never ran");
    }
}
