/*
 * Runs shared expectations over the ad-network adapters, one theory row per adapter and case. Each
 * test makes an AdapterFixture, has an AdapterCase build the adapter from a settings record, moves
 * the networks' clock with Run, and compares the closes, rewards, load counts and banner state
 * that result. Stored settings and scripted failures that shape the first load are set before the
 * adapter is built. BuildLoaded hands back an adapter with ads ready, while Build alone leaves
 * loading to a later Run. The fixture replaces process-wide state, so it has to be disposed when
 * the test ends.
 */
using Scuffle.Platform.AdNetworks;

namespace MobileAdsSDK.Tests.Adapters;

/// <summary>The rules every adapter keeps, each run over all six over their stand-in networks.</summary>
public sealed class CommonRuleTests
{
    /// <summary>
    /// Slots 0, 1 and 2 hold the banner, interstitial and rewarded ids, and slot 3 holds an id the
    /// whole adapter depends on, so losing it turns everything off. The ironSource rows use slot 0
    /// for such a shared id. The word is matched by exact case: "disable" switches off, "Disable"
    /// and "DISABLE" are ordinary ids. Velour's slot 3 is the exception, where only an empty id
    /// counts and "disable" stays usable.
    /// </summary>
    public static TheoryData<string, int, string, bool, bool, bool> UnusableIds => new()
    {
        // adapter, slot, id, then banner / interstitial / rewarded loaded
        { "AdMob", 0, "", false, true, true },
        { "AdMob", 1, "disable", true, false, true },
        { "AdMob", 2, "", true, true, false },
        { "AdMob", 1, "Disable", true, true, true },
        { "Audience", 0, "disable", false, true, true },
        { "Audience", 1, "", true, false, true },
        { "Audience", 2, "disable", true, true, false },
        { "Audience", 2, "DISABLE", true, true, true },
        { "ironSource", 0, "", false, false, false },
        { "ironSource", 0, "disable", false, false, false },
        { "ironSource", 0, "Disable", true, true, true },
        { "Vungle", 3, "", false, false, false },
        { "Vungle", 3, "disable", false, false, false },
        { "Vungle", 0, "", false, true, true },
        { "Vungle", 1, "disable", false, false, true },
        { "Vungle", 2, "", false, true, false },
        { "AdColony", 3, "", false, false, false },
        { "AdColony", 3, "disable", false, false, false },
        { "AdColony", 3, "DISABLE", true, true, true },
        { "Velour", 3, "", false, false, false },
        { "Velour", 3, "disable", true, true, true },
    };

    [Theory]
    [MemberData(nameof(UnusableIds))]
    public void An_empty_or_disable_id_turns_off_what_it_names_and_nothing_else(string name, int slot, string id, bool banner, bool inter, bool reward)
    {
        using var f = new AdapterFixture();
        AdapterCase adapterCase = AdapterCase.Named(name);
        // Builds with weight 7 and a single slot overridden, so a change in readiness can only
        // come from that slot. For ("AdMob", 1, "disable") the interstitial is lost while banner
        // and rewarded still load.
        IAdsManager adapter = adapterCase.Build(f, adapterCase.Settings(7, (slot, id)));
        f.Run(adapter, 10);

        // An adapter whose case does not load banners is expected to report false there, whatever
        // the row's banner column says.
        Assert.Equal((adapterCase.LoadsBanner && banner, inter, reward), f.Readiness(adapter));
        // Only the engine service without a game id loses its weight; the others keep the record's.
        Assert.Equal(name == "Velour" && id.Length == 0 ? 0 : 7, adapter.Weight());
        // The type is reported even when every ad kind is off.
        Assert.Equal(adapterCase.Type, adapter.IsAdsType());
    }

    /// <summary>
    /// Crosses each adapter case with three outcomes, so a case added to AdapterCase.All is covered
    /// here without a new row.
    /// </summary>
    public static TheoryData<string, ShowOutcome, bool> RewardedOutcomes()
    {
        var data = new TheoryData<string, ShowOutcome, bool>();
        foreach (AdapterCase a in AdapterCase.All)
        {
            data.Add(a.Name, ShowOutcome.Completed, true);
            data.Add(a.Name, ShowOutcome.Skipped, false);
            data.Add(a.Name, ShowOutcome.Failed, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RewardedOutcomes))]
    public void A_rewarded_show_answers_each_callback_once_and_pays_only_a_completed_view(string name, ShowOutcome outcome, bool paid)
    {
        using var f = new AdapterFixture();
        AdapterCase adapterCase = AdapterCase.Named(name);
        IAdsManager adapter = adapterCase.BuildLoaded(f);
        // The outcome is queued before the show, because the show is what uses it up.
        f.Script(adapterCase).QueueShows(AdKind.Rewarded, outcome);

        Assert.True(adapter.ShowReward(f.Close, f.Reward));
        // ShowReward returning true means only that the show was accepted; the answers need the
        // clock to move.
        Assert.Empty(f.Closes);
        f.Run(seconds: 30);

        // Comparing the whole list catches a missing close as well as a repeated one within the 30
        // seconds. The close carries the same verdict as the reward, so a skipped view closes with
        // false.
        Assert.Equal([paid], f.Closes);
        Assert.Single(f.Rewards);
        Assert.Equal(paid, f.Rewards[0].Success);
        if (!paid)
        {
            // An unpaid view reports an empty type and amount 0, not the reward the network would
            // have given.
            Assert.Equal((false, "", 0f), f.Rewards[0]);
        }
    }

    public static TheoryData<string, ShowOutcome, bool> InterstitialOutcomes()
    {
        var data = new TheoryData<string, ShowOutcome, bool>();
        foreach (AdapterCase a in AdapterCase.All)
        {
            data.Add(a.Name, ShowOutcome.Completed, true);
            data.Add(a.Name, ShowOutcome.Failed, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(InterstitialOutcomes))]
    public void An_interstitial_closes_once_true_when_it_ran_and_false_when_it_failed_then_loads_again(string name, ShowOutcome outcome, bool closed)
    {
        using var f = new AdapterFixture();
        AdapterCase adapterCase = AdapterCase.Named(name);
        IAdsManager adapter = adapterCase.BuildLoaded(f);
        f.Script(adapterCase).QueueShows(AdKind.Interstitial, outcome);

        Assert.True(adapter.ShowInter(f.Close));
        // Passing the adapter makes Run query readiness before time passes, which is what starts a
        // load on networks that load what they are asked about.
        f.Run(adapter, 30);

        Assert.Equal([closed], f.Closes);
        // Holds for the failed outcome too: a show that could not run must not leave the adapter
        // without a next ad.
        Assert.True(adapter.InterLoaded());
    }

    [Theory]
    [MemberData(nameof(AdapterCase.Names), MemberType = typeof(AdapterCase))]
    public void A_show_with_nothing_ready_answers_false_at_once(string name)
    {
        using var f = new AdapterFixture();
        // No Run follows the build, so no load has had time to finish and both shows below find
        // nothing.
        IAdsManager adapter = AdapterCase.Named(name).Build(f, AdapterCase.Named(name).Settings());

        Assert.False(adapter.ShowInter(f.Close));
        Assert.False(adapter.ShowReward(f.Close, f.Reward));
        // One false comes from each show. The callbacks are answered before the method returns, so
        // a caller waiting on them is not left hanging.
        Assert.Equal([false, false], f.Closes);
        Assert.Equal([(false, "", 0f)], f.Rewards);
        f.Run(adapter, 30);
        // Ads that load during these 30 seconds must not revive the refused shows, so the count
        // stays at 2.
        Assert.Equal(2, f.Closes.Count);
    }

    [Theory]
    [MemberData(nameof(AdapterCase.Names), MemberType = typeof(AdapterCase))]
    public void A_second_show_while_one_is_on_screen_is_refused_and_the_first_still_closes(string name)
    {
        using var f = new AdapterFixture();
        AdapterCase adapterCase = AdapterCase.Named(name);
        f.Script(adapterCase).ExpireWhenShown = false;
        IAdsManager adapter = adapterCase.BuildLoaded(f);
        // The first show gets its own list, so its close can be told apart from the refusal
        // recorded in f.Closes.
        var first = new List<bool>();
        adapter.ShowInter(ok => first.Add(ok));
        f.Run(adapter, 0.5);   // on screen, not yet closed
        Assert.False(adapter.InterLoaded());
        adapter.ShowInter(f.Close);
        f.Run(adapter, 30);

        Assert.Equal([true], first);
        // The second caller hears false once, and the first caller's callback is not replaced by
        // the second's.
        Assert.Equal([false], f.Closes);
    }

    public static TheoryData<string, int> RetryLimits()
    {
        var data = new TheoryData<string, int>();
        foreach (AdapterCase a in AdapterCase.All)
        {
            foreach (int limit in new[] { 0, 1, 3 })
            {
                data.Add(a.Name, limit);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RetryLimits))]
    public void A_failed_interstitial_load_is_retried_at_once_up_to_the_limit(string name, int limit)
    {
        using var f = new AdapterFixture();
        AdapterCase adapterCase = AdapterCase.Named(name);
        // Stored before the build, since the first load and its retries run under this limit.
        f.Set("MAX_RETRY_ADS", limit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        f.Script(adapterCase).FailAllLoads(AdKind.Interstitial, "No fill");
        IAdsManager adapter = adapterCase.Build(f, adapterCase.Settings());
        f.Run(adapter, 20);   // well before the first back-off ends

        // AdColony keeps its own limit of 3; Vungle and the engine service never retry.
        int expected = name switch
        {
            "AdColony" => 4,
            "Vungle" or "Velour" => 1,
            _ => limit + 1,
        };
        // The count is the first request plus the retries: limit 0 gives 1 request and limit 3
        // gives 4. AdColony gives 4 for each limit.
        Assert.Equal(expected, f.Script(adapterCase).LoadRequests(AdKind.Interstitial));
        Assert.False(adapter.InterLoaded());
    }

    /// <summary>
    /// Vungle and Velour have no rows here because they do not retry a failed load.
    /// </summary>
    [Theory]
    [InlineData("AdMob")]
    [InlineData("Audience")]
    [InlineData("ironSource")]
    [InlineData("AdColony")]
    public void After_the_limit_the_load_comes_back_after_growing_waits_until_one_succeeds(string name)
    {
        using var f = new AdapterFixture();
        AdapterCase adapterCase = AdapterCase.Named(name);
        f.Set("MAX_RETRY_ADS", "1");
        AdNetworkScript script = f.Script(adapterCase);
        // Half-second loads let even AdColony's four failing requests end after about 2 seconds,
        // inside the 5-second run below.
        script.LoadSeconds = 0.5;
        script.FailAllLoads(AdKind.Interstitial, "No fill");
        IAdsManager adapter = adapterCase.Build(f, adapterCase.Settings());
        f.Run(adapter, 5);
        int atLimit = script.LoadRequests(AdKind.Interstitial);
        Assert.Equal(name == "AdColony" ? 4 : 2, atLimit);

        // The checks fall at 36, 91 and 93 seconds and fit waits of 30 and then 60 seconds. AdMob
        // gives up at 1.0, retries at 31.0, fails at 31.5 and retries at 91.5. AdColony, starting
        // its wait at 2.0, makes the same retries at 32.0 and 92.5. Changing LoadSeconds or the
        // waits moves these times out of their windows.
        f.Run(seconds: 31);
        Assert.Equal(atLimit + 1, script.LoadRequests(AdKind.Interstitial));
        f.Run(seconds: 55);   // the second wait is twice the first
        Assert.Equal(atLimit + 1, script.LoadRequests(AdKind.Interstitial));
        f.Run(seconds: 2);
        Assert.Equal(atLimit + 2, script.LoadRequests(AdKind.Interstitial));

        script.StopFailing(AdKind.Interstitial);
        // The third wait doubles again to 120 seconds. AdColony fails at 93.0, retries at 213.0
        // and is loaded at 213.5, just before this run ends at 214.
        f.Run(seconds: 121);
        Assert.True(adapter.InterLoaded());
    }

    /// <summary>
    /// Position 0 puts the banner at the top; the other positions tried here do not.
    /// </summary>
    [Theory]
    [InlineData("AdMob", 0, true)]
    [InlineData("AdMob", 1, false)]
    [InlineData("Audience", 0, true)]
    [InlineData("Audience", 1, false)]
    [InlineData("Audience", 2, false)]
    [InlineData("ironSource", 0, true)]
    [InlineData("ironSource", 2, false)]
    [InlineData("AdColony", 0, true)]
    [InlineData("AdColony", 5, false)]
    [InlineData("Velour", 0, true)]
    [InlineData("Velour", 1, false)]
    public void The_banner_shows_on_the_stored_side_only_when_asked(string name, int position, bool top)
    {
        using var f = new AdapterFixture();
        AdapterCase adapterCase = AdapterCase.Named(name);
        f.Set("BANNER_POSITION", position.ToString(System.Globalization.CultureInfo.InvariantCulture));
        IAdsManager adapter = adapterCase.BuildLoaded(f);
        Assert.True(adapter.BannerLoaded());
        // Loading alone must not put the banner on screen; only ShowBanner does.
        Assert.False(f.Networks.IsBannerVisible(adapterCase.Network));

        Assert.True(adapter.ShowBanner());
        Assert.True(f.Networks.IsBannerVisible(adapterCase.Network));
        Assert.Equal(top, f.Networks.IsBannerTop(adapterCase.Network));
        adapter.HideBanner();
        Assert.False(f.Networks.IsBannerVisible(adapterCase.Network));
    }
}
