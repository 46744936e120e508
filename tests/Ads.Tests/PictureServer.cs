/*
 * Serves pictures to the house ad downloads from a table that is looked up on each request, so
 * files can be added after the server has started.
 */
using System.Collections.Concurrent;

namespace MobileAdsSDK.Tests;

/// <summary>A loopback server that answers each path with the bytes set for it (404 for the rest).</summary>
public sealed class PictureServer : IDisposable
{
    private readonly LoopbackServer _server;

    public PictureServer()
    {
        _server = new LoopbackServer(async (context, _) =>
        {
            string path = context.Request.Url?.AbsolutePath ?? string.Empty;
            if (Files.TryGetValue(path, out byte[]? body))
            {
                // The content type is "image/png" whatever the bytes are, which lets a test serve
                // something that is no picture.
                await LoopbackServer.Reply(context, 200, body, "image/png");
            }
            else
            {
                await LoopbackServer.Reply(context, 404, "missing"u8.ToArray(), "text/plain");
            }
        });
    }

    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, and includes paths that were answered with 404.
    /// </summary>
    public IEnumerable<string> Paths => _server.Requests.Select(r => r.Path);

    public string Url(string path) => _server.Url(path);

    public void Dispose() => _server.Dispose();
}
