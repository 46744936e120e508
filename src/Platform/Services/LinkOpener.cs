using System.Diagnostics;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Services;

/// <summary>
/// Opens store pages and web links for the kits. Every request is recorded (tests read <see cref="Requests"/>); only an
/// absolute https address is handed on, to <see cref="Browser"/> when one is set. Store links and everything else are
/// recorded and logged, never opened: a desktop has no store app, and no other scheme is safe to launch. Main thread.
/// </summary>
public sealed class LinkOpener
{
    private readonly List<string> _requests = new();

    /// <summary>Every link asked for, in order, opened or not.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>The https addresses handed to <see cref="Browser"/>, in order.</summary>
    public List<Uri> Opened { get; } = new();

    /// <summary>Shows an https address; null (the default, and in tests) opens nothing.</summary>
    public Action<Uri>? Browser { get; set; }

    /// <summary>Records the request; true when the link was an https address and went to the browser. Never throws.</summary>
    public bool Open(string link)
    {
        _requests.Add(link);
        if (!Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Info($"link not opened on this platform: {link}");
            return false;
        }

        Opened.Add(uri);
        if (Browser is null)
        {
            return false;
        }

        try
        {
            Browser(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the desktop to show an https address in the user's browser (xdg-open, open or the shell).</summary>
    public static void OpenInDesktopBrowser(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException("only https addresses are opened", nameof(uri));
        }

        // The address is one argument of its own, never part of a command line a shell reads.
        ProcessStartInfo start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add(uri.AbsoluteUri);
        }

        using Process? process = Process.Start(start);
    }
}
