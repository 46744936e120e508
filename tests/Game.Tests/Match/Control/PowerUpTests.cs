/*
 * Checks that a power-up button spends one from its stock and takes effect only when nothing
 * forbids it. The theory crosses the three ids (0 health, 1 immortality, 2 freeze) with every
 * Refusal, and the helpers Press, Count and SetCount translate an id into the matching button and
 * stock. Stocks are read from PersistenData's static properties, while the effects are read from
 * the fixture's fighters.
 */
using Scuffle.Game.Screens.Storage;

namespace Scuffle.Game.Tests.Match.Control;

public class PowerUpTests
{
    /// <summary>
    /// Each value breaks one condition alone, and None is the case in which the button must work.
    /// </summary>
    public enum Refusal
    {
        None,
        NoneLeft,
        Dead,
        ControlOff,
    }

    /// <summary>
    /// Gives 3 ids × 4 refusals = 12 cases. A new Refusal joins by itself, but the theory also
    /// needs a branch that brings the condition about.
    /// </summary>
    public static TheoryData<int, Refusal> Cases()
    {
        var data = new TheoryData<int, Refusal>();
        foreach (int id in new[] { 0, 1, 2 })
        {
            foreach (Refusal r in Enum.GetValues<Refusal>())
            {
                data.Add(id, r);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_power_up_button_spends_one_only_when_alive_in_control_and_in_stock(int id, Refusal refusal)
    {
        using var f = new ControlFixture();
        if (refusal == Refusal.NoneLeft)
        {
            SetCount(id, 0);
        }
        else if (refusal == Refusal.Dead)
        {
            f.Player.isAlive = false;
        }
        else if (refusal == Refusal.ControlOff)
        {
            f.Controller.HideController(false);
        }

        // Taken after the set-up, so that with an emptied stock 0 is compared with 0.
        int before = Count(id);
        // Health has to start below the maximum, or a heal could not be told from no heal.
        f.Player.Health.currentHealth = 10f;
        Press(f, id);
        f.Frame();

        bool spent = refusal == Refusal.None;
        Assert.Equal(spent ? before - 1 : before, Count(id));
        // Comparing two booleans checks both directions: the effect must appear for its own id and
        // stay away for the other two, so swapped buttons would fail here.
        Assert.Equal(spent && id == 0, f.Player.Health.currentHealth == f.Player.Health.maxHealth);
        Assert.Equal(spent && id == 1, !f.Player.Health.CanTakeDamage);
        Assert.Equal(spent && id == 2, f.Fighters[1].freeze);
    }

    [Fact]
    public void Absent_counts_read_three_and_each_press_spends_one_until_none_are_left()
    {
        using var f = new ControlFixture();
        // Five presses against a stock of three: the last two must leave the count at 0 and not
        // take it below.
        for (int i = 0; i < 5; i++)
        {
            f.Controller.UseHealthPowerUp();
        }

        Assert.Equal(0, PersistenData.HealPowerUps);
        Assert.Equal(3, PersistenData.ImmoPowerUps);
        Assert.Equal(3, PersistenData.FreezePowerUps);
    }

    [Fact]
    public void Two_immortality_power_ups_three_seconds_apart_last_eight_seconds()
    {
        using var f = new ControlFixture();
        f.Controller.UseImmoPowerUp();
        f.Host.RunSeconds(3f);
        f.Controller.UseImmoPowerUp();

        // The second use restarts the five seconds and does not add to them: 3 + 5 = 8, so the
        // fighter is still immune at 7.9 s and vulnerable at 8.1 s.
        f.Host.RunSeconds(4.9f);
        Assert.False(f.Player.Health.CanTakeDamage);
        f.Host.RunSeconds(0.2f);
        Assert.True(f.Player.Health.CanTakeDamage);
    }

    [Fact]
    public void An_unknown_power_up_id_spends_nothing()
    {
        using var f = new ControlFixture();
        f.Controller.UsePowerUp(3);

        Assert.Equal([3, 3, 3], new[] { 0, 1, 2 }.Select(Count));
    }

    private static void Press(ControlFixture f, int id)
    {
        switch (id)
        {
            case 0:
                f.Controller.UseHealthPowerUp();
                break;
            case 1:
                f.Controller.UseImmoPowerUp();
                break;
            default:
                f.Controller.UseFreezePowerUp();
                break;
        }
    }

    private static int Count(int id) => id switch
    {
        0 => PersistenData.HealPowerUps,
        1 => PersistenData.ImmoPowerUps,
        _ => PersistenData.FreezePowerUps,
    };

    private static void SetCount(int id, int value)
    {
        switch (id)
        {
            case 0:
                PersistenData.HealPowerUps = value;
                break;
            case 1:
                PersistenData.ImmoPowerUps = value;
                break;
            default:
                PersistenData.FreezePowerUps = value;
                break;
        }
    }
}
