namespace Scuffle.Platform.AdNetworks.Admob;

/// <summary>
/// A banner of the AdMob stand-in at a position number (0 top, 1 bottom, 2 top left, 3 top right, 4 bottom left,
/// 5 bottom right, 6 centre). It shows as soon as it has loaded until hidden. Events are raised on the main thread,
/// on a later pump of <see cref="AdNetworkRuntime.Current"/>.
/// </summary>
public sealed class AdmobBannerAd
{
    private readonly AdNetworkRuntime _runtime;
    private readonly StandInAd _ad;

    public AdmobBannerAd(string unitId, AdmobBannerSize size, int position)
    {
        _runtime = AdNetworkRuntime.Current;
        _ad = new StandInAd(_runtime, AdNetworkRuntime.AdmobName, AdKind.Banner, unitId ?? string.Empty);
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public string UnitId => _ad.UnitId;

    public AdmobBannerSize Size { get; }

    public int Position { get; }

    public bool IsTop => Position is 0 or 2 or 3;

    public bool IsVisible { get; private set; }

    public void Load() => _ad.Load(
        () =>
        {
            Display(true);
            Loaded?.Invoke();
        },
        message => LoadFailed?.Invoke(message));

    public void Show()
    {
        if (_ad.IsReady)
        {
            Display(true);
        }
    }

    public void Hide() => Display(false);

    private void Display(bool visible)
    {
        IsVisible = visible;
        _runtime.SetBanner(AdNetworkRuntime.AdmobName, visible, IsTop);
    }
}
