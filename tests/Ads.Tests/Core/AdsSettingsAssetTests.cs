/*
 * Loads the settings asset found beside the test binaries through the kit's own loader and checks
 * that it holds six records.
 */
namespace MobileAdsSDK.Tests.Core;

public sealed class AdsSettingsAssetTests
{
    [Fact]
    public void The_shipped_asset_loads_with_every_network_once()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "assets", "ads", "AdsSettingsData.json");
        using var kit = new AdsKit(asset: File.ReadAllText(shipped));

        AdSettings settings = StorePref.LoadAdsettings();

        Assert.Equal(6, settings.advertiserSettings.Count);
        // Six distinct advertisers among six records rules out duplicates.
        Assert.Equal(6, settings.advertiserSettings.Select(a => a.advertiser).Distinct().Count());
    }
}
