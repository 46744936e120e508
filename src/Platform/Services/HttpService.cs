using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Services;

/// <summary>
/// HTTP for the game and the kits, over one shared client. Requests run off the main thread and never block the
/// frame; their results are handed over in <see cref="Pump"/>, which the host calls once per frame on the main thread
/// before routines run, so a routine that yields a request resumes in the frame its answer was published.
/// <para>
/// Nothing here throws for a bad address, a refused connection or a time-out: the request finishes as a transport
/// error instead (no failure may stop the game). Only http and https addresses are fetched.
/// </para>
/// </summary>
public sealed class HttpService : IDisposable
{
    private const double LongestTimeoutSeconds = (uint.MaxValue - 1.0) / 1000.0;

    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly ConcurrentQueue<(HttpRequest Request, HttpOutcome Outcome)> _finished = new();
    private int _inFlight;

    /// <param name="reachability">Shared with the system information; forced off, every request fails at once.</param>
    /// <param name="handler">The message handler to send through; tests may pass their own. Owned by the service.</param>
    public HttpService(NetworkReachability? reachability = null, HttpMessageHandler? handler = null)
    {
        Reachability = reachability ?? new NetworkReachability();
        handler ??= new SocketsHttpHandler
        {
            // Long-lived client: recycle connections so a changed DNS answer is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = DecompressionMethods.All,
        };

        // Time-outs are per request (none, or seconds), so the client's own is off.
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Shared with the system information; while forced off every request fails at once as a transport error.</summary>
    public NetworkReachability Reachability { get; }

    /// <summary>When true, an exception thrown by a <see cref="HttpRequest.Completed"/> handler leaves <see cref="Pump"/> (tests); otherwise it is logged.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>Requests sent and not yet published by <see cref="Pump"/>.</summary>
    public int PendingCount => Volatile.Read(ref _inFlight);

    /// <summary>
    /// Starts a GET. <paramref name="timeoutSeconds"/> null, not positive or beyond about 49 days: no time-out. With
    /// <paramref name="maxBytes"/> a longer answer is cut off and fails with an empty body.
    /// </summary>
    public HttpRequest Get(string url, IEnumerable<KeyValuePair<string, string>>? headers = null, double? timeoutSeconds = null, long? maxBytes = null)
    {
        if (maxBytes is not null)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes.Value);
        }

        return Send(new HttpRequest("GET", url) { MaxBytes = maxBytes }, headers, timeoutSeconds, content: null);
    }

    /// <summary>Starts a POST of <paramref name="fields"/> as a URL-encoded form (UTF-8, in the given order).</summary>
    public HttpRequest PostForm(
        string url,
        IEnumerable<KeyValuePair<string, string>> fields,
        IEnumerable<KeyValuePair<string, string>>? headers = null,
        double? timeoutSeconds = null)
    {
        var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string?, string?>(f.Key, f.Value)));
        return Send(new HttpRequest("POST", url), headers, timeoutSeconds, content);
    }

    /// <summary>
    /// Starts a picture download of at most <paramref name="maxBytes"/> bytes; a longer answer is cut off and fails,
    /// as does one that is not a PNG or JPEG.
    /// </summary>
    public PictureRequest DownloadPicture(
        string url,
        long maxBytes,
        IEnumerable<KeyValuePair<string, string>>? headers = null,
        double? timeoutSeconds = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        return (PictureRequest)Send(new PictureRequest(url, maxBytes), headers, timeoutSeconds, content: null);
    }

    /// <summary>
    /// Publishes every request that finished since the last call: sets its results and <see cref="HttpRequest.IsDone"/>,
    /// then raises its <see cref="HttpRequest.Completed"/>. Main thread, once per frame.
    /// </summary>
    public void Pump()
    {
        // Only what is queued now; requests finishing meanwhile (or failing at once from a handler) wait a frame.
        for (int n = _finished.Count; n > 0 && _finished.TryDequeue(out var done); n--)
        {
            Interlocked.Decrement(ref _inFlight);
            done.Request.Publish(done.Outcome);
            Action<HttpRequest>? handlers = done.Request.TakeCompletedHandlers();
            if (handlers is null)
            {
                continue;
            }

            try
            {
                handlers(done.Request);
            }
            catch (Exception e) when (!RethrowCallbackExceptions)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>
    /// Percent-encodes everything but the unreserved characters of RFC 3986 (letters, digits, "-", ".", "_", "~"),
    /// as UTF-8, so a space is "%20". Null gives the empty text.
    /// </summary>
    public static string UrlEscape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var sb = new StringBuilder(text.Length);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b is (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'a' and <= (byte)'z') or (>= (byte)'0' and <= (byte)'9')
                or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~')
            {
                sb.Append((char)b);
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    /// <summary>Cancels every running request (each finishes as a transport error at the next <see cref="Pump"/>) and closes the client.</summary>
    public void Dispose()
    {
        if (_shutdown.IsCancellationRequested)
        {
            return;
        }

        _shutdown.Cancel();
        _client.Dispose();
    }

    private HttpRequest Send(HttpRequest request, IEnumerable<KeyValuePair<string, string>>? headers, double? timeoutSeconds, HttpContent? content)
    {
        Interlocked.Increment(ref _inFlight);
        string? refusal = Refusal(request.Url, out Uri? uri);
        if (refusal is not null)
        {
            content?.Dispose();
            _finished.Enqueue((request, HttpOutcome.TransportFailure(refusal)));
            return request;
        }

        var message = new HttpRequestMessage(new HttpMethod(request.Method), uri) { Content = content };
        foreach (KeyValuePair<string, string> header in headers ?? [])
        {
            bool added = message.Headers.TryAddWithoutValidation(header.Key, header.Value)
                || (content is not null && ReplaceContentHeader(content.Headers, header.Key, header.Value));
            if (!added)
            {
                Log.Warning($"http: header '{header.Key}' cannot be sent with {request.Method} {request.Url}");
            }
        }

        // A time-out longer than a timer can wait (about 49 days) waits for ever anyway; the timer would throw for it.
        double? timeout = timeoutSeconds is > 0 and <= LongestTimeoutSeconds ? timeoutSeconds : null;
        // Off the main thread from the first await on, so not even name resolution can stall a frame.
        _ = Task.Run(() => RunAsync(request, message, timeout));
        return request;
    }

    private string? Refusal(string url, out Uri? uri)
    {
        uri = null;
        if (_shutdown.IsCancellationRequested)
        {
            return "the HTTP service is closed";
        }

        if (Reachability.Forced == false)
        {
            return "network unreachable (switched off)";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            uri = null;
            return $"not an http or https address: '{url}'";
        }

        return null;
    }

    private static bool ReplaceContentHeader(HttpContentHeaders headers, string name, string value)
    {
        headers.Remove(name);
        return headers.TryAddWithoutValidation(name, value);
    }

    private async Task RunAsync(HttpRequest request, HttpRequestMessage message, double? timeoutSeconds)
    {
        HttpOutcome outcome;
        using var timer = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token, request.AbortToken, timer.Token);
        if (timeoutSeconds is double seconds)
        {
            timer.CancelAfter(TimeSpan.FromSeconds(seconds));
        }

        try
        {
            using HttpResponseMessage response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string reason = response.ReasonPhrase ?? string.Empty;
            IReadOnlyDictionary<string, string> headers = CollectHeaders(response);
            bool isOk = status is >= 200 and < 300;
            (byte[] body, bool tooLarge) = await ReadBodyAsync(response.Content, request.MaxBytes, linked.Token).ConfigureAwait(false);
            outcome = new HttpOutcome(status, reason, headers, body, false, isOk ? null : $"{status} {reason}".TrimEnd());
            if (tooLarge)
            {
                outcome = outcome with { Body = [], Error = $"the answer is larger than {request.MaxBytes} bytes" };
            }
            else if (isOk)
            {
                outcome = request.CheckBody(outcome);
            }
        }
        catch (OperationCanceledException)
        {
            outcome = HttpOutcome.TransportFailure(
                timer.IsCancellationRequested ? FormattableString.Invariant($"timed out after {timeoutSeconds} s")
                : request.AbortToken.IsCancellationRequested ? "aborted"
                : "the HTTP service is closed");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            outcome = HttpOutcome.TransportFailure(Describe(e));
        }
        finally
        {
            message.Dispose();
        }

        _finished.Enqueue((request, outcome));
    }

    private static IReadOnlyDictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in response.Headers.Concat(response.Content.Headers))
        {
            string value = string.Join(", ", header.Value);
            headers[header.Key] = headers.TryGetValue(header.Key, out string? earlier) ? earlier + ", " + value : value;
        }

        return headers;
    }

    private static async Task<(byte[] Body, bool TooLarge)> ReadBodyAsync(HttpContent content, long? maxBytes, CancellationToken token)
    {
        if (maxBytes is long cap && content.Headers.ContentLength > cap)
        {
            return ([], true);
        }

        await using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (maxBytes is long limit && body.Length + read > limit)
            {
                // Disposing the response drops the connection instead of draining the rest.
                return ([], true);
            }

            body.Write(chunk, 0, read);
        }

        return (body.ToArray(), false);
    }

    private static string Describe(Exception e)
    {
        // The socket error says what happened (refused, unreachable, name not found) better than the wrapper does.
        for (Exception? inner = e; inner is not null; inner = inner.InnerException)
        {
            if (inner is SocketException socket)
            {
                return $"{socket.SocketErrorCode}: {e.Message}";
            }
        }

        return e.Message;
    }
}
