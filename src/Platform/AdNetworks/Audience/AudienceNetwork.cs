namespace Scuffle.Platform.AdNetworks.Audience;

/// <summary>
/// The Audience Network stand-in's start-up: call <see cref="Initialize"/> before making ad objects; their loads fail
/// until then. State belongs to <see cref="AdNetworkRuntime.Current"/>. Main thread only.
/// </summary>
public static class AudienceNetwork
{
    public static bool IsInitialized => State.Initialized;

    /// <summary>Devices registered for test ads, in the order added.</summary>
    public static IReadOnlyList<string> TestDevices => State.TestDevices;

    public static void Initialize() => State.Initialized = true;

    public static void AddTestDevice(string deviceId) => State.TestDevices.Add(deviceId ?? string.Empty);

    private static AudienceState State => AdNetworkRuntime.Current.Network(_ => new AudienceState());

    private sealed class AudienceState
    {
        public bool Initialized { get; set; }

        public List<string> TestDevices { get; } = new();
    }
}
