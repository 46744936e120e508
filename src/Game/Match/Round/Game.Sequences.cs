using System.Collections;
using System.Globalization;
using System.Numerics;
using MobileAdsSDK;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Round;

// The round's timeline: countdown, drops, exploding boxes, the next endless wave and the end of the round.
public sealed partial class Game
{
    /// <summary>Physics step during the slow motion after a cleared wave.</summary>
    public const float SlowStepSeconds = 1f / 120f;

    /// <summary>Real seconds the end of a round waits for the ad kit to answer or show an ad before it goes on without.</summary>
    public const float AdAnswerTimeoutSeconds = 5f;

    /// <summary>Where the next arena starts its glide in.</summary>
    public static readonly Vector3 ArenaGlideStart = new(0f, 0f, -100f);

    // Numbers the ad requests of the end routine; an answer for an older one (a round left meanwhile) is dropped.
    private int _adRequest;

    /// <summary>The countdown: "3", "2", "1", the "fight" text, then the fighters are released.</summary>
    private IEnumerator coroCount(float waitTime)
    {
        SetPauseButtonPicture(playingMode == GameplayMode.ENDLESS ? "x" : "pause");
        if (playingMode == GameplayMode.ADVENTURE)
        {
            timeStartAdventure = Scene.Time.Time;
        }

        foreach (string digit in (string[])["3", "2", "1"])
        {
            ingameUI.ShowTime(digit, 0.5f);
            yield return Wait.Seconds(waitTime);
        }

        ingameUI.ShowTime(language.Text("fight"), 0.5f);
        yield return Wait.Seconds(0.5f);
        AfterCount();
        ingameUI.ShowTime(string.Empty, 0.5f);
    }

    private void AfterCount()
    {
        foreach (CharacterInformation fighter in players)
        {
            fighter.DeFreeze();
        }

        // The computer's start delay counts from here, not from the session's creation.
        HoldComputer();
        _holdComputer = false;

        if (PersistenData.UsingWeapon != -1 && players[0].waves == 0)
        {
            SpawnWeapon(PersistenData.UsingWeapon, players[0], Vector3.Zero, true);
        }

        playerController.ShowController();
        sinceSpawnWeapon = 0f;
        allowSpawn = true;
        if (playingMode == GameplayMode.ADVENTURE)
        {
            timeStartAdventure = Scene.Time.Time;
        }

        if (Scene.Random.Range(0f, 100f) < 30f)
        {
            sinceSpawnBox = 5f;
            StopRoutine(SpawnExplodingBoxCoro);
            SpawnExplodingBoxCoro = StartRoutine(coroSpawnExplodingBox(1.5f));
        }
    }

    /// <summary>Weapon drops, checked at the end of every physics step: one weapon at every drop point each <paramref name="delayTime"/>.</summary>
    private IEnumerator coroSpawnWeapon(float delayTime)
    {
        while (true)
        {
            yield return Wait.EndOfStep;
            if (IsDue(sinceSpawnWeapon) && allowSpawn)
            {
                sinceSpawnWeapon = delayTime;
                foreach (Weapon? old in previousSpawn)
                {
                    if (Exists(old) && old!.owner is null)
                    {
                        Scene.Destroy(old.Owner);
                        weaponCreated.Remove(old);
                    }
                }

                previousSpawn.Clear();
                foreach (Transform point in DropPoints)
                {
                    previousSpawn.Add(SpawnWeapon(Scene.Random.Range(0, weaponPool.Length), null, point.Position, false));
                }
            }

            sinceSpawnWeapon -= Scene.Time.StepSeconds;
        }
    }

    /// <summary>Exploding boxes over the arena, checked at the end of every physics step: one each <paramref name="delayTime"/>.</summary>
    private IEnumerator coroSpawnExplodingBox(float delayTime)
    {
        while (true)
        {
            yield return Wait.EndOfStep;
            if (IsDue(sinceSpawnBox))
            {
                sinceSpawnBox = delayTime;
                if (explodingBox is not null)
                {
                    var at = new Vector3(0f, 6f, Scene.Random.Range(-10, 10));
                    createdBox.Add(Scene.Spawn(explodingBox, at, Quaternion.Identity));
                }
            }

            sinceSpawnBox -= Scene.Time.StepSeconds;
        }
    }

    // The drop and box timers count down by the step in floats and missed 0 by the rounding, which cost every gap a
    // step (an 18 s drop gap took 18.017 s): within half a step of 0 is due.
    private bool IsDue(float timerSeconds) => timerSeconds <= 0.5f * Scene.Time.StepSeconds;

    /// <summary>The next endless wave: a moment of slow motion, the next arena and the fighters glide in, a new countdown.</summary>
    private IEnumerator coroNextWave()
    {
        StopRoutine(SpawnExplodingBoxCoro);
        SpawnExplodingBoxCoro = null;
        DestroyBoxes();
        dailyMission.AddMissionProgress(MissionType.ClearWave, 1f);
        ingameUI.ShowTime(language.Text("donewavecall" + Scene.Random.Range(0, 6).ToString(CultureInfo.InvariantCulture)), 0.5f);
        Scene.Time.TimeScale = 0.5f;
        Scene.Time.StepSeconds = SlowStepSeconds;
        players[0].waves++;
        allowSpawn = false;
        yield return Wait.RealSeconds(1f);

        RestoreNormalTime();
        DestroyBullets();
        foreach (CharacterInformation fighter in players)
        {
            fighter.GetComponent<CharacterFighting>()?.DropWeapon();
            fighter.Freeze(false);
        }

        DestroyWeapons();
        ingameUI.ShowTime(string.Empty, 0.5f);
        gameSession.sessionCount++;
        gameSession.currentMapID = gameSession.GetNextMap();
        CreateSession();
        Map map = playingMap!;
        map.PrepareToTween();
        if (map.tweener is { } arenaGlide)
        {
            arenaGlide.Transform.Position = ArenaGlideStart;
            arenaGlide.from = arenaGlide.Transform.LocalPosition;
            arenaGlide.to = Vector3.Zero;
            arenaGlide.ResetToBeginning();
            arenaGlide.PlayForward();
        }

        for (int i = 0; i < Slots; i++)
        {
            if (players[i].tweener is not { } glide)
            {
                continue;
            }

            // The new arena's spawn points are read where they stand at rest, not where the arena starts its glide.
            glide.from = glide.Transform.LocalPosition;
            glide.to = map.RestSpawnPosition(i) - players[i].mainRig.Transform.LocalPosition;
            glide.ResetToBeginning();
            glide.PlayForward();
        }

        yield return Wait.Seconds(0.8f);
        map.DoneTween();
        backpackUI.InitBackPack(OwnedPoolWeapons());
        StopRoutine(countCoro);
        countCoro = StartRoutine(coroCount(0.75f));
    }

    /// <summary>The end of the round: the result text, then 2.5 s later the ad, the kill total, the upload and the report.</summary>
    private IEnumerator coroEndgame()
    {
        StopRoutine(SpawnExplodingBoxCoro);
        string result = playingMode == GameplayMode.ENDLESS ? "gameover" : isWinAdventureMode ? "youwin" : "youloose";
        ingameUI.ShowTime(language.Text(result), 3f);
        StopRoutine(spawnWeaponCoro);
        DestroyBullets();
        playerController.Owner.SetActive(false);
        // A pause from here on must not hand the controls back.
        _controlsOnBeforePause = false;
        yield return Wait.Seconds(2.5f);

        RequestEndgameAd();
        inGameplay = false;
        try
        {
            Settings.SetInt("TOTAL_KILLS", getTotalKills() + players[0].kills);
            StartRoutine(submitScore());
            ScreenReporter?.Invoke("EndGame");
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>The ad kit's answer to the end routine's interstitial request: the post-round panel follows whatever it says.</summary>
    private void OnEndgameAdClosed(bool success)
    {
        _ = success;
        StartRoutine(okrun());
    }

    private IEnumerator okrun()
    {
        yield return Wait.Seconds(1f);
        ingameUI.ShowTime(string.Empty, 0.5f);
        ingameUI.ShowPostGame();
        shopcoin.ShowCoinTopRight(true);
    }

    /// <summary>
    /// The score upload of the round's end: the stored kill total with the player's name. Nothing is sent before a
    /// name is stored or while the total is 0; the outcome only reaches the log.
    /// </summary>
    internal static IEnumerator submitScore()
    {
        if (!FirestSetName.HasSetName() || getTotalKills() <= 0 || instance?.Scene.Services.Find<HttpService>() is not { } http)
        {
            yield break;
        }

        string url = RankingService.UploadUrl(
            TarselUtils.PackageName,
            getTotalKills(),
            StorePref.Played,
            FirestSetName.YourName()!,
            TarselUtils.GetUniqueIdentifier,
            MobileAdsConst.Platform);
        HttpRequest request = http.Get(url, RankingService.NoCacheHeaders, RankingService.TimeoutSeconds);
        yield return request;
        if (request.IsSuccess)
        {
            Log.Info("Form upload complete! ");
        }
        else
        {
            Log.Warning(request.Error ?? "the score upload failed");
        }
    }

    /// <summary>
    /// Asks the ad kit for the "over" interstitial. The post-round panel must open whatever the kit does: a request
    /// that throws answers false, and when no ad covers the screen and no answer has come within
    /// <see cref="AdAnswerTimeoutSeconds"/> of real time, that counts as false. Only the first answer to the latest
    /// request counts.
    /// </summary>
    private void RequestEndgameAd()
    {
        int request = ++_adRequest;
        bool answered = false;
        Routine? timeout = null;
        void Answer(bool success)
        {
            if (answered || request != _adRequest)
            {
                return;
            }

            answered = true;
            StopRoutine(timeout);
            OnEndgameAdClosed(success);
        }

        timeout = StartRoutine(AnswerAdLate(Answer));
        try
        {
            BaseMobileAdsSDKManager.Instance.ActionInter("over", Answer);
        }
        catch (Exception e)
        {
            Log.Error("the end-of-round ad request failed: " + e.Message);
            Answer(false);
        }
    }

    private IEnumerator AnswerAdLate(Action<bool> answer)
    {
        float waited = 0f;
        while (waited < AdAnswerTimeoutSeconds)
        {
            yield return Wait.NextFrame;
            // An ad on screen may take as long as it likes; its source answers when it closes.
            if (AdNetworkRuntime.Current.Showing is not { HasEnded: false })
            {
                waited += Scene.Time.UnscaledDeltaTime;
            }
        }

        answer(false);
    }

    /// <summary>Drops any ad answer still to come: the round it belonged to is gone.</summary>
    private void ForgetEndgameAd() => _adRequest++;

    private void HoldComputer()
    {
        foreach (CharacterInformation fighter in players)
        {
            if (Exists(fighter) && fighter.GetComponent<AIController>() is { Enabled: true } ai)
            {
                ai.ResetDelay();
            }
        }
    }

    private void SetPauseButtonPicture(string picture)
    {
        if (pausebutton is null)
        {
            return;
        }

        pausebutton.SpriteName = picture;
        if (pausebutton is Button button)
        {
            button.NormalSprite = picture;
            button.PressedSprite = picture;
            button.HoverSprite = picture;
        }
    }

    private void DestroyBoxes()
    {
        foreach (SceneObject box in createdBox)
        {
            Scene.Destroy(box);
        }

        createdBox.Clear();
    }

    private void DestroyWeapons()
    {
        foreach (Weapon? weapon in weaponCreated)
        {
            if (Exists(weapon))
            {
                Scene.Destroy(weapon!.Owner);
            }
        }

        weaponCreated.Clear();
    }

    /// <summary>Every projectile in flight (bullets, bouncing bullets, grenades) is gone when a wave or the round ends.</summary>
    private void DestroyBullets()
    {
        foreach (Bullet bullet in Scene.FindAll<Bullet>(includeInactive: true))
        {
            Scene.Destroy(bullet.Owner);
        }
    }
}
