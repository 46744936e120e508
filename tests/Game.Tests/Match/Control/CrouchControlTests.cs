/*
 * Ducks the fighter by key and by stick and measures both with a CrouchWatch, made while the
 * fighter still stands. Crouch must run while the input is held and StandAgain after its release,
 * as AssertDuck judges the count StandAgain returns.
 */
using System.Numerics;
using Scuffle.Game.Tests.Match.Fighter;
using Scuffle.Platform.Input;

namespace Scuffle.Game.Tests.Match.Control;

/// <summary>Holding the crouch key or pulling the stick down ducks the player's fighter through the controller; letting go stands it up.</summary>
public class CrouchControlTests
{
    [Fact]
    public void Holding_the_crouch_key_ducks_in_place_and_releasing_it_stands_up()
    {
        using var f = new ControlFixture();
        f.Frame(60);
        var watch = new CrouchWatch(f.Player);

        f.Input.HoldKey(Key.S);
        watch.Crouch(60, () => f.Frame());
        // At 60 frames per second, 600 frames are the 10 s named in the message below.
        float drift = watch.HoldDrift(600, () => f.Frame());
        f.Input.ReleaseKey(Key.S);
        int standAgain = watch.StandAgain(() => f.Frame());

        watch.AssertDuck(standAgain);
        Assert.True(drift < CrouchWatch.MaxHoldDrift, $"a held crouch drifted {drift:F3} in 10 s");
    }

    [Fact]
    public void Pulling_the_stick_down_ducks_and_letting_go_stands_up()
    {
        using var f = new ControlFixture();
        // HoldStick adds two frames, so Crouch starts after 60, as in the key test.
        f.Frame(58);
        var watch = new CrouchWatch(f.Player);

        f.HoldStick(new Vector2(0f, -1f));
        watch.Crouch(60, () => f.Frame());
        f.Input.Release(1);
        int standAgain = watch.StandAgain(() => f.Frame());

        watch.AssertDuck(standAgain);
    }
}
