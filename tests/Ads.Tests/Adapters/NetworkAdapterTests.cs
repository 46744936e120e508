using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.AdNetworks.Admob;
using Scuffle.Platform.AdNetworks.Audience;
using Scuffle.Platform.AdNetworks.Velour;
using Scuffle.Platform.AdNetworks.Vungle;

namespace MobileAdsSDK.Tests.Adapters;

/// <summary>What each adapter does differently from the others.</summary>
public sealed class NetworkAdapterTests
{
    [Fact]
    public void Admob_pays_the_networks_own_reward_type_and_amount()
    {
        using var f = new AdapterFixture();
        AdNetworkScript script = f.Script(AdapterCase.Admob);
        script.RewardName = "gems";
        script.RewardAmount = 5;
        IAdsManager adapter = AdapterCase.Admob.BuildLoaded(f);

        adapter.ShowReward(f.Close, f.Reward);
        f.Run();

        Assert.Equal([(true, "gems", 5f)], f.Rewards);
        Assert.Equal([true], f.Closes);
    }

    /// <summary>
    /// With nothing stored the banner is smart. A stored value counts only as the exact text
    /// "true", so "True" gives the standard size.
    /// </summary>
    [Theory]
    [InlineData(null, AdmobBannerSize.Smart)]
    [InlineData("true", AdmobBannerSize.Smart)]
    [InlineData("True", AdmobBannerSize.Standard)]
    [InlineData("false", AdmobBannerSize.Standard)]
    public void Admob_banner_size_follows_the_stored_smart_switch_exactly(string? stored, AdmobBannerSize expected)
    {
        using var f = new AdapterFixture();
        if (stored is not null)
        {
            f.Set("IS_SMART_BANNER", stored);
        }

        f.Set("BANNER_POSITION", "6");
        // The cast reaches the banner view, which exists as soon as the adapter is built, before
        // any time passes.
        var adapter = (AdmobManager)AdapterCase.Admob.Build(f, AdapterCase.Admob.Settings());

        Assert.Equal(expected, adapter.Banner.View!.Size);
        Assert.Equal(6, adapter.Banner.View.Position);   // the network's own centre position, passed through
    }

    [Fact]
    public void Audience_without_a_scene_object_is_inert()
    {
        using var f = new AdapterFixture();
        // Built directly, not through AdapterCase, so that a null scene object can be passed.
        var adapter = new FacebookAdsManager(null, AdapterCase.Facebook.Settings(weight: 4));
        f.Run(adapter, 10);

        Assert.Equal((false, false, false), f.Readiness(adapter));
        // The record's weight of 4 is replaced by 0, and the readiness queries made by Run start
        // no load.
        Assert.Equal(0, adapter.Weight());
        Assert.Equal(0, f.Script(AdapterCase.Facebook).LoadRequests(AdKind.Interstitial));
        Assert.False(AudienceNetwork.IsInitialized);
    }

    [Fact]
    public void Audience_banner_hidden_after_a_show_shows_again()
    {
        using var f = new AdapterFixture();
        IAdsManager adapter = AdapterCase.Facebook.BuildLoaded(f);

        Assert.True(adapter.ShowBanner());
        adapter.HideBanner();
        // No time passes between hiding and showing again, so the banner must survive the hide and
        // not depend on a new load.
        Assert.True(adapter.BannerLoaded());
        Assert.True(adapter.ShowBanner());
        Assert.True(f.Networks.IsBannerVisible(AdNetworkRuntime.AudienceName));
    }

    [Fact]
    public void Audience_interstitial_is_not_ready_from_its_show_until_the_next_load()
    {
        using var f = new AdapterFixture();
        IAdsManager adapter = AdapterCase.Facebook.BuildLoaded(f);

        adapter.ShowInter(f.Close);
        Assert.False(adapter.InterLoaded());
        // Ten seconds cover both the running show and the load that follows it.
        f.Run(seconds: 10);
        Assert.True(adapter.InterLoaded());
    }

    [Fact]
    public void Audience_retries_a_failed_rewarded_load()
    {
        using var f = new AdapterFixture();
        f.Set("MAX_RETRY_ADS", "1");
        f.Script(AdapterCase.Facebook).FailLoads(AdKind.Rewarded, 1, "No fill");
        IAdsManager adapter = AdapterCase.Facebook.BuildLoaded(f);

        // The first request fails and uses up the one retry allowed; the second succeeds.
        Assert.Equal(2, f.Script(AdapterCase.Facebook).LoadRequests(AdKind.Rewarded));
        Assert.True(adapter.RewardLoaded());
    }

    /// <summary>
    /// Slot 3 holds the test device id. Spaces around "disable" do not stop it from being
    /// recognised.
    /// </summary>
    [Theory]
    [InlineData("device-7", new[] { "device-7" })]
    [InlineData(" disable ", new string[0])]
    [InlineData("", new string[0])]
    public void Audience_adds_a_test_device_unless_its_slot_is_blank_or_disable(string slot, string[] expected)
    {
        using var f = new AdapterFixture();
        AdapterCase.Facebook.Build(f, AdapterCase.Facebook.Settings(7, (3, slot)));

        Assert.Equal(expected, AudienceNetwork.TestDevices);
    }

    [Fact]
    public void Ironsource_answers_a_failed_rewarded_show_at_once_and_retries_with_a_rewarded_load()
    {
        using var f = new AdapterFixture();
        AdNetworkScript script = f.Script(AdapterCase.Ironsource);
        IAdsManager adapter = AdapterCase.Ironsource.BuildLoaded(f);
        // Both load counts are taken before the failed show, so the checks below measure only what
        // the failure triggers.
        int interLoads = script.LoadRequests(AdKind.Interstitial);
        int rewardLoads = script.LoadRequests(AdKind.Rewarded);
        script.QueueShows(AdKind.Rewarded, ShowOutcome.Failed);

        adapter.ShowReward(f.Close, f.Reward);
        // A tenth of a second is enough for the answers, so they do not wait for the reload.
        f.Run(seconds: 0.1);
        Assert.Equal([false], f.Closes);
        Assert.Equal([(false, "", 0f)], f.Rewards);

        f.Run(seconds: 5);
        Assert.Equal(rewardLoads + 1, script.LoadRequests(AdKind.Rewarded));
        // An unchanged interstitial count proves that the failure reloaded the kind that failed.
        Assert.Equal(interLoads, script.LoadRequests(AdKind.Interstitial));
        Assert.True(adapter.RewardLoaded());
    }

    [Fact]
    public void Ironsource_pays_the_placements_reward_name_and_amount()
    {
        using var f = new AdapterFixture();
        f.Script(AdapterCase.Ironsource).RewardName = "coins";
        f.Script(AdapterCase.Ironsource).RewardAmount = 5;
        IAdsManager adapter = AdapterCase.Ironsource.BuildLoaded(f);

        adapter.ShowReward(f.Close, f.Reward);
        f.Run();

        Assert.Equal([(true, "coins", 5f)], f.Rewards);
    }

    [Fact]
    public void Vungle_placement_is_not_ready_once_played_and_plays_rewarded_with_its_warning_texts()
    {
        using var f = new AdapterFixture();
        IAdsManager adapter = AdapterCase.Vungle.BuildLoaded(f);

        adapter.ShowReward(f.Close, f.Reward);
        Assert.False(adapter.RewardLoaded());
        // LastPlayOptions describes the latest play, so it is read before the interstitial below
        // replaces it.
        Assert.Equal("Keep Watching", VungleSdk.Instance.LastPlayOptions["continueText"]);
        f.Run();
        // Readiness comes back after the run, so a played placement is unavailable only for a
        // time.
        Assert.True(adapter.RewardLoaded());

        adapter.ShowInter(f.Close);
        Assert.False(adapter.InterLoaded());
        Assert.Equal(true, VungleSdk.Instance.LastPlayOptions["orientation"]);
    }

    [Fact]
    public void Adcolony_one_zone_for_both_kinds_fills_both_and_an_unexpired_ad_stays_ready()
    {
        using var f = new AdapterFixture();
        f.Script(AdapterCase.Adcolony).ExpireWhenShown = false;
        // Slots 1 and 2 name the same zone, so an ad loaded for it must count for both kinds.
        IAdsManager adapter = AdapterCase.Adcolony.Build(f, AdapterCase.Adcolony.Settings(7, (1, "colony-both"), (2, "colony-both")));
        f.Run(adapter);
        Assert.True(adapter.InterLoaded());
        Assert.True(adapter.RewardLoaded());
        int loads = f.Script(AdapterCase.Adcolony).LoadRequests(AdKind.Interstitial);

        adapter.ShowInter(f.Close);
        f.Run();
        Assert.Equal([true], f.Closes);
        Assert.True(adapter.InterLoaded());
        // The ad did not expire when shown, so it stays ready and no further load is requested.
        Assert.Equal(loads, f.Script(AdapterCase.Adcolony).LoadRequests(AdKind.Interstitial));
    }

    [Theory]
    [InlineData(ShowOutcome.Completed, true)]
    [InlineData(ShowOutcome.Skipped, false)]
    public void Adcolony_close_answers_with_the_reward_verdict_even_when_the_verdict_comes_after_it(ShowOutcome outcome, bool earned)
    {
        using var f = new AdapterFixture();
        // The network now reports the close first and the reward verdict second. The adapter still
        // has to pass the verdict on in its close, so it cannot answer with a guess when the close
        // arrives.
        f.Script(AdapterCase.Adcolony).RewardAfterClose = true;
        f.Script(AdapterCase.Adcolony).QueueShows(AdKind.Rewarded, outcome);
        IAdsManager adapter = AdapterCase.Adcolony.BuildLoaded(f);

        adapter.ShowReward(f.Close, f.Reward);
        f.Run();

        Assert.Equal([earned], f.Closes);
        Assert.Single(f.Rewards);
        Assert.Equal(earned, f.Rewards[0].Success);
    }

    [Fact]
    public void Adcolony_with_no_usable_zone_requests_nothing()
    {
        using var f = new AdapterFixture();
        // Only the three zones are emptied; slot 3 keeps its default, so the missing requests are
        // due to the zones alone.
        IAdsManager adapter = AdapterCase.Adcolony.Build(f, AdapterCase.Adcolony.Settings(7, (0, ""), (1, ""), (2, "")));
        f.Run(adapter, 10);

        Assert.Equal(0, f.Script(AdapterCase.Adcolony).LoadRequests(AdKind.Interstitial));
        Assert.Equal(0, f.Script(AdapterCase.Adcolony).LoadRequests(AdKind.Rewarded));
    }

    [Fact]
    public void Velour_pays_only_for_the_placement_it_was_asked_for()
    {
        using var f = new AdapterFixture();
        var adapter = (VelourAdsManager)AdapterCase.Velour.BuildLoaded(f);
        // A 100-second show on a clock that is not advanced cannot finish by itself, so the
        // answers below come from the direct call.
        f.Script(AdapterCase.Velour).ShowSeconds = 100;
        adapter.ShowReward(f.Close, f.Reward);

        // The finish event names the interstitial placement while a rewarded show is waiting. Even
        // a Finished result then ends that show unpaid, with one false close.
        adapter.OnVelourAdsDidFinish("velour-inter", VelourShowResult.Finished);

        Assert.Equal([(false, "", 0f)], f.Rewards);
        Assert.Equal([false], f.Closes);
    }

    [Fact]
    public void Velour_reads_a_changed_placement_at_the_next_query()
    {
        using var f = new AdapterFixture();
        AdvertiserSettings record = AdapterCase.Velour.Settings();
        IAdsManager adapter = AdapterCase.Velour.Build(f, record);
        f.Run(adapter);
        Assert.True(adapter.InterLoaded());

        // Changes the record the adapter was built from. The next query looks at the new
        // placement, which has not loaded yet, so readiness drops at once without a rebuild.
        record.Data(InfoAdsType.InterId, "velour-inter-2");
        Assert.False(adapter.InterLoaded());
        f.Run(adapter);
        Assert.True(adapter.InterLoaded());
        // The game id is unaffected by the placement change.
        Assert.Equal("velour-game", VelourService.Instance.GameId);
    }
}
