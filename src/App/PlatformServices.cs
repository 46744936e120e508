using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;

namespace Scuffle.App;

/// <summary>
/// The machine-facing services of one run: data folder, log file, settings store, HTTP and system information.
/// Built once by the launcher, attached to the host's scene and loop, disposed at quit (which saves the settings).
/// </summary>
public sealed class PlatformServices : IDisposable
{
    private readonly SettingsStore _previousStore;
    private readonly DataFolderLock _claim;
    private bool _disposed;

    private PlatformServices(DataFolderLock claim, SettingsStore store, HttpService http, SystemInfo system)
    {
        _claim = claim;
        Folder = claim.Folder;
        Store = store;
        Http = http;
        System = system;
        Packages = new InstalledPackages(system.ApplicationId, system.VersionCode);
        _previousStore = Settings.Store;
        Settings.Store = store;
    }

    public DataFolder Folder { get; }

    public SettingsStore Store { get; }

    public HttpService Http { get; }

    public SystemInfo System { get; }

    /// <summary>The desktop's stand-in package list: only the game itself is installed.</summary>
    public InstalledPackages Packages { get; }

    /// <summary>Store pages and web links the kits ask for; the window lets https addresses reach the browser.</summary>
    public LinkOpener Links { get; } = new();

    /// <summary>Raised once at quit, before the scene goes and the services close.</summary>
    public ApplicationLifetime Lifetime { get; } = new();

    /// <summary>The web page a web build would run in; on the desktop a stand-in that keeps the scripts it is handed.</summary>
    public HostingPage Page { get; } = new();

    /// <summary>The push-notification stand-in the start-up starts.</summary>
    public PushNotifications Push { get; } = new();

    /// <summary>
    /// Takes the data folder, opens the log and the settings in it. Throws <see cref="DataFolderException"/> when the
    /// folder cannot be used (a file, cannot be made, held by another copy) and <see cref="ArgumentException"/> for an
    /// unknown platform name.
    /// </summary>
    public static PlatformServices Open(CommandLine options)
    {
        var folder = new DataFolder(options.DataDir);
        DataFolderLock claim = folder.Claim();
        if (claim.CanWrite)
        {
            try
            {
                Log.OpenFile(folder.LogFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"cannot write the log in {folder.Path}: {e.Message}");
            }
        }
        else
        {
            // A read-only home still plays; what the run changes is lost at quit, and the player is told so.
            Log.Warning($"the data folder {folder.Path} is not writable; playing without saving anything");
        }

        SettingsStore store = SettingsStore.Open(folder.SettingsFile, readOnly: !claim.CanWrite);
        var reachability = new NetworkReachability();
        var http = new HttpService(reachability);
        try
        {
            var system = new SystemInfo(store, reachability, options.Platform);
            return new PlatformServices(claim, store, http, system);
        }
        catch
        {
            http.Dispose();
            store.Dispose();
            claim.Dispose();
            throw;
        }
    }

    /// <summary>Registers the services with the scene and pumps them at the start of every frame.</summary>
    public void Attach(Scene scene, FrameLoop loop)
    {
        scene.Services.Set(Store);
        scene.Services.Set(Http);
        scene.Services.Set<ISystemInfo>(System);
        scene.Services.Set(Packages);
        scene.Services.Set(Links);
        scene.Services.Set(Push);
        scene.Services.Set(Lifetime);
        scene.Services.Set(Page);
        // The stand-in ad networks raise their events on this loop's real clock.
        AdNetworkRuntime.Current.Attach(loop);
        loop.InputPhase += () =>
        {
            // Before routines run, so a routine waiting on a request resumes in the frame its answer arrived.
            Http.Pump();
            Store.Tick(scene.Time.RealTime);
        };
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Http.Dispose();
        Store.Dispose();
        Settings.Store = _previousStore;
        Log.CloseFile();
        _claim.Dispose();
    }
}
