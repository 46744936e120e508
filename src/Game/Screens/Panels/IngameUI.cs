namespace Scuffle.Game.Screens.Panels;

using AnalyticsSDK;
using MobileAdsSDK;
using System.Globalization;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Online;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

/// <summary>
/// The round screen. Three exclusive sub-panels follow one another in every round: before (how-to-play pages, then the
/// chooser of the gun to carry in), during (centre call-outs, four health bars and names, power-up counts, pause) and
/// after (results, coins, double-coin offer, replay, next level, menu, rate). The pause panel lies on top.
/// Main thread only.
/// </summary>
public sealed class IngameUI : GameUI
{
    /// <summary>Where the rate button sends a player who is not on Android.</summary>
    public const string StoreWebPage = "https://play.google.com/store/apps/details";

    public Game game = null!;

    /// <summary>The name prompt, asked before the first online match.</summary>
    public FirestSetName? firestSetName;

    /// <summary>The online-search overlay; it carries the <see cref="PVP"/> component.</summary>
    public SceneObject? searchingPanel;

    /// <summary>The four fighters' names shown for the round: the player, then the three opponents.</summary>
    public Label? playerText1;
    public Label? playerText2;
    public Label? playerText3;
    public Label? playerText4;

    public SceneObject? panelPregame;
    public SceneObject? panelInplay;
    public SceneObject? panelPostGame;
    public SceneObject? panelHowToPlay;
    public SceneObject? panelSelectWeapon;
    public CenterOnChild? center;
    public Transform[] guideObjects = [];
    public ScaleTween? howtoplayTweener;
    public ScaleTween? selectWeaponTweener;
    public ScrollView? scrView;
    public Grid? grid;
    public SelectWeaponPrefab? selectWeaponPrefab;
    public Label? lbMapName;
    public Label? lbWaveName;

    /// <summary>The centre message; it carries a scale tween and an alpha tween.</summary>
    public Label? lbTime;

    /// <summary>The health bar of each slot, 0 to 3.</summary>
    public Sprite[] sprHealthBar = [];

    /// <summary>The name label of each slot, 0 to 3.</summary>
    public Label[] lbName = [];

    /// <summary>Counts of heal, immortality and freeze; each label's parent object is its power-up's button.</summary>
    public Label[] lbPowerUpCount = [];

    public Grid? gridPowerUps;
    public SceneObject? pausePanel;
    public Sprite? sprSound;
    public Sprite? sprMusic;
    public SceneObject? panelAdventure;
    public SceneObject? panelEndless;
    public Label? lbWinOrLoose;
    public Label? lbKillA;
    public Label? lbTimeA;
    public Label? lbCoinA;
    public SceneObject? buttonNextLevelA;
    public SceneObject? x2CoinButtonA;
    public Label? lbKill;
    public Label? lbHeadShot;
    public Label? lbWaves;
    public Label? lbTotalScore;
    public Label? lbCoin;
    public SceneObject? x2CoinButton;
    public Tween[] tweenItems = [];

    private static AdsEventHandler? _onDoubleCoinAdClosed;

    /// <summary>Coins paid for the last round: what a rewarded video pays once more.</summary>
    [NotCloned]
    public int currentCoinEarned;

    /// <summary>The chooser rows on screen; made on first use, emptied when the round starts.</summary>
    [NotCloned]
    public List<SelectWeaponPrefab>? currentListing;

    /// <summary>Reports a screen view to analytics; a report that throws is ignored.</summary>
    public Action<string>? ScreenReporter = GoogleAnalytics.LogScreenView;

    /// <summary>The centre message now (empty when cleared).</summary>
    public string CentreText => lbTime?.Text ?? string.Empty;

    public bool IsPausePanelShown => pausePanel is { ActiveSelf: true };

    /// <summary>The sub-panel up now: "PreGame", "Inplay", "PostGame", or empty before the first round.</summary>
    public string Showing =>
        panelPostGame is { ActiveSelf: true } ? "PostGame" :
        panelInplay is { ActiveSelf: true } ? "Inplay" :
        panelPregame is { ActiveSelf: true } ? "PreGame" : string.Empty;

    public void ShowPreGame()
    {
        // The controls come with the end of the countdown; until then the stick's touch area would catch the
        // presses meant for the guide's buttons.
        game.playerController.HideController(true);
        ShowOnly(panelPregame);
        ShowHowToPlay();
    }

    public void ShowInplay() => ShowOnly(panelInplay);

    public void ShowPostGame()
    {
        ShowOnly(panelPostGame);
        if (Component.Exists(game.playerController.info))
        {
            ShowGameStats(game.playerController.info!);
        }
    }

    /// <summary>Shows <paramref name="time"/> in the centre (empty clears it) and replays its pop, fading over <paramref name="duration"/> seconds.</summary>
    public void ShowTime(string time, float duration)
    {
        if (lbTime is null)
        {
            return;
        }

        lbTime.Text = time;
        if (lbTime.GetComponent<AlphaTween>() is { } fade)
        {
            fade.DurationSeconds = duration;
            fade.ResetToBeginning();
            fade.PlayForward();
        }

        if (lbTime.GetComponent<ScaleTween>() is { } pop)
        {
            pop.ResetToBeginning();
            pop.PlayForward();
        }
    }

    /// <summary>Writes the three stored power-up counts on their buttons; a count of 0 hides its button for good.</summary>
    public void ShowPowerUpCount()
    {
        int[] counts = [PersistenData.HealPowerUps, PersistenData.ImmoPowerUps, PersistenData.FreezePowerUps];
        for (int i = 0; i < counts.Length && i < lbPowerUpCount.Length; i++)
        {
            if (counts[i] != 0)
            {
                lbPowerUpCount[i].Text = counts[i].ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                lbPowerUpCount[i].Owner.Parent?.SetActive(false);
            }
        }

        gridPowerUps?.Reposition();
    }

    /// <summary>Endless: pausing leaves the run for the menu. Otherwise the pause panel opens with the sound and music icons.</summary>
    public void ShowPausePanel()
    {
        if (game.playingMode == Game.GameplayMode.ENDLESS)
        {
            ToMenu();
            return;
        }

        RefreshSwitchIcons();
        pausePanel?.SetActive(true);
    }

    public void HidePausePanel() => pausePanel?.SetActive(false);

    public void StartPlayGameOk()
    {
        searchingPanel?.SetActive(false);
        game.TouchToStartGame();
        ClearList();
    }

    public void StopPvp()
    {
        searchingPanel?.SetActive(false);
        Search?.stop();
        ToMenu();
    }

    private PVP? Search => searchingPanel?.GetComponent<PVP>();

    public void ShowPlayingInfo(string mapName, int waveCount)
    {
        if (lbMapName is not null)
        {
            lbMapName.Text = mapName;
        }

        if (lbWaveName is not null)
        {
            lbWaveName.Text = "Wave " + waveCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void NextGuide() => CentreGuide(+1);

    public void PrevGuide() => CentreGuide(-1);

    public void ShowSelectWeapon()
    {
        panelHowToPlay?.SetActive(false);
        bool owned = LoadOwnedWeaponList();
        panelSelectWeapon?.SetActive(owned);
        if (!owned)
        {
            StartPlayGame();
            return;
        }

        selectWeaponTweener?.ResetToBeginning();
        selectWeaponTweener?.PlayForward();
    }

    public void StartPlayGame()
    {
        bool endless = game.playingMode == Game.GameplayMode.ENDLESS;
        if (!endless)
        {
            // The round's names are the fighter cards' labels, so they follow the chosen language ("Enemy 1" in English).
            string enemy = game.language?.Text("enemyhere") is { Length: > 0 } word ? word : "Enemy";
            playerText2?.Text = enemy + " 1";
            playerText3?.Text = enemy + " 2";
            playerText4?.Text = enemy + " 3";
        }

        Report(endless ? "Online" : "Adventure");
        if (!endless)
        {
            StartPlayGameOk();
        }
        else if (FirestSetName.HasSetName() || firestSetName is null)
        {
            StartSearch();
        }
        else
        {
            firestSetName.Show(_ => StartSearch());
        }
    }

    private void StartSearch()
    {
        // A screen built without the overlay (a test's) has nothing to pretend with and starts at once.
        if (Search is not { } search)
        {
            StartPlayGameOk();
            return;
        }

        searchingPanel!.SetActive(true);
        search.Show(this);
    }

    /// <summary>Asks for a rewarded video that pays the round's coins once more; the offer goes away either way.</summary>
    public void x2Coin()
    {
        if (!BaseMobileAdsSDKManager.Instance.RewardVideoIsReady())
        {
            return;
        }

        BaseMobileAdsSDKManager.Instance.ShowRewardedVideo(OnDoubleCoinAdClosed, OnDoubleCoinRewarded, false);
        x2CoinButton?.SetActive(false);
        x2CoinButtonA?.SetActive(false);
    }

    /// <summary>The close callback of the double-coin video: one instance for the program's life, it only logs.</summary>
    public static AdsEventHandler OnDoubleCoinAdClosed => _onDoubleCoinAdClosed ??=
        closed => LogUtils.LogError("======== Reward Ads Close callback: " + (closed ? "True" : "False") + "=============");

    /// <summary>The reward callback: a watched video pays the last round's coins again; type and amount are not used.</summary>
    public void OnDoubleCoinRewarded(bool success, string type, float amount)
    {
        if (success)
        {
            PersistenData.Coin += currentCoinEarned;
        }
    }

    public void NextLevel()
    {
        game.NextLevel();
        Replay();
    }

    public void Replay()
    {
        game.ResumeGame();
        game.StartNewGame();
    }

    public void ToMenu()
    {
        // Leaving mid-search (Escape ends an endless run) must not let the search start the round over the menu,
        // nor leave the name prompt up with its callback.
        searchingPanel?.SetActive(false);
        Search?.stop();
        firestSetName?.Dismiss();
        game.ResumeGame();
        game.LoadMenu(false);
    }

    /// <summary>Opens the game's page in the store: the store itself on Android, its web page elsewhere.</summary>
    public void RateNow()
    {
        string applicationId = Scene.Services.Find<ISystemInfo>()?.ApplicationId ?? "com.scuffle.game";
        string url;
        if (OperatingSystem.IsAndroid())
        {
            Log.Error("Opend market " + applicationId);
            url = "market://details?id=" + Uri.EscapeDataString(applicationId);
        }
        else
        {
            Log.Error("Opend url ");
            url = StoreWebPage + "?id=" + Uri.EscapeDataString(applicationId);
        }

        // The host's opener hands only https addresses to the browser.
        if (Scene.Services.Find<LinkOpener>() is { } links)
        {
            links.Open(url);
        }
        else
        {
            Log.Info("no link opener for " + url);
        }

        Report("Rate");
    }

    public void UseWeapon(int weaponID)
    {
        PersistenData.UseWeapon(weaponID);
        foreach (SelectWeaponPrefab row in currentListing ?? [])
        {
            if (Component.Exists(row))
            {
                row.ShowUsing();
            }
        }
    }

    /// <summary>Reached by a delayed call by name once the new rows exist.</summary>
    public void ResetPositionList()
    {
        grid?.Reposition();
        scrView?.ResetPosition();
    }

    /// <summary>Flips the stored sound switch from the pause panel's icon.</summary>
    public void SoundButton()
    {
        PersistenData.Sound = !PersistenData.Sound;
        RefreshSwitchIcons();
    }

    /// <summary>Flips the stored music switch (which tells the music player) from the pause panel's icon.</summary>
    public void MusicButton()
    {
        PersistenData.Music = !PersistenData.Music;
        RefreshSwitchIcons();
    }

    private void ShowOnly(SceneObject? panel)
    {
        panelPregame?.SetActive(panel == panelPregame);
        panelInplay?.SetActive(panel == panelInplay);
        panelPostGame?.SetActive(panel == panelPostGame);
    }

    private void ShowHowToPlay()
    {
        panelHowToPlay?.SetActive(true);
        panelSelectWeapon?.SetActive(false);
        howtoplayTweener?.ResetToBeginning();
        howtoplayTweener?.PlayForward();
        // Every round opens the guide on its first page, wherever the last round left it.
        if (center is not null && guideObjects.Length > 0)
        {
            float glide = center.GlideSeconds;
            center.GlideSeconds = 0f;
            center.CenterOn(guideObjects[0].Owner);
            center.GlideSeconds = glide;
        }
    }

    private void CentreGuide(int step)
    {
        if (center is null || guideObjects.Length == 0)
        {
            return;
        }

        int current = Array.FindIndex(guideObjects, t => t.Owner == center.CenteredObject);
        int next = current < 0 ? 0 : (current + step + guideObjects.Length) % guideObjects.Length;
        center.CenterOn(guideObjects[next].Owner);
    }

    /// <summary>Builds the chooser's rows: "No Weapon" first, then every owned pool gun. False, with nothing built, when none is owned.</summary>
    internal bool LoadOwnedWeaponList()
    {
        Weapon[] owned = game.weaponPool.Where(w => PersistenData.checkHasItem(w.PrefKey)).ToArray();
        if (owned.Length == 0)
        {
            return false;
        }

        // The rows of an earlier chooser go first: a round that came back here (a failed search) would list every gun twice.
        ClearList();
        currentListing ??= new List<SelectWeaponPrefab>();
        if (grid is null || selectWeaponPrefab is null)
        {
            return true;
        }

        foreach (Weapon? weapon in owned.Prepend(null))
        {
            SelectWeaponPrefab row = grid.SpawnChild(selectWeaponPrefab);
            row.Owner.SetActive(true);
            row.SetItem(weapon, this);
            currentListing.Add(row);
        }

        CallLater(nameof(ResetPositionList), 0.05f);
        return true;
    }

    internal void ClearList()
    {
        if (currentListing is null)
        {
            return;
        }

        foreach (SelectWeaponPrefab row in currentListing)
        {
            if (Component.Exists(row))
            {
                Scene.Destroy(row.Owner);
            }
        }

        currentListing.Clear();
    }

    private void ShowGameStats(CharacterInformation info)
    {
        switch (game.playingMode)
        {
            case Game.GameplayMode.ADVENTURE:
                ShowAdventureStats(info);
                break;
            case Game.GameplayMode.ENDLESS:
                ShowEndlessStats(info);
                break;
            default:
                return;
        }

        foreach (Tween tween in tweenItems)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    private void ShowAdventureStats(CharacterInformation info)
    {
        panelAdventure?.SetActive(true);
        panelEndless?.SetActive(false);
        bool won = game.isWinAdventureMode;
        lbWinOrLoose?.Text = game.language.Text(won ? "youwin" : "youloose");
        lbKillA?.Text = Decimal(info.kills);
        float seconds = game.timeEndAdventure - game.timeStartAdventure;
        lbTimeA?.Text = seconds.ToString("0.0", CultureInfo.InvariantCulture) + "s";
        int coins = AdventureCoins(won, info.kills, seconds);
        currentCoinEarned = coins;
        lbCoinA?.Text = Decimal(coins);
        PersistenData.Coin += coins;
        x2CoinButtonA?.SetActive(coins > 0);
        if (won)
        {
            game.SetStarAndUnlockNext(info.kills);
        }

        buttonNextLevelA?.SetActive(game.IsNextLevelUnlocked());
        // The next-level button shares its row with menu and replay, which closes up round it.
        buttonNextLevelA?.Parent?.GetComponent<Grid>()?.Reposition();
    }

    private void ShowEndlessStats(CharacterInformation info)
    {
        panelAdventure?.SetActive(false);
        panelEndless?.SetActive(true);
        int score = EndlessScore(info.kills, info.headShots, info.waves);
        int coins = (int)Math.Round(score / 5.0, MidpointRounding.ToEven);
        currentCoinEarned = coins;
        lbKill?.Text = Decimal(info.kills);
        lbHeadShot?.Text = Decimal(info.headShots);
        lbWaves?.Text = Decimal(info.waves);
        lbTotalScore?.Text = Decimal(score);
        lbCoin?.Text = Decimal(coins);
        PersistenData.Coin += coins;
        x2CoinButton?.SetActive(coins > 0);
    }

    /// <summary>30 per kill and a time bonus of 70 for a win (all or nothing: under 22.5 s); a loss pays nothing.</summary>
    internal static int AdventureCoins(bool won, int kills, float seconds)
    {
        if (!won)
        {
            return 0;
        }

        double bonus = seconds <= 15f
            ? 70
            : 70 * Math.Round(1 - Math.Clamp(seconds - 15f, 0f, 15f) / 15.0, MidpointRounding.ToEven);
        return 30 * kills + (int)bonus;
    }

    internal static int EndlessScore(int kills, int headShots, int waves) => 100 * kills + 10 * headShots + 500 * waves;

    private void RefreshSwitchIcons()
    {
        if (sprSound is not null)
        {
            sprSound.SpriteName = PersistenData.Sound ? "volume_on" : "volume_off_d1";
        }

        if (sprMusic is not null)
        {
            sprMusic.SpriteName = PersistenData.Music ? "music on" : "music off";
        }
    }

    private void Report(string screen)
    {
        try
        {
            ScreenReporter?.Invoke(screen);
        }
        catch (Exception e)
        {
            Log.Warning("screen report failed: " + e.Message);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
