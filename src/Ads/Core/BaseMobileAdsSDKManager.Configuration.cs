using System.Collections;
using System.Globalization;
using Scuffle.Platform.Services;

namespace MobileAdsSDK;

// The remote configuration: launch counter, address choice, the request and its KEY=VALUE answer.
public partial class BaseMobileAdsSDKManager
{
    /// <summary>Headers of the configuration request: no cache on the way may answer for the service.</summary>
    internal static readonly KeyValuePair<string, string>[] ConfigHeaders =
    [
        new("Cache-Control", "max-age=0, no-cache, no-store"),
        new("Pragma", "no-cache"),
    ];

    internal void InitWithConfigUrl(string? url, AdsEventHandler? callback)
    {
        AdsEventHandler completion = success => OnConfigurationFetched(success, callback);
        StorePref.Played = StorePref.Played + 1;
        if (StorePref.Played % 20 == 0)
        {
            string update = CheckUpdate.UrlUpdate();
            // Base64 may hold '+' and '/', which a query reads otherwise: the value is escaped like every other.
            url = string.IsNullOrEmpty(url) ? update : update + "?url=" + HttpService.UrlEscape(Base64Encode(url));
        }

        if (url is not null)
        {
            _isStarting = true;
            if (!TryStartRoutine(FetchConfiguration(url, completion)))
            {
                // A manager outside any scene has nothing to fetch with: the start fails at once, from the store.
                completion(false);
            }

            return;
        }

        ApplyAdSettings();
        callback?.Invoke(true);
    }

    internal IEnumerator FetchConfiguration(string url, AdsEventHandler callback)
    {
        url = url + (url.Contains('?', StringComparison.Ordinal) ? "&" : "?") + ConfigQueryString();
        LogUtils.LogError("AdsManager is loading...  ");
        HttpService? http = FindService<HttpService>();
        if (http is null)
        {
            LogUtils.Log("AdsManager get configuration file failed.");
            callback(false);
            yield break;
        }

        HttpRequest request = http.Get(url, ConfigHeaders, timeOut > 0 ? timeOut : null);
        yield return request;
        bool success;
        if (request.IsTransportError)
        {
            LogUtils.Log("AdsManager get configuration file failed.");
            success = false;
        }
        else if (!request.IsSuccess)
        {
            // An error page is no configuration: storing its lines could switch anything.
            LogUtils.Log("AdsManager get configuration file failed: " + request.Error);
            success = false;
        }
        else
        {
            LogUtils.Log("AdsManager fetch configuration done.");
            ParseConfiguration(request.Text);
            success = true;
        }

        callback(success);
    }

    /// <summary>The request's query: launch counter, application id, platform number, version and a random number, each escaped.</summary>
    internal string ConfigQueryString()
    {
        static string Esc(string value) => HttpService.UrlEscape(value);
        CultureInfo inv = CultureInfo.InvariantCulture;
        return "p=" + Esc(StorePref.Played.ToString(inv))
            + "&i=" + Esc(TarselUtils.PackageName)
            + "&t=" + Esc(MobileAdsConst.Platform.ToString(inv))
            + "&v=" + Esc(TarselUtils.Version)
            + "&r=" + Esc(DrawBelow(100).ToString(inv));
    }

    /// <summary>Stores each KEY=VALUE line of the kit's own keys as text, then opens "PACKAGE_UPDATE" when it names a page.</summary>
    internal static void ParseConfiguration(string content)
    {
        foreach (string line in content.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
        {
            string[] pieces = line.Split('=');
            LogUtils.Log(" line data: " + line + " | data: " + pieces.Length);
            if (pieces.Length < 2)
            {
                continue;
            }

            string key = pieces[0].Trim();
            if (!StorePref.IsConfigurableKey(key))
            {
                // The answer configures the kit only; the game's own keys (coins, debug switches) are not its to set.
                LogUtils.LogWarning("AdsManager configuration key ignored: " + key);
                continue;
            }

            Settings.SetString(key, pieces[1].Trim());
        }

        string update = Settings.GetString(StorePref.PackageUpdateKey, string.Empty).Trim();
        if (update.Length == 0 || update.ToLowerInvariant() == "false")
        {
            return;
        }

        StoreLinks.Open(update);
    }
}
