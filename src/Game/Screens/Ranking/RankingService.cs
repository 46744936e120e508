namespace Scuffle.Game.Screens.Ranking;

using System.Globalization;
using System.Text;
using Scuffle.Game.Screens.Startup;
using Scuffle.Platform.Services;

/// <summary>
/// Where and how the game talks to its ranking service: the score upload and the list. Only the addresses and the
/// shared request settings live here; the exchanges are the upload routine and the ranking panel's.
/// </summary>
public static class RankingService
{
    /// <summary>Seconds either request may take before it counts as failed.</summary>
    public const double TimeoutSeconds = 10;

    /// <summary>The longest list answer read; a longer one is a failed load.</summary>
    public const long MaxListBytes = 256 * 1024;

    /// <summary>The longest flag picture downloaded.</summary>
    public const long MaxFlagBytes = 128 * 1024;

    /// <summary>The game's web service (https: the upload carries the player's name and device id). Tests point it at their own server.</summary>
    public static string ServiceRoot { get; set; } = ShowAdsManager.ServiceRoot;

    /// <summary>Both requests ask every cache on the way to keep nothing.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> NoCacheHeaders { get; } =
    [
        new("Cache-Control", "max-age=0, no-cache, no-store"),
        new("Pragma", "no-cache"),
    ];

    public static string ListUrl => ServiceRoot + "/ranking/list";

    /// <summary>
    /// The upload's address, keys in the service's order. The name and the device id are escaped; the package is our
    /// own identifier and goes as it is.
    /// </summary>
    public static string UploadUrl(string package, int score, int played, string name, string userId, int deviceType)
    {
        var url = new StringBuilder(ServiceRoot).Append("/ranking?package=").Append(package);
        url.Append("&score=").Append(score.ToString(CultureInfo.InvariantCulture));
        url.Append("&played=").Append(played.ToString(CultureInfo.InvariantCulture));
        url.Append("&name=").Append(HttpService.UrlEscape(name));
        url.Append("&userId=").Append(HttpService.UrlEscape(userId));
        url.Append("&deviceType=").Append(deviceType.ToString(CultureInfo.InvariantCulture));
        return url.ToString();
    }
}
