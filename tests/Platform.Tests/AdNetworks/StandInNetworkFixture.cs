using Scuffle.Platform.AdNetworks;

namespace Scuffle.Platform.Tests.AdNetworks;

/// <summary>A fresh ad-network runtime as the current one for one test; the previous one comes back at dispose.</summary>
public sealed class StandInNetworkFixture : IDisposable
{
    private readonly AdNetworkRuntime _previous = AdNetworkRuntime.Current;

    public StandInNetworkFixture()
    {
        Runtime = new AdNetworkRuntime { RethrowExceptions = true };
        AdNetworkRuntime.Current = Runtime;
    }

    public AdNetworkRuntime Runtime { get; }

    public List<string> Events { get; } = new();

    public void Dispose() => AdNetworkRuntime.Current = _previous;
}
