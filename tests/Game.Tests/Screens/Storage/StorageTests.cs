/*
 * Checks which shop catalogue counts as the current one, and how power-up counts and gun levels
 * are stored. The current catalogue is static state that outlives a scene, so the first tests
 * cover a duplicate, one found by searching the scene, and one left over from a disposed host. The
 * StorageCatalogue alias is needed because a bare Storage would mean a namespace here. Dispose
 * clears the static search scene and then releases the fresh settings.
 */
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;
using StorageCatalogue = Scuffle.Game.Screens.Storage.Storage;

namespace Scuffle.Game.Tests.Screens.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly FreshSettings _settings = new();

    public StorageTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        StorageCatalogue.SearchScene = null;
        _settings.Dispose();
    }

    [Fact]
    public void A_second_catalogue_destroys_its_own_object_and_the_first_stays()
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        StorageCatalogue first = host.Scene.CreateObject("Storage").AddComponent<StorageCatalogue>();
        SceneObject second = host.Scene.CreateObject("Storage again");
        second.AddComponent<StorageCatalogue>();

        Assert.Same(first, StorageCatalogue.instance);
        // The whole scene object of the latecomer goes, not just its component.
        Assert.False(SceneObject.Exists(second));
    }

    [Fact]
    public void Before_one_registers_the_catalogue_in_the_scene_is_found()
    {
        using var host = new HeadlessHost();
        SceneObject obj = host.Scene.CreateObject("Storage");
        // Deactivated before the component is added, so the catalogue does not register itself and
        // can be found only by searching the scene set below.
        obj.SetActive(false);
        StorageCatalogue dormant = obj.AddComponent<StorageCatalogue>();
        StorageCatalogue.SearchScene = host.Scene;

        Assert.Same(dormant, StorageCatalogue.instance);
    }

    [Fact]
    public void The_catalogue_of_a_scene_that_is_gone_does_not_block_the_next()
    {
        // The host is disposed before the next one starts, so the earlier catalogue is gone but
        // was the last to register. The new one must take its place and not be destroyed as a
        // duplicate.
        using (var old = new HeadlessHost())
        {
            old.Scene.CreateObject("Storage").AddComponent<StorageCatalogue>();
        }

        using var host = new HeadlessHost();
        StorageCatalogue next = host.Scene.CreateObject("Storage").AddComponent<StorageCatalogue>();
        Assert.Same(next, StorageCatalogue.instance);
        Assert.True(SceneObject.Exists(next.Owner));
    }

    [Theory]
    [InlineData(PowerUpType.Heal, "PowerUpHeal")]
    [InlineData(PowerUpType.Immortal, "PowerUpImmortal")]
    [InlineData(PowerUpType.Freeze, "PowerUpFreeze")]
    public void A_power_up_counts_under_its_own_key_from_0(PowerUpType type, string key)
    {
        var powerUp = new PowerUp { type = type, itemName = "x", price = 1, desc = "x", sprName = "x" };
        Assert.Equal(key, powerUp.PrefKey);
        Assert.Equal(0, powerUp.Amount);

        powerUp.Amount = 4;
        Assert.Equal(4, Settings.GetInt(key));
        // PersistenData keeps its freeze count under a different key, so it stays at its default
        // of 3 even when the shop's freeze item is set to 4.
        Assert.Equal(3, PersistenData.FreezePowerUps);
    }

    /// <summary>
    /// Ammunition is base + level * upgrade, using the clamped level: 2 gives 10 + 2 * 5 = 20, 12
    /// becomes 9 and gives 55, and -3 becomes 0 and gives 10.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 20)]
    [InlineData(12, 9, 55)]
    [InlineData(-3, 0, 10)]
    public void A_gun_level_is_clamped_to_0_9_and_sets_its_ammunition(int set, int stored, int ammo)
    {
        Weapon gun = new SceneObject("gun").AddComponent<Weapon>();
        gun.id = 3;
        gun.baseAmmo = 10;
        gun.upgradeAmmo = 5;

        gun.Level = set;
        // The fallback of -1 tells a stored level 0 apart from a level that was not written.
        Assert.Equal(stored, Settings.GetInt("Weapon3", -1));
        Assert.Equal(ammo, gun.MaxAmmo);
        Assert.Equal("Weapon3", gun.PrefKey);
    }
}
