using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.Services;

namespace MobileAdsSDK.Tests.Adapters;

/// <summary>
/// A fresh kit (store, scene, core) and a fresh set of stand-in networks for one test, with recorders for the
/// callbacks an adapter answers. The networks' clock is driven by <see cref="Run"/>.
/// </summary>
public sealed class AdapterFixture : IDisposable
{
    private readonly AdNetworkRuntime _previousRuntime = AdNetworkRuntime.Current;

    public AdapterFixture(string? asset = null)
    {
        Kit = new AdsKit(asset: asset);
        Networks = new AdNetworkRuntime { RethrowExceptions = true };
        AdNetworkRuntime.Current = Networks;
    }

    public AdsKit Kit { get; }

    public AdNetworkRuntime Networks { get; }

    /// <summary>Every close the adapters reported, in order.</summary>
    public List<bool> Closes { get; } = new();

    /// <summary>Every reward the adapters reported, in order.</summary>
    public List<(bool Success, string Type, float Amount)> Rewards { get; } = new();

    public AdsEventHandler Close => ok => Closes.Add(ok);

    public RewardEventHandler Reward => (ok, type, amount) => Rewards.Add((ok, type, amount));

    public AdNetworkScript Script(AdapterCase adapter) => Networks.Script(adapter.Network);

    public void Set(string key, string value) => Settings.SetString(key, value);

    /// <summary>Lets <paramref name="seconds"/> of the networks' time pass, asking the adapter's readiness first (some networks load what they are asked about).</summary>
    public void Run(IAdsManager? adapter = null, double seconds = 5)
    {
        if (adapter is not null)
        {
            adapter.BannerLoaded();
            adapter.InterLoaded();
            adapter.RewardLoaded();
        }

        Networks.Advance(seconds);
    }

    public (bool Banner, bool Inter, bool Reward) Readiness(IAdsManager adapter) =>
        (adapter.BannerLoaded(), adapter.InterLoaded(), adapter.RewardLoaded());

    public void Dispose()
    {
        AdNetworkRuntime.Current = _previousRuntime;
        Kit.Dispose();
    }
}
