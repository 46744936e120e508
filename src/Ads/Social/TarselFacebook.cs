using System.Collections;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;

namespace MobileAdsSDK;

/// <summary>The install ping: one form post reporting an application install to the social network's graph interface. Offered by the kit; the game does not call it.</summary>
public static class TarselFacebook
{
    /// <summary>Root of the graph interface, with a trailing slash; a deployment setting (tests point it at their own server).</summary>
    public static string GraphRoot { get; set; } = "https://graph.social.example/";

    internal static readonly KeyValuePair<string, string>[] Headers =
    [
        new("Cache-Control", "max-age=0, no-cache, no-store"),
        new("Pragma", "no-cache"),
        new("Accept", "application/json"),
    ];

    /// <summary>Starts the ping for <paramref name="appID"/> as a routine on <paramref name="host"/>; nothing is returned or called back.</summary>
    public static void InitSDK(Component host, string appID) => host.StartRoutine(PostInstallActivity(appID));

    internal static IEnumerator PostInstallActivity(string appID)
    {
        // The id becomes one path segment, whatever it holds.
        string url = GraphRoot + HttpService.UrlEscape(appID) + "/activities";
        string device = TarselUtils.GetUniqueIdentifier;
        LogUtils.Log("Facebook SDK init: " + device + " |app: " + appID);
        KeyValuePair<string, string>[] fields =
        [
            new("sdk", "android"),
            new("event", "MOBILE_APP_INSTALL"),
            new("format", "json"),
            new("attribution", device),
            new("auto_publish", "false"),
            new("application_tracking_enabled", "true"),
            new("migration_bundle", "fbsdk:20190718"),
            new("application_package_name", TarselUtils.PackageName),
        ];
        HttpService? http = BaseMobileAdsSDKManager.FindService<HttpService>();
        if (http is null)
        {
            Log.Info("Facebook error: True");
            yield break;
        }

        HttpRequest request = http.PostForm(url, fields, Headers, timeoutSeconds: 30);
        yield return request;
        Log.Info(request.IsTransportError ? "Facebook error: True" : "Facebook inited: " + request.Text);
    }
}
