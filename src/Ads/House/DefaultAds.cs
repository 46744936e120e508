using System.Collections;
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;
using Scuffle.Platform.Window;

namespace MobileAdsSDK;

/// <summary>
/// The kit's own full-screen interstitial: a rotating list of cross-promotion entries from the stored "ADS_LIST", each
/// a picture over everything with an invisible close corner at the top right. A click on the picture closes the ad and
/// opens the entry's store page or https address. Banners and rewarded videos are always refused. Main thread only.
/// </summary>
public sealed class DefaultAds : IAdsManager
{
    /// <summary>A picture answer longer than this is a failed download: a house ad needs no more, and memory is the player's.</summary>
    public const long MaxPictureBytes = 4L * 1024 * 1024;

    /// <summary>Seconds a picture download may take.</summary>
    public const double PictureTimeoutSeconds = 30;

    /// <summary>The close corner: the top-right 15 % of the screen's width and height (y grows downward).</summary>
    public static readonly Vector2 ExitAnchorMin = new(0.85f, 0f);

    public static readonly Vector2 ExitAnchorMax = new(1f, 0.15f);

    // Pictures need decoding even without a window; a store of our own then keeps sizes only.
    private static PictureStore? _headlessPictures;

    private readonly BaseMobileAdsSDKManager _host;
    private readonly List<ShownAd> _shown = new();

    /// <summary>The entries in stored order, installed packages left out.</summary>
    public readonly List<AdsItem> adsList = new();

    /// <summary>Rotation position of the next entry to show.</summary>
    public int currentIndex;

    /// <summary>Set once this object has made an overlay of its own.</summary>
    public bool ownsCanvas;

    /// <summary>Reads "ADS_LIST" and starts one picture download per entry, run by <paramref name="host"/>.</summary>
    public DefaultAds(BaseMobileAdsSDKManager host)
    {
        _host = host;
        string stored = Settings.GetString(StorePref.AdsListKey, string.Empty).Trim();
        if (stored.Length == 0)
        {
            return;
        }

        foreach (string entry in stored.Split(';'))
        {
            string[] fields = entry.Split(',');
            if (fields.Length < 2)
            {
                continue;
            }

            string target = fields[0].Trim();
            if (MobileAdsConst.IsAndroid && !target.StartsWith("http", StringComparison.Ordinal) && TarselUtils.PackageAppIsPresent(target))
            {
                continue;
            }

            var item = new AdsItem { url = target, icon = fields[1].Trim() };
            host.TryStartRoutine(Download(item.icon, handle => OnIconDownloaded(item, handle)));
            if (fields.Length > 2)
            {
                item.title = fields[2].Trim();
            }

            adsList.Add(item);
        }
    }

    /// <summary>House ads on screen now, oldest first.</summary>
    internal int ShownCount => _shown.Count;

    public bool BannerLoaded() => false;

    public bool InterLoaded() => adsList.Any(a => a.iconSprite != 0);

    public bool RewardLoaded() => false;

    public bool ShowBanner() => false;

    public void HideBanner()
    {
    }

    /// <summary>
    /// Shows the next entry (or the first with a picture when its own has none) over everything; true when shown.
    /// <paramref name="callback"/> gets false at once when nothing can show, else true when the ad is closed or clicked.
    /// </summary>
    public bool ShowInter(AdsEventHandler? callback)
    {
        if (adsList.Count == 0)
        {
            callback?.Invoke(false);
            return false;
        }

        if (currentIndex >= adsList.Count)
        {
            currentIndex = 0;
        }

        AdsItem? item = adsList[currentIndex].iconSprite != 0 ? adsList[currentIndex] : adsList.FirstOrDefault(a => a.iconSprite != 0);
        if (item is null || !_host.IsAlive)
        {
            callback?.Invoke(false);
            return false;
        }

        var shown = new ShownAd(item, callback);
        // Each shown ad gets an overlay of its own, so closing one never takes another's picture with it.
        Scene scene = _host.Scene;
        SceneObject canvasObject = scene.CreateObject("CanvasAds");
        Panel canvas = canvasObject.AddComponent<Panel>();
        canvas.Layer = WidgetLayer.Overlay;
        canvas.StretchToParent();
        shown.Canvas = canvasObject;
        ownsCanvas = true;

        Button picture = scene.CreateObject("AdsSprite", canvasObject).AddComponent<Button>();
        picture.PictureHandle = item.iconSprite;
        Stretch(picture, Vector2.Zero, Vector2.One);
        shown.Picture = picture;

        // After the picture, so that it lies above it; no sprite and no picture: an invisible click area.
        Button exit = scene.CreateObject("Exit", canvasObject).AddComponent<Button>();
        Stretch(exit, ExitAnchorMin, ExitAnchorMax);
        shown.Exit = exit;

        exit.Clicked += () => OnExitClick(shown);
        picture.Clicked += () => OnAdClick(shown);
        _shown.Add(shown);
        currentIndex++;
        return true;
    }

    /// <summary>Never shows anything: the close callback gets false and the reward callback (false, "", 0).</summary>
    public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        callback?.Invoke(false);
        rewardCallback?.Invoke(false, string.Empty, 0f);
        return false;
    }

    public AdvertiserType IsAdsType() => AdvertiserType.Unknow;

    public int Weight() => 0;

    /// <summary>Downloads one picture and hands its handle to <paramref name="callback"/>; a failed, oversized or undecodable picture hands nothing and is not retried.</summary>
    internal IEnumerator Download(string url, Action<int>? callback)
    {
        HttpService? http = BaseMobileAdsSDKManager.FindService<HttpService>();
        if (http is null)
        {
            yield break;
        }

        PictureRequest request = http.DownloadPicture(url, MaxPictureBytes, timeoutSeconds: PictureTimeoutSeconds);
        yield return request;
        if (!request.IsSuccess)
        {
            LogUtils.LogWarning("DefaultAds picture failed: " + url + " - " + request.Error);
            yield break;
        }

        int handle = Pictures().Add(request.Bytes);
        if (handle == 0)
        {
            LogUtils.LogWarning("DefaultAds picture does not decode: " + url);
            yield break;
        }

        callback?.Invoke(handle);
    }

    private static PictureStore Pictures() =>
        BaseMobileAdsSDKManager.FindService<PictureStore>() ?? (_headlessPictures ??= new PictureStore(makeTextures: false));

    private static void Stretch(Widget widget, Vector2 anchorMin, Vector2 anchorMax)
    {
        widget.AnchorMin = anchorMin;
        widget.AnchorMax = anchorMax;
        widget.Pivot = new Vector2(0.5f, 0.5f);
        widget.Size = Vector2.Zero;
        widget.Offset = Vector2.Zero;
    }

    private static void OnIconDownloaded(AdsItem item, int handle) => item.iconSprite = handle;

    private void OnExitClick(ShownAd shown)
    {
        if (!Close(shown))
        {
            return;
        }

        shown.Callback?.Invoke(true);
    }

    private void OnAdClick(ShownAd shown)
    {
        if (!Close(shown))
        {
            return;
        }

        shown.Callback?.Invoke(true);
        StoreLinks.Open(shown.Item.url);
    }

    private bool Close(ShownAd shown)
    {
        if (shown.IsClosed)
        {
            return false;
        }

        shown.IsClosed = true;
        _shown.Remove(shown);
        if (shown.Canvas is { } canvas)
        {
            canvas.Scene?.Destroy(canvas);
        }

        return true;
    }

    /// <summary>One picture on screen: its overlay and buttons, the entry and the close callback of its show request.</summary>
    private sealed class ShownAd(AdsItem item, AdsEventHandler? callback)
    {
        public AdsItem Item { get; } = item;

        public AdsEventHandler? Callback { get; } = callback;

        public SceneObject? Canvas { get; set; }

        public Button? Picture { get; set; }

        public Button? Exit { get; set; }

        public bool IsClosed { get; set; }
    }
}
