/*
 * Checks what becomes of the coins paid after an endless round when the player takes the offer to
 * double them. The constructor builds a round and starts the ad kit in its scene with a
 * RewardSource as the video source. Each test brings up the results through ShowEndlessResults and
 * clicks the button; where a video was shown, the test then ends it by calling the callbacks the
 * source has kept. Dispose takes the kit down before the round.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using MobileAdsSDK;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Widgets;

/// <summary>The post-round offer to double the coins, against a started ad kit with one rewarded source.</summary>
public sealed class DoubleCoinTests : IDisposable
{
    private readonly RoundFixture _round = new(computer: false);
    private readonly BaseMobileAdsSDKManager _kit;
    private readonly RewardSource _source = new();

    public DoubleCoinTests()
    {
        // SearchScene is static and is set before InitSDK and Instance, so the kit starts up
        // against this test's scene; Dispose sets it back to null.
        BaseMobileAdsSDKManager.SearchScene = _round.Scene;
        BaseMobileAdsSDKManager.InitSDK(null, null, false);
        _kit = BaseMobileAdsSDKManager.Instance;
        _kit.AdsManagerList().Add(_source);
    }

    [Theory]
    [InlineData(true, 262 * 2)]
    [InlineData(false, 262)]
    public void A_watched_video_pays_the_coins_again_and_the_offer_goes_either_way(bool watched, int coins)
    {
        IngameUI hud = ShowEndlessResults();
        Assert.Equal(262, PersistenData.Coin);
        Assert.True(hud.x2CoinButton!.ActiveSelf);

        _round.Click(hud.x2CoinButton.GetComponent<Button>()!);

        Assert.False(hud.x2CoinButton.ActiveSelf);
        Assert.False(hud.x2CoinButtonA!.ActiveSelf);
        Assert.NotNull(_source.Reward);
        // The same flag goes to both callbacks: true brings 262 + 262 = 524 coins, false leaves
        // the 262 already paid.
        _source.Closed!(watched);
        _source.Reward!(watched, "coins", 1f);
        Assert.Equal(coins, PersistenData.Coin);
    }

    [Fact]
    public void Without_a_video_ready_the_offer_stays_and_pays_nothing()
    {
        _source.Ready = false;
        IngameUI hud = ShowEndlessResults();

        _round.Click(hud.x2CoinButton!.GetComponent<Button>()!);

        Assert.True(hud.x2CoinButton.ActiveSelf);
        Assert.Null(_source.Reward);
        Assert.Equal(262, PersistenData.Coin);
    }

    public void Dispose()
    {
        _round.Scene.Destroy(_kit.Owner);
        // One frame runs after the destroy call while the host still works, before the round is
        // disposed.
        _round.Host.RunFrames(1);
        BaseMobileAdsSDKManager.SearchScene = null;
        _round.Dispose();
    }

    /// <summary>
    /// The tally of 3 kills, 1 headshot and 2 waves scores 1310 and pays a fifth of it, 262. It is
    /// written just before ShowPostGame, which pays from it.
    /// </summary>
    private IngameUI ShowEndlessResults()
    {
        Game game = _round.Game;
        game.LoadGameplay(Game.GameplayMode.ENDLESS, -1, -1);
        game.TouchToStartGame();
        _round.Host.RunSeconds(3f);
        (game.players[0].kills, game.players[0].headShots, game.players[0].waves) = (3, 1, 2);
        game.ingameUI.ShowPostGame();
        _round.Host.RunSeconds(1f);
        return game.ingameUI;
    }

    private sealed class RewardSource : IAdsManager
    {
        public bool Ready { get; set; } = true;

        public AdsEventHandler? Closed { get; private set; }

        public RewardEventHandler? Reward { get; private set; }

        public bool BannerLoaded() => false;

        public bool InterLoaded() => false;

        public bool RewardLoaded() => Ready;

        public bool ShowBanner() => false;

        public void HideBanner()
        {
        }

        public bool ShowInter(AdsEventHandler? callback) => false;

        /// <summary>
        /// Stores the callbacks without calling them, so the test decides when and how the video
        /// ends. Reward staying null proves that no video was asked for.
        /// </summary>
        public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
        {
            (Closed, Reward) = (callback, rewardCallback);
            return true;
        }

        public AdvertiserType IsAdsType() => AdvertiserType.Admob;

        public int Weight() => 1;
    }
}
