using System.Text;
using Scuffle.Platform.Timing;

namespace Scuffle.Platform.Services;

/// <summary>
/// One HTTP request made by <see cref="HttpService"/>. A routine may yield it to wait for the answer.
/// <para>
/// Until <see cref="IsDone"/> every result reads empty (status 0, no headers, no body). <see cref="IsDone"/> turns true
/// only inside <see cref="HttpService.Pump"/>, on the main thread, and then all results are there at once.
/// </para>
/// </summary>
public class HttpRequest : IAsyncOperation
{
    private readonly CancellationTokenSource _abort = new();
    private HttpOutcome _outcome = HttpOutcome.Pending;
    private string? _text;

    internal HttpRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    /// <summary>Raised once from <see cref="HttpService.Pump"/> when the request is done. Subscribing later has no effect.</summary>
    public event Action<HttpRequest>? Completed;

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The address as given.</summary>
    public string Url { get; }

    /// <summary>Set on the main thread by <see cref="HttpService.Pump"/> once the results are in; the results read as empty before.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The HTTP status, or 0 when no response came (a transport error, or not done yet).</summary>
    public int StatusCode => _outcome.StatusCode;

    /// <summary>The response headers, looked up without regard to case; repeated headers are joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _outcome.Headers;

    /// <summary>The response body (empty when none).</summary>
    public byte[] Bytes => _outcome.Body;

    /// <summary>The body as text, in the charset the response names, else UTF-8.</summary>
    public string Text => _text ??= Decode(_outcome.Body, _outcome.Headers);

    /// <summary>No HTTP answer came at all: bad address, name not found, refused, reset, timed out, aborted, offline.</summary>
    public bool IsTransportError => _outcome.IsTransportError;

    /// <summary>What went wrong, for the log: the transport failure, the HTTP status ("404 Not Found") or the body check; null on success.</summary>
    public string? Error => _outcome.Error;

    /// <summary>Done, answered with a 2xx status, and the body passed its checks.</summary>
    public bool IsSuccess => IsDone && !IsTransportError && Error is null && StatusCode is >= 200 and < 300;

    internal CancellationToken AbortToken => _abort.Token;

    /// <summary>The body may be at most this many bytes; past it the download stops and the request fails. Null: no cap.</summary>
    internal long? MaxBytes { get; init; }

    internal HttpOutcome Outcome => _outcome;

    /// <summary>Stops the request if it is still running; it then finishes as a transport error. Any thread.</summary>
    public void Abort() => _abort.Cancel();

    /// <summary>Lets a kind of request look at a complete 2xx body and turn it into its own outcome (a picture check).</summary>
    internal virtual HttpOutcome CheckBody(HttpOutcome received) => received;

    internal void Publish(HttpOutcome outcome)
    {
        _outcome = outcome;
        IsDone = true;
    }

    internal Action<HttpRequest>? TakeCompletedHandlers()
    {
        Action<HttpRequest>? handlers = Completed;
        Completed = null;
        return handlers;
    }

    private static string Decode(byte[] body, IReadOnlyDictionary<string, string> headers)
    {
        Encoding encoding = Encoding.UTF8;
        if (headers.TryGetValue("Content-Type", out string? type))
        {
            int at = type.IndexOf("charset=", StringComparison.OrdinalIgnoreCase);
            if (at >= 0)
            {
                string name = type[(at + "charset=".Length)..].Split(';')[0].Trim().Trim('"');
                try
                {
                    encoding = Encoding.GetEncoding(name);
                }
                catch (ArgumentException)
                {
                    // Unknown charset: UTF-8 is the best guess.
                }
            }
        }

        ReadOnlySpan<byte> bytes = body;
        ReadOnlySpan<byte> preamble = encoding.Preamble;
        if (!preamble.IsEmpty && bytes.StartsWith(preamble))
        {
            bytes = bytes[preamble.Length..];
        }

        return encoding.GetString(bytes);
    }
}
