/*
 * Holds the game's fixed content read from JSON and refuses it when a rule is broken. Both Load
 * methods end in Validate, so a catalogue they return has passed its checks. Validate goes through
 * guns, power-ups and adventures in that order and stops at the first failure, and some later
 * checks lean on earlier ones. The arena ids come from the caller, since levels name arenas by id
 * only.
 */
using Scuffle.Game.Assets;
using Scuffle.Game.Match.Weapons;

namespace Scuffle.Game.Screens.Storage;

/// <summary>The game's fixed content as authored in assets/catalogue/catalogue.json: guns, power-ups, adventures.</summary>
public sealed record CatalogueData
{
    /// <summary>
    /// Relative to the asset folder; it also serves as the file name shown in errors.
    /// </summary>
    public const string FileName = "catalogue/catalogue.json";

    /// <summary>Levels an adventure may hold: the length of a stored star list.</summary>
    public const int MaxLevels = 8;

    /// <summary>Every gun of the game in shop order; the ids run 0..n-1 (the round's random drops draw from that range).</summary>
    public required IReadOnlyList<WeaponData> Weapons { get; init; }

    /// <summary>
    /// Exactly one entry for each PowerUpType, in any order, each with a price above 0.
    /// </summary>
    public required IReadOnlyList<PowerUp> PowerUps { get; init; }

    /// <summary>
    /// Never empty, and the first one opens with 0 stars, so a new player has something to play.
    /// </summary>
    public required IReadOnlyList<AdventureData> Adventures { get; init; }

    /// <summary>Loads and checks the catalogue; <paramref name="arenaIds"/> are the ids of the arena pool that levels may name.</summary>
    public static CatalogueData Load(ISet<int> arenaIds) => Load(AssetFolder.PathOf(FileName), FileName, arenaIds);

    /// <summary>
    /// Reads from any path; displayName is used only to name the file in errors.
    /// </summary>
    public static CatalogueData Load(string path, string displayName, ISet<int> arenaIds)
    {
        CatalogueData data = JsonAsset.Load<CatalogueData>(path, displayName);
        data.Validate(displayName, arenaIds);
        return data;
    }

    /// <summary>Throws an <see cref="AssetException"/> naming the first field that breaks a rule the game relies on.</summary>
    public void Validate(string file, ISet<int> arenaIds)
    {
        // Throws each time it is called, so code after a failed check does not run and may rely on
        // the rule.
        void Fail(string field, string problem) => throw new AssetException(file, field, problem);

        if (Weapons.Count == 0)
        {
            Fail("weapons", "needs at least one gun");
        }

        var seenIds = new HashSet<int>();
        for (int i = 0; i < Weapons.Count; i++)
        {
            WeaponData w = Weapons[i];
            string at = $"weapons[{i}]";
            // Unique ids within 0..n-1 mean that every id in the range exists. The list order is
            // free: 2, 0, 1 passes, while 0, 2, 2 fails at weapons[2].
            if (w.Id < 0 || w.Id >= Weapons.Count || !seenIds.Add(w.Id))
            {
                Fail(at + ".id", $"{w.Id} must be unique and within 0..{Weapons.Count - 1}");
            }

            if (string.IsNullOrWhiteSpace(w.ItemName))
            {
                Fail(at + ".itemName", "is empty");
            }

            if (string.IsNullOrWhiteSpace(w.SprName))
            {
                Fail(at + ".sprName", "is empty");
            }

            if (w.BaseAmmo <= 0)
            {
                Fail(at + ".baseAmmo", "must be above 0");
            }

            if (w.UpgradeAmmo < 0 || w.PriceUpgrade < 0)
            {
                // When both values are negative, the ammo field is the one named.
                Fail(at + (w.UpgradeAmmo < 0 ? ".upgradeAmmo" : ".priceUpgrade"), "must not be negative");
            }

            // The negated comparison also catches NaN, for which every comparison is false;
            // IsFinite then rules out infinity.
            if (!(w.Damage > 0f) || !float.IsFinite(w.Damage))
            {
                Fail(at + ".damage", "must be a number above 0");
            }

            if (!(w.ShootCooldown > 0f) || !float.IsFinite(w.ShootCooldown))
            {
                Fail(at + ".shootCooldown", "must be a number of seconds above 0");
            }

            if (!(w.RecoilForce >= 0f) || !float.IsFinite(w.RecoilForce))
            {
                Fail(at + ".recoilForce", "must be a number of 0 or more");
            }

            // The shot counts matter only to their own attack type, so other guns may leave them
            // at 0.
            if (w.AttackType == Weapon_Attack_Type.Multiple && w.MultipleShotCount < 1)
            {
                Fail(at + ".multipleShotCount", "a Multiple gun fires at least one bullet");
            }

            if (w.AttackType == Weapon_Attack_Type.Burst && w.BurstShotCount < 1)
            {
                Fail(at + ".burstShotCount", "a Burst gun fires at least one bullet");
            }
        }

        foreach (PowerUpType type in Enum.GetValues<PowerUpType>())
        {
            // Catches both a missing and a doubled type. A new PowerUpType value therefore needs a
            // catalogue entry before anything loads.
            int count = PowerUps.Count(p => p.type == type);
            if (count != 1)
            {
                Fail("powerUps", $"needs exactly one {type}, has {count}");
            }
        }

        for (int i = 0; i < PowerUps.Count; i++)
        {
            if (PowerUps[i].price <= 0)
            {
                Fail($"powerUps[{i}].price", "must be above 0");
            }
        }

        if (Adventures.Count == 0)
        {
            Fail("adventures", "needs at least one adventure");
        }

        // Indexing is possible here because an empty list has already failed above.
        if (Adventures[0].requiredStars != 0)
        {
            Fail("adventures[0].requiredStars", "the first adventure must open with 0 stars");
        }

        for (int a = 0; a < Adventures.Count; a++)
        {
            AdventureData adventure = Adventures[a];
            string at = $"adventures[{a}]";
            if (adventure.requiredStars < 0)
            {
                Fail(at + ".requiredStars", "must not be negative");
            }

            // The upper limit keeps each level within the stored star list; 8 levels pass and 9
            // fail.
            if (adventure.connectedPrefabID.Count is 0 or > MaxLevels)
            {
                Fail(at + ".connectedPrefabID", $"needs 1 to {MaxLevels} levels, has {adventure.connectedPrefabID.Count}");
            }

            for (int l = 0; l < adventure.connectedPrefabID.Count; l++)
            {
                if (!arenaIds.Contains(adventure.connectedPrefabID[l]))
                {
                    Fail($"{at}.connectedPrefabID[{l}]", $"no arena has the id {adventure.connectedPrefabID[l]}");
                }
            }
        }
    }
}
