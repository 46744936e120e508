/*
 * Drives the house ad source, DefaultAds, through a started kit: parsing "ADS_LIST", downloading
 * pictures, showing interstitials and handling clicks. Tests that need a picture fill a
 * PictureServer first, and Start then stores the list, starts the kit and runs frames until the
 * pictures are in. After that the tests call DefaultAds directly and find the open ads by their
 * "Exit" and "AdsSprite" buttons in the scene. Results are read from the close callbacks, the
 * recorded link requests and the paths the server was asked for.
 */
using System.Numerics;
using Scuffle.Platform.Input;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

namespace MobileAdsSDK.Tests.House;

public sealed class HouseAdsTests
{
    /// <summary>Stores "ADS_LIST", starts the kit (which makes the house ads) and waits for the downloads that should succeed.</summary>
    private static DefaultAds Start(AdsKit kit, string list, int loaded)
    {
        // The list must be stored before the kit starts, because the start builds the house ads
        // from it.
        Settings.SetString("ADS_LIST", list);
        kit.StartWith();
        DefaultAds house = kit.Core.HouseAds!;
        // A nonzero iconSprite marks an entry whose picture arrived and decoded. With loaded at 0
        // the condition holds from the beginning, so such tests get only the ten frames below.
        Assert.True(kit.RunUntil(() => house.adsList.Count(a => a.iconSprite != 0) >= loaded), "pictures never arrived");
        // Failed downloads finish in the same few frames; give them the time.
        kit.Host.RunFrames(10);
        return house;
    }

    [Fact]
    public void The_list_keeps_entries_in_order_with_up_to_three_fields()
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();

        // Semicolons part the entries and commas the fields, and blanks around both are trimmed.
        // "only-target" has no picture field and is dropped, as are the blank entries. The fourth
        // field, "extra", is ignored, and an entry without a third field keeps a null title.
        DefaultAds house = Start(kit, $" com.a.b , {pictures.Url("/b.png")} ;only-target;;https://x.example/p,{pictures.Url("/a.png")}, Title ,extra ; ", loaded: 0);

        Assert.Equal(["com.a.b", "https://x.example/p"], house.adsList.Select(a => a.url));
        Assert.Equal(pictures.Url("/b.png"), house.adsList[0].icon);
        Assert.Null(house.adsList[0].title);
        Assert.Equal("Title", house.adsList[1].title);
    }

    [Fact]
    public void An_installed_package_is_dropped_and_its_picture_never_fetched()
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        pictures.Files["/a.png"] = TestPictures.Png;
        pictures.Files["/b.png"] = TestPictures.Png;
        kit.Packages.Install("com.other.game");

        DefaultAds house = Start(kit, $"com.other.game,{pictures.Url("/a.png")};https://x.example/p,{pictures.Url("/b.png")}", loaded: 1);

        Assert.Equal(["https://x.example/p"], house.adsList.Select(a => a.url));
        // The request list shows that the entry was removed before its download began, not
        // filtered out afterwards.
        Assert.Equal(["/b.png"], pictures.Paths);
    }

    [Fact]
    public void Off_android_installed_packages_are_kept()
    {
        using var kit = new AdsKit(platform: "iPhone");
        kit.Packages.Install("com.other.game");

        // No picture server is needed, since an entry stays in the list whether or not its picture
        // has loaded.
        DefaultAds house = Start(kit, "com.other.game,http://127.0.0.1:9/a.png", loaded: 0);

        Assert.Single(house.adsList);
    }

    [Fact]
    public void An_empty_list_refuses_with_false()
    {
        using var kit = new AdsKit();
        DefaultAds house = Start(kit, "", loaded: 0);
        var answers = new List<bool>();

        Assert.False(house.InterLoaded());
        Assert.False(house.ShowInter(answers.Add));
        // The callback runs with false even though nothing was shown, and does so within the call,
        // as no frame runs in between. A caller waiting for the close is therefore always answered
        // here.
        Assert.Equal([false], answers);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("oversized")]
    [InlineData("undecodable")]
    [InlineData("not a picture")]
    public void A_failed_download_leaves_the_entry_without_a_picture(string kind)
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        if (kind != "missing")
        {
            // The oversized body begins with a PNG that decodes, so only the size limit can reject
            // it. The HTML body is still sent as "image/png", so the bytes must give it away, not
            // the content type. For "missing" no file is set and the server answers 404.
            pictures.Files["/p.png"] = kind switch
            {
                "oversized" => [.. TestPictures.Png, .. new byte[DefaultAds.MaxPictureBytes]],
                "undecodable" => TestPictures.BrokenPng(),
                _ => "<html>no</html>"u8.ToArray(),
            };
        }

        DefaultAds house = Start(kit, $"com.a.b,{pictures.Url("/p.png")}", loaded: 0);
        // Waiting for the request and then running more frames matters, because InterLoaded is
        // also false before the download has finished.
        kit.RunUntil(() => pictures.Paths.Any());
        kit.Host.RunFrames(30);

        Assert.False(house.InterLoaded());
        // One request means the failed download was not repeated during those frames.
        Assert.Single(pictures.Paths);
    }

    [Fact]
    public void Shows_rotate_through_the_loaded_entries()
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        foreach (string p in new[] { "/1.png", "/2.png", "/3.png" })
        {
            pictures.Files[p] = TestPictures.Png;
        }

        DefaultAds house = Start(kit, $"com.a.one,{pictures.Url("/1.png")};com.a.two,{pictures.Url("/2.png")};com.a.three,{pictures.Url("/3.png")}", loaded: 3);
        var shown = new List<string>();
        // Four shows over three entries make the turn wrap around to the first.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(house.ShowInter(null));
            shown.Add(Shown(kit).url);
            CloseTop(kit);
        }

        Assert.Equal(["com.a.one", "com.a.two", "com.a.three", "com.a.one"], shown);
    }

    [Fact]
    public void An_entry_without_a_picture_gives_its_turn_to_the_first_that_has_one()
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        pictures.Files["/2.png"] = TestPictures.Png;

        // The server has no "/1.png", so entry one stays without a picture. The first turn falls
        // on it and passes to entry two. The second turn is entry two's own, so it appears twice
        // in a row.
        DefaultAds house = Start(kit, $"com.a.one,{pictures.Url("/1.png")};com.a.two,{pictures.Url("/2.png")}", loaded: 1);
        house.ShowInter(null);
        string first = Shown(kit).url;
        CloseTop(kit);
        house.ShowInter(null);

        Assert.Equal("com.a.two", first);
        Assert.Equal("com.a.two", Shown(kit).url);
        // The index moves on by one per show, even when another entry filled in. It is not wrapped
        // when stored: it reads 2 although the list has two entries.
        Assert.Equal(2, house.currentIndex);
    }

    /// <summary>
    /// The first two points lie inside the closing corner. Moving left to x 1000 or down to y 120
    /// leaves it, and the click then counts as one on the picture.
    /// </summary>
    [Theory]
    [InlineData(1270, 10, false)]
    [InlineData(1100, 100, false)]
    [InlineData(1000, 100, true)]
    [InlineData(640, 360, true)]
    [InlineData(1270, 120, true)]
    public void The_top_right_corner_closes_and_the_rest_of_the_picture_opens_the_target(float x, float y, bool opens)
    {
        using var kit = new AdsKit();
        var input = new ScriptedInputSource();
        WidgetSystem.Install(kit.Host.Loop, input);
        using var pictures = new PictureServer();
        pictures.Files["/1.png"] = TestPictures.Png;
        DefaultAds house = Start(kit, $"com.a.one,{pictures.Url("/1.png")}", loaded: 1);
        var closes = new List<bool>();

        house.ShowInter(closes.Add);
        kit.Host.RunFrames(1);
        // Press and release each get a frame of their own, so the widgets meet them as two
        // separate steps of a click.
        input.Press(0, new Vector2(x, y));
        kit.Host.RunFrames(1);
        input.Release(0);
        kit.Host.RunFrames(1);

        // Both kinds of click close the ad and report true; only the link request tells them
        // apart.
        Assert.Equal([true], closes);
        Assert.Equal(0, house.ShownCount);
        Assert.DoesNotContain(kit.Host.Scene.Roots, r => r.Name == "CanvasAds");
        Assert.Equal(opens ? ["market://details?id=com.a.one"] : [], kit.Links.Requests);
    }

    [Fact]
    public void Stacked_ads_close_on_their_own_and_each_runs_its_own_callback()
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        pictures.Files["/1.png"] = TestPictures.Png;
        DefaultAds house = Start(kit, $"com.a.one,{pictures.Url("/1.png")}", loaded: 1);
        var closes = new List<string>();

        house.ShowInter(ok => closes.Add("first " + ok));
        house.ShowInter(ok => closes.Add("second " + ok));
        // The buttons are collected while both ads are open, so exits[0] still refers to the first
        // ad after it has closed. Clicking it again must neither repeat its callback nor close the
        // second ad.
        List<Button> exits = kit.Host.Scene.FindAll<Button>().Where(b => b.Name == "Exit").ToList();
        exits[0].Click();
        exits[0].Click();

        Assert.Equal(["first True"], closes);
        Assert.Equal(1, house.ShownCount);
        Assert.True(exits[1].IsAlive);
        exits[1].Click();
        Assert.Equal(["first True", "second True"], closes);
        Assert.DoesNotContain(kit.Host.Scene.Roots, r => r.Name == "CanvasAds");
    }

    /// <summary>
    /// An https address is opened unchanged, while a refused target still shows its ad and the
    /// click opens nothing. Because the list splits at semicolons, "com.a.one;rm" becomes
    /// "com.a.one", dropped for having no picture, and an entry with the target "rm", which is not
    /// a well-formed package name.
    /// </summary>
    [Theory]
    [InlineData("https://shop.example/page", "https://shop.example/page")]
    [InlineData("http://shop.example/page", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("com.a.one;rm", null)]
    [InlineData("intent://x", null)]
    public void A_click_opens_only_https_or_a_well_formed_package(string target, string? opened)
    {
        using var kit = new AdsKit();
        using var pictures = new PictureServer();
        pictures.Files["/1.png"] = TestPictures.Png;
        DefaultAds house = Start(kit, $"{target},{pictures.Url("/1.png")}", loaded: 1);

        house.ShowInter(null);
        kit.Host.Scene.FindAll<Button>().Single(b => b.Name == "AdsSprite").Click();

        Assert.Equal(opened is null ? [] : [opened], kit.Links.Requests);
    }

    [Fact]
    public void Banners_and_rewarded_videos_are_always_refused()
    {
        using var kit = new AdsKit();
        DefaultAds house = Start(kit, "", loaded: 0);
        var answers = new List<string>();

        // A refused rewarded video still answers both callbacks, the close first and then the
        // reward with no type and an amount of 0.
        Assert.False(house.ShowReward(ok => answers.Add("close " + ok), (ok, type, amount) => answers.Add($"reward {ok} '{type}' {amount}")));
        Assert.False(house.ShowBanner() || house.BannerLoaded() || house.RewardLoaded());
        Assert.Equal(["close False", "reward False '' 0"], answers);
        Assert.Equal(AdvertiserType.Unknow, house.IsAdsType());
        Assert.Equal(0, house.Weight());
    }

    /// <summary>
    /// Maps the ad opened last back to its list entry through the picture handle. Single throws if
    /// two entries shared a handle, so this relies on each download getting its own, even for
    /// identical bytes.
    /// </summary>
    private static AdsItem Shown(AdsKit kit)
    {
        Button picture = kit.Host.Scene.FindAll<Button>().Last(b => b.Name == "AdsSprite");
        return kit.Core.HouseAds!.adsList.Single(a => a.iconSprite == picture.PictureHandle);
    }

    /// <summary>
    /// Needs an open ad, since Last throws when there is no "Exit" button.
    /// </summary>
    private static void CloseTop(AdsKit kit) => kit.Host.Scene.FindAll<Button>().Last(b => b.Name == "Exit").Click();
}
