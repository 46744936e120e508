using System.Globalization;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Game.Match.Round;

// What a death means for the round, and the adventure progress the post-round panel asks for.
public sealed partial class Game
{
    /// <summary>Fighters of the four slots that are alive, the player's included.</summary>
    public int AlivePlayers => players.Count(p => Exists(p) && p.isAlive);

    /// <summary>True when another adventure follows the current one or the current adventure has a later level.</summary>
    public bool CanHaveNextLevel() => HasNextAdventure() || levelID + 1 < LevelCount();

    /// <summary>Whether the post-round panel offers the next level: the next level, or the next adventure's first, is open.</summary>
    public bool IsNextLevelUnlocked()
    {
        if (levelID + 1 < LevelCount())
        {
            return StoredStars(adventureID, levelID + 1) >= 0;
        }

        return HasNextAdventure() && StoredStars(adventureID + 1, 0) >= 0;
    }

    /// <summary>
    /// Keeps the best <paramref name="star"/> count of the level just won and opens the next level, or at the last
    /// level the next adventure once the stars of all adventures reach its requirement.
    /// </summary>
    public void SetStarAndUnlockNext(int star)
    {
        PersistenData.SetLevelStar(adventureID, levelID, star);
        if (levelID + 1 < LevelCount())
        {
            PersistenData.SetLevelStar(adventureID, levelID + 1, 0);
            return;
        }

        if (!HasNextAdventure())
        {
            return;
        }

        IReadOnlyList<AdventureData> adventures = Storage.instance!.adventures;
        int total = 0;
        for (int i = 0; i < adventures.Count; i++)
        {
            total += PersistenData.GetAdventureStarCount(i);
        }

        int required = adventures[adventureID + 1].requiredStars;
        Log.Info("all: " + total.ToString(CultureInfo.InvariantCulture));
        Log.Info("req: " + required.ToString(CultureInfo.InvariantCulture));
        if (total < required)
        {
            Log.Info("notunlocknow!");
        }
        else
        {
            Log.Info("unlock!");
            PersistenData.SetLevelStar(adventureID + 1, 0, 0);
        }
    }

    /// <summary>Steps to the next level, or to the first of the next adventure; at the very last level nothing changes.</summary>
    public void NextLevel()
    {
        if (levelID + 1 < LevelCount())
        {
            levelID++;
        }
        else if (HasNextAdventure())
        {
            adventureID++;
            levelID = 0;
        }
    }

    private void OnStickmanDie(CharacterInformation caller, CharacterInformation? attacker)
    {
        CharacterInformation? player = playerController.info;
        if (attacker is not null && attacker != caller && attacker == player)
        {
            dailyMission.AddMissionProgress(MissionType.Kill, 1f);
        }

        // The result stands once known: a kill zone still takes a fighter after the end (nothing protects from
        // it), and the player falling out after a win turned it into a loss and ran the end again.
        if (_roundEnded)
        {
            return;
        }

        bool onlyPlayerStands = AlivePlayers <= 1 && player is { isAlive: true };
        switch (playingMode)
        {
            case GameplayMode.ENDLESS when caller == player:
                EndGame();
                break;
            case GameplayMode.ENDLESS when onlyPlayerStands:
                StopRoutine(nextGameCoro);
                nextGameCoro = StartRoutine(coroNextWave());
                break;
            case GameplayMode.ADVENTURE when caller == player:
                isWinAdventureMode = false;
                EndGame();
                break;
            case GameplayMode.ADVENTURE when onlyPlayerStands:
                isWinAdventureMode = true;
                EndGame();
                break;
        }
    }

    private void EndGame()
    {
        _roundEnded = true;
        if (playingMode == GameplayMode.ADVENTURE)
        {
            timeEndAdventure = Scene.Time.Time;
            if (playerController.info is { } player)
            {
                player.Health.EndingGame = true;
            }
        }

        // The player can fall while the next wave is already on its way (the slow motion, the glide, or the same
        // frame as the last enemy): that wave must not respawn the player and count down over the result.
        StopRoutine(nextGameCoro);
        nextGameCoro = null;
        StopRoutine(countCoro);
        countCoro = null;
        RestoreNormalTime();

        StopRoutine(endgameCoro);
        endgameCoro = StartRoutine(coroEndgame());
    }

    // Set by the end of a round, cleared by the next round's build.
    private bool _roundEnded;

    /// <summary>A level's stored stars; -1 (locked) for a level the stored list does not reach.</summary>
    private static int StoredStars(int adventure, int level)
    {
        int[] stars = PersistenData.GetAdventureStars(adventure);
        return level < stars.Length ? stars[level] : -1;
    }

    private int LevelCount() => Storage.instance!.adventures[adventureID].connectedPrefabID.Count;

    private bool HasNextAdventure() => adventureID < Storage.instance!.adventures.Count - 1;
}
