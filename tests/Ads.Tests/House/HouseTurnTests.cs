/*
 * Checks who gets each interstitial turn when a network and the house ad compete, as decided by
 * the count in "DFT_ADS_CFG" and the switch in "DFT_ADS_HIGHLV_CFG". Start prepares a ready
 * network and one house entry, with pacing turned off. Pattern then requests ads through the kit's
 * core and writes each outcome as a letter, so a whole sequence can be compared as one string.
 */
using Scuffle.Platform.Services;

namespace MobileAdsSDK.Tests.House;

public sealed class HouseTurnTests
{
    private static (FakeSource Network, DefaultAds House) Start(AdsKit kit, PictureServer pictures, bool houseLoaded = true)
    {
        if (houseLoaded)
        {
            pictures.Files["/h.png"] = TestPictures.Png;
        }

        Settings.SetString("ADS_LIST", $"com.a.one,{pictures.Url("/h.png")}");
        var network = new FakeSource(AdvertiserType.Admob) { Inter = true };
        kit.StartWith(network);
        DefaultAds house = kit.Core.HouseAds!;
        // If the picture is meant to fail, the wait ends once it has been requested and no
        // download is pending, so it cannot arrive later in the test.
        Assert.True(kit.RunUntil(() => house.InterLoaded() || (!houseLoaded && pictures.Paths.Any() && kit.Http.PendingCount == 0)));
        // With pacing at 0, requests made back to back are not held off.
        StorePref.TimeShowAds = 0;
        return (network, house);
    }

    /// <summary>Asks for <paramref name="count"/> interstitials and tells who showed each: "n" the network, "h" the house.</summary>
    private static string Pattern(AdsKit kit, FakeSource network, DefaultAds house, int count)
    {
        var pattern = new System.Text.StringBuilder();
        for (int i = 0; i < count; i++)
        {
            int before = network.Shows.Count;
            int shownBefore = house.ShownCount;
            kit.Core.ShowInterstitial(null, false);
            // The winner is found by comparing counts from before the request; a dash means that
            // nobody showed an ad.
            pattern.Append(network.Shows.Count > before ? 'n' : house.ShownCount > shownBefore ? 'h' : '-');
            // Closes the house ad before the next request. The fake network opens no window, so
            // there may be no button to click.
            kit.Host.Scene.FindAll<Scuffle.Platform.Widgets.Button>().LastOrDefault(b => b.Name == "Exit")?.Click();
        }

        return pattern.ToString();
    }

    /// <summary>
    /// The count is the number of network ads before each house ad: 3 gives "nnnh" repeating, and
    /// with no stored value it is 10. The setting is written after the start and still takes
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(null, "nnnnnnnnnnhnnnnnnnnnnh")]
    [InlineData("3", "nnnhnnnhnn")]
    [InlineData("1", "nhnhn")]
    public void The_house_ad_takes_the_turn_after_every_count_of_network_ones(string? count, string expected)
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        (FakeSource network, DefaultAds house) = Start(kit, pictures);
        if (count is not null)
        {
            Settings.SetString("DFT_ADS_CFG", count);
        }

        Assert.Equal(expected, Pattern(kit, network, house, expected.Length));
    }

    [Fact]
    public void A_house_ad_first_takes_every_turn_and_counts_as_ready_alone()
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        (FakeSource network, DefaultAds house) = Start(kit, pictures);
        Settings.SetString("DFT_ADS_HIGHLV_CFG", "true");
        // With the network not ready, only the house ad can make the kit report an interstitial.
        network.Inter = false;

        Assert.True(kit.Core.InterstitialIsReady());
        Assert.Equal("hhh", Pattern(kit, network, house, 3));
    }

    [Fact]
    public void Without_its_picture_the_house_ad_never_steps_in()
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        (FakeSource network, DefaultAds house) = Start(kit, pictures, houseLoaded: false);
        Settings.SetString("DFT_ADS_CFG", "2");

        // A count of 2 would give the third turn to the house ad; without a picture it is passed
        // over and the network keeps showing.
        Assert.Equal("nnnn", Pattern(kit, network, house, 4));
        network.Inter = false;
        Assert.Equal("-", Pattern(kit, network, house, 1));
        Assert.False(kit.Core.InterstitialIsReady());
    }

    [Fact]
    public void A_house_interstitial_is_not_paced_and_does_not_start_the_pacing()
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        (FakeSource network, DefaultAds house) = Start(kit, pictures);
        Settings.SetString("DFT_ADS_HIGHLV_CFG", "true");
        StorePref.TimeShowAds = 100;

        Assert.Equal("hh", Pattern(kit, network, house, 2));
        Settings.SetString("DFT_ADS_HIGHLV_CFG", "false");
        // The "n" proves that the two house ads did not start the pacing. The dash is the
        // network's own show holding off the next request, as the default house count of 10 is not
        // yet reached.
        Assert.Equal("n-", Pattern(kit, network, house, 2));
    }
}
