/*
 * Follows the freeze power-up from the press to the thaw: it holds the fighters other than the
 * player for three seconds of game time and then releases them. The end is bracketed by running to
 * just before and just after it. Colliders tell two kinds of freeze apart, as the power-up leaves
 * them on while Freeze(false) switches them off.
 */
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Control;

public class WorldFreezeTests
{
    [Fact]
    public void The_freeze_holds_every_other_fighter_for_three_seconds_dead_ones_too()
    {
        using var f = new ControlFixture();
        f.Fighters[3].isAlive = false;

        f.Controller.UseFreezePowerUp();

        Assert.False(f.Player.freeze);
        foreach (CharacterInformation other in f.Fighters[1..])
        {
            Assert.True(other.freeze);
            Assert.All(other.Rigidbodies, b => Assert.True(b.IsKinematic));
            Assert.All(other.Owner.GetComponentsInChildren<Collider>(true), c => Assert.True(c.Enabled));
        }

        f.Host.RunSeconds(2.9f);
        Assert.All(f.Fighters[1..], o => Assert.True(o.freeze));
        f.Host.RunSeconds(0.2f);
        Assert.All(f.Fighters[1..], o => Assert.False(o.freeze));
        // The thaw must hand the bodies back to physics as well as clear the flag.
        Assert.All(f.Fighters[1].Rigidbodies, b => Assert.False(b.IsKinematic));
    }

    [Fact]
    public void A_second_freeze_restarts_the_full_three_seconds()
    {
        using var f = new ControlFixture();
        f.Controller.UseFreezePowerUp();
        f.Host.RunSeconds(2f);
        f.Controller.UseFreezePowerUp();

        // The second press comes at 2 s, so the end moves from 3 s to 5 s: still frozen at 4.9 s,
        // free at 5.1 s.
        f.Host.RunSeconds(2.9f);
        Assert.All(f.Fighters[1..], o => Assert.True(o.freeze));
        f.Host.RunSeconds(0.2f);
        Assert.All(f.Fighters[1..], o => Assert.False(o.freeze));
    }

    [Fact]
    public void The_thaw_leaves_a_fighter_that_something_else_froze_frozen()
    {
        using var f = new ControlFixture();
        CharacterInformation gliding = f.Fighters[2];
        // Frozen before the power-up is used, so this freeze does not belong to it and has to
        // outlast its thaw.
        gliding.Freeze(false);

        f.Controller.UseFreezePowerUp();
        f.Host.RunSeconds(3.2f);

        Assert.False(f.Fighters[1].freeze);
        Assert.True(gliding.freeze);
        Assert.All(gliding.Owner.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_freeze_stopped_for_a_new_session_never_thaws_the_next_wave()
    {
        using var f = new ControlFixture();
        f.Controller.UseFreezePowerUp();
        f.Host.RunSeconds(1f);

        // What the director does when a wave is cleared: every fighter frozen with colliders off, then a new session.
        foreach (CharacterInformation fighter in f.Fighters)
        {
            fighter.Freeze(false);
        }

        f.Controller.StopWorldFreeze();
        // With the second already run this makes 4 s, so a freeze clock still running would have
        // thawed the fighters by now.
        f.Host.RunSeconds(3f);

        Assert.All(f.Fighters, o => Assert.True(o.freeze));
        Assert.All(f.Fighters[1].Owner.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
        Assert.Null(f.Controller.worldFreezeCoro);
    }

    [Fact]
    public void A_pause_stops_the_freeze_clock()
    {
        using var f = new ControlFixture();
        f.Controller.UseFreezePowerUp();
        f.Scene.Time.TimeScale = 0f;
        // Longer than the whole freeze, so a clock that ignored the time scale would run out here.
        f.Host.RunSeconds(5f);
        Assert.True(f.Fighters[1].freeze);

        f.Scene.Time.TimeScale = 1f;
        // No freeze time passed during the pause, so nearly the full three seconds are still to
        // run.
        f.Host.RunSeconds(3.1f);
        Assert.False(f.Fighters[1].freeze);
    }
}
