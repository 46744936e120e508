using System.Collections;
using System.Numerics;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Timing;

namespace Scuffle.Game.Match.Round;

// TODO: the round-sequence work adds the exploding boxes, the next endless wave (slow motion, arena and fighter
// glides through Map.RestSpawnPosition), the end of the round with its ad, score upload and post-round panel, and
// the pause button's picture; the countdown and the weapon drops below are what a round needs to be played.
public sealed partial class Game
{
    /// <summary>The countdown: "3", "2", "1", the "fight" text, then the fighters are released.</summary>
    private IEnumerator coroCount(float waitTime)
    {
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
        foreach (var fighter in players)
        {
            fighter.DeFreeze();
        }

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
    }

    /// <summary>Weapon drops, checked at the end of every physics step: one weapon at every drop point each <paramref name="delayTime"/>.</summary>
    private IEnumerator coroSpawnWeapon(float delayTime)
    {
        while (true)
        {
            yield return Wait.EndOfStep;
            if (sinceSpawnWeapon <= 0f && allowSpawn)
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
}
