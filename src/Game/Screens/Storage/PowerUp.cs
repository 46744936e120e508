using Scuffle.Platform.Services;

namespace Scuffle.Game.Screens.Storage;

/// <summary>A power-up offered in the shop, as authored in the catalogue.</summary>
public sealed record PowerUp
{
    public required PowerUpType type { get; init; }

    public required string itemName { get; init; }

    public required int price { get; init; }

    public required string desc { get; init; }

    public required string sprName { get; init; }

    /// <summary>The stored key of the shop's count: PowerUpHeal, PowerUpImmortal or PowerUpFreeze.</summary>
    public string PrefKey => "PowerUp" + type;

    /// <summary>The count the shop shows and sells (0 when absent); separate from the counts a round spends.</summary>
    public int Amount
    {
        get => PersistenData.ReadCount(PrefKey, 0);
        set => Settings.SetInt(PrefKey, value);
    }
}
