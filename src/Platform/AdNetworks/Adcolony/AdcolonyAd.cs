namespace Scuffle.Platform.AdNetworks.Adcolony;

/// <summary>A full-screen ad the AdColony stand-in delivered for a zone; <see cref="Expired"/> once it is used up.</summary>
public sealed class AdcolonyAd
{
    internal AdcolonyAd(StandInAd ad, AdcolonyAdOptions? options)
    {
        Inner = ad;
        Options = options;
    }

    public string ZoneId => Inner.UnitId;

    public bool Expired => Inner.IsExpired || !(Inner.IsReady || Inner.IsShowing);

    public AdcolonyAdOptions? Options { get; }

    internal StandInAd Inner { get; }
}
