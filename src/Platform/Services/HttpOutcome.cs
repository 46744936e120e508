namespace Scuffle.Platform.Services;

/// <summary>Everything a finished request learned, built off the main thread and handed over whole in one step.</summary>
internal sealed record HttpOutcome(
    int StatusCode,
    string ReasonPhrase,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body,
    bool IsTransportError,
    string? Error,
    PictureFormat Format = PictureFormat.None,
    int Width = 0,
    int Height = 0)
{
    public static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public static readonly HttpOutcome Pending = new(0, string.Empty, NoHeaders, [], false, null);

    public static HttpOutcome TransportFailure(string error) => new(0, string.Empty, NoHeaders, [], true, error);
}
