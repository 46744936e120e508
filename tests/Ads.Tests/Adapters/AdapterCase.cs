/*
 * Describes each ad adapter as a row of data plus a delegate that constructs it, so the same tests
 * can run over all of them. A theory takes its rows from Names, turns the string back into a case
 * with Named, then calls Settings and Build, or BuildLoaded for both steps followed by the
 * fixture's run. The cases are shared static instances, while each call to Settings makes a new
 * record.
 */
using Scuffle.Platform.AdNetworks;

namespace MobileAdsSDK.Tests.Adapters;

/// <summary>One of the six adapters: how to build it over its stand-in, with ids that work.</summary>
public sealed class AdapterCase
{
    /// <summary>
    /// Takes the fixture as well as the settings because the Facebook case needs the fixture's
    /// owner object; the other builders ignore it.
    /// </summary>
    private readonly Func<AdapterFixture, AdvertiserSettings, IAdsManager> _build;

    private AdapterCase(string name, AdvertiserType type, string network, string[] ids, bool retries, bool hasBanner, Func<AdapterFixture, AdvertiserSettings, IAdsManager> build)
    {
        Name = name;
        Type = type;
        Network = network;
        Ids = ids;
        Retries = retries;
        LoadsBanner = hasBanner;
        _build = build;
    }

    /// <summary>
    /// The position in the id list is the slot number that Settings overrides: here 0 is banner, 1
    /// interstitial and 2 reward.
    /// </summary>
    public static readonly AdapterCase Admob = new("AdMob", AdvertiserType.Admob, AdNetworkRuntime.AdmobName,
        ["admob-banner", "admob-inter", "admob-reward"], retries: true, hasBanner: true, (_, s) => new AdmobManager(s));

    public static readonly AdapterCase Facebook = new("Audience", AdvertiserType.Facebook, AdNetworkRuntime.AudienceName,
        ["fb-banner", "fb-inter", "fb-reward", ""], retries: true, hasBanner: true, (f, s) => new FacebookAdsManager(f.Kit.Core.Owner, s));

    /// <summary>
    /// Has one slot only, so overriding any slot but 0 throws IndexOutOfRangeException.
    /// </summary>
    public static readonly AdapterCase Ironsource = new("ironSource", AdvertiserType.Ironsource, AdNetworkRuntime.IronsourceName,
        ["iron-key"], retries: true, hasBanner: true, (_, s) => new IronsourceAdsManager(s));

    public static readonly AdapterCase Vungle = new("Vungle", AdvertiserType.Vungle, AdNetworkRuntime.VungleName,
        ["vungle-banner", "vungle-inter", "vungle-reward", "vungle-app"], retries: false, hasBanner: false, (_, s) => new VungleAdsManager(s));

    public static readonly AdapterCase Adcolony = new("AdColony", AdvertiserType.AdColony, AdNetworkRuntime.AdcolonyName,
        ["colony-banner", "colony-inter", "colony-reward", "colony-app"], retries: true, hasBanner: true, (_, s) => new AdcolonyAdsManager(s));

    public static readonly AdapterCase Velour = new("Velour", AdvertiserType.Velour, AdNetworkRuntime.VelourName,
        ["velour-banner", "velour-inter", "velour-reward", "velour-game"], retries: false, hasBanner: true, (_, s) => new VelourAdsManager(s, true));

    /// <summary>
    /// A new case must be added here too, or neither Names nor Named will find it.
    /// </summary>
    public static IEnumerable<AdapterCase> All => [Admob, Facebook, Ironsource, Vungle, Adcolony, Velour];

    /// <summary>
    /// Passes names rather than cases because xUnit can serialize strings and so list each row as
    /// its own test.
    /// </summary>
    public static TheoryData<string> Names => new(All.Select(a => a.Name));

    public string Name { get; }

    public AdvertiserType Type { get; }

    /// <summary>The stand-in network's name (its script's key).</summary>
    public string Network { get; }

    /// <summary>Working ids by slot.</summary>
    public string[] Ids { get; }

    /// <summary>Whether the adapter retries failed interstitial loads itself.</summary>
    public bool Retries { get; }

    /// <summary>Whether the adapter loads a banner itself.</summary>
    public bool LoadsBanner { get; }

    /// <summary>
    /// The match is case-sensitive, and Single throws when a name is unknown or used twice.
    /// </summary>
    public static AdapterCase Named(string name) => All.Single(a => a.Name == name);

    /// <summary>A record in use with the working ids, <paramref name="weight"/>, and slot overrides.</summary>
    public AdvertiserSettings Settings(int weight = 7, params (int Slot, string Value)[] overrides)
    {
        // Wraps the ids in new entries, so overrides leave the shared Ids array unchanged for
        // other tests.
        var ids = Ids.Select(id => new AdvertiserId { data = id }).ToArray();
        foreach ((int slot, string value) in overrides)
        {
            // For Admob, the override (1, "x") gives admob-banner, x, admob-reward; if a slot is
            // repeated, the last value wins.
            ids[slot].data = value;
        }

        return new AdvertiserSettings { advertiser = Type, useSDK = true, weight = weight, infoList = ids };
    }

    public IAdsManager Build(AdapterFixture fixture, AdvertiserSettings settings) => _build(fixture, settings);

    /// <summary>Built with the working ids and loaded.</summary>
    public IAdsManager BuildLoaded(AdapterFixture fixture)
    {
        IAdsManager adapter = Build(fixture, Settings());
        fixture.Run(adapter);
        return adapter;
    }

    public override string ToString() => Name;
}
