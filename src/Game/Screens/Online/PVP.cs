namespace Scuffle.Game.Screens.Online;

using System.Collections;
using Scuffle.Game.Assets;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using Scuffle.Platform.Widgets;

/// <summary>
/// The overlay that makes an endless run look like an online match: the player's name in the first slot, then three
/// made-up opponents joining a few seconds apart. Nothing is sent anywhere; only the machine's reachability is read
/// at each step, and without it the search fails back to the menu.
/// </summary>
public sealed class PVP : Component
{
    public const string NamesFile = "online/names.json";
    public const string WaitingText = "Waiting..";
    public const string ErrorText = "Error. Check internet connection!";

    public Label? playerText1;
    public Label? playerText2;
    public Label? playerText3;
    public Label? playerText4;

    /// <summary>The status line.</summary>
    public Label? stastus;

    public Sprite? playerSprite1;
    public Sprite? playerSprite2;
    public Sprite? playerSprite3;
    public Sprite? playerSprite4;

    private static NameTablesData? _tables;

    /// <summary>Given names (boys); the opponents' first names.</summary>
    public static IReadOnlyList<string> BOYS => Tables.Boys;

    /// <summary>Given names (girls); kept with the others, not drawn from.</summary>
    public static IReadOnlyList<string> GIRLS => Tables.Girls;

    /// <summary>Family names.</summary>
    public static IReadOnlyList<string> LAST => Tables.Last;

    /// <summary>True while a search runs.</summary>
    public bool IsSearching => _search is { IsRunning: true };

    [NotCloned]
    private Routine? _search;

    // The opponents' pictures as built, put back at each search: a slot left white by the last one read as joined.
    [NotCloned]
    private ColorF[]? _waitingColors;

    private static NameTablesData Tables => _tables ??= LoadTables();

    /// <summary>Fills the slots (the stored name first, the others waiting) and starts the search for <paramref name="ingame"/>.</summary>
    public void Show(IngameUI ingame)
    {
        playerText1?.Text = FirestSetName.YourName() ?? string.Empty;
        playerText2?.Text = WaitingText;
        playerText3?.Text = WaitingText;
        playerText4?.Text = WaitingText;
        stastus?.Text = string.Empty;
        Sprite?[] opponents = [playerSprite2, playerSprite3, playerSprite4];
        _waitingColors ??= [.. opponents.Select(s => s?.Color ?? ColorF.White)];
        for (int i = 0; i < opponents.Length; i++)
        {
            if (opponents[i] is { } picture)
            {
                picture.Color = _waitingColors[i];
            }
        }

        stop();
        _search = StartRoutine(searching(ingame));
    }

    public void stop()
    {
        StopAllRoutines();
        _search = null;
    }

    /// <summary>A given name and a family name joined by one space; the last two entries of each table are never drawn.</summary>
    public static string GetRandomAlphanumericString(GameRandom random)
    {
        int i = random.Range(0, BOYS.Count - 2);
        int j = random.Range(0, LAST.Count - 2);
        return BOYS[i] + " " + LAST[j];
    }

    /// <summary>The search: three opponents join 3-5 s apart, then "Loading..." and the round; each step needs the network.</summary>
    internal IEnumerator searching(IngameUI ingame)
    {
        if (!Reachable())
        {
            yield return Fail(ingame);
            yield break;
        }

        yield return Wait.Seconds(Scene.Random.Range(3, 5));
        (Label? Text, Sprite? Picture, int MaxWait)[] slots =
        [
            (playerText2, playerSprite2, 6),
            (playerText3, playerSprite3, 6),
            (playerText4, playerSprite4, 0),
        ];
        foreach ((Label? text, Sprite? picture, int maxWait) in slots)
        {
            string joined = GetRandomAlphanumericString(Scene.Random);
            text?.Text = joined;
            if (picture is not null)
            {
                picture.Color = ColorF.White;
            }

            stastus?.Text = joined + " joined.";
            // Checked after the labels are written: the last opponent may be seen joining just before an error.
            if (!Reachable())
            {
                yield return Fail(ingame);
                yield break;
            }

            yield return Wait.Seconds(maxWait > 0 ? Scene.Random.Range(3, maxWait) : 2);
        }

        stastus?.Text = "Loading...";
        yield return Wait.Seconds(Scene.Random.Range(3, 6));
        if (!Reachable())
        {
            yield return Fail(ingame);
            yield break;
        }

        ingame.playerText1?.Text = ingame.game?.language?.Text("youhere") is { Length: > 0 } you ? you : "You";
        ingame.playerText2?.Text = playerText2?.Text ?? string.Empty;
        ingame.playerText3?.Text = playerText3?.Text ?? string.Empty;
        ingame.playerText4?.Text = playerText4?.Text ?? string.Empty;
        _search = null;
        ingame.StartPlayGameOk();
    }

    private IEnumerator Fail(IngameUI ingame)
    {
        stastus?.Text = ErrorText;
        yield return Wait.Seconds(3f);
        _search = null;
        ingame.StopPvp();
    }

    private bool Reachable() => Scene.Services.Find<ISystemInfo>()?.IsNetworkReachable ?? false;

    private static NameTablesData LoadTables()
    {
        try
        {
            NameTablesData tables = JsonAsset.Load<NameTablesData>(AssetFolder.PathOf(NamesFile), NamesFile);
            if (tables.Boys.Count >= 3 && tables.Last.Count >= 3)
            {
                return tables;
            }

            Log.Error(NamesFile + " holds too few names; the search names its opponents from a short list");
        }
        catch (AssetException e)
        {
            Log.Error(e.Message);
        }

        // A damaged asset must not stop a run: a few names keep the search going.
        string[] few = ["Alex", "Sam", "Robin", "Kim"];
        return new NameTablesData { Boys = few, Girls = few, Last = ["Smith", "Jones", "Brown", "Lee"] };
    }
}
