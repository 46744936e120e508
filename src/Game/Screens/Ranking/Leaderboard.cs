namespace Scuffle.Game.Screens.Ranking;

using System.Collections;
using System.Text.Json;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using Scuffle.Platform.Widgets;

/// <summary>
/// The ranking panel: asks for the player's name first if none is stored, then fetches the service's list and shows
/// its rows in the order received. The answer comes from outside, so it must be a 2xx, within a size cap, and a JSON
/// array of row objects; anything else shows the failure line. Texts from it are shown as plain text, never markup.
/// </summary>
public sealed class Leaderboard : Component
{
    public const string LoadingText = "Loading...";
    public const string FailedText = "Failed get data from server...";

    /// <summary>Rows shown at most; a longer list is cut, so one answer cannot start thousands of flag downloads.</summary>
    public const int MaxRows = 100;

    public FirestSetName? firestSetName;

    /// <summary>The status line: "Loading..." or the failure.</summary>
    public Label? loading;

    public RankingItem? rankingItemPrefab;
    public Grid? grid;
    public ScrollView? scrollView;

    [NotCloned]
    private Routine? _loading;

    public bool IsShown => Owner.ActiveSelf;

    public void Show()
    {
        if (FirestSetName.HasSetName() || firestSetName is null)
        {
            showboard();
        }
        else
        {
            firestSetName.Show(_ => showboard());
        }
    }

    public void Hide() => Owner.SetActive(false);

    public void showboard()
    {
        clearGrid();
        Owner.SetActive(true);
        if (loading is not null)
        {
            loading.Text = LoadingText;
            loading.Owner.SetActive(true);
        }

        // Opened again before the last answer came: only the newest request may fill the list.
        if (_loading is not null)
        {
            StopRoutine(_loading);
        }

        _loading = StartRoutine(Loading(RankingService.ListUrl));
    }

    public void clearGrid()
    {
        if (grid is null)
        {
            return;
        }

        List<SceneObject> rows = grid.Owner.Children.ToList();
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            Scene.Destroy(rows[i]);
        }
    }

    internal IEnumerator Loading(string url)
    {
        if (Scene.Services.Find<HttpService>() is not { } http)
        {
            Failed("no HTTP service");
            yield break;
        }

        HttpRequest request = http.Get(url, RankingService.NoCacheHeaders, RankingService.TimeoutSeconds, RankingService.MaxListBytes);
        yield return request;
        if (!request.IsSuccess)
        {
            Failed(request.Error ?? "no answer");
            yield break;
        }

        Log.Info("  fetch configuration done.");
        if (!Paserdata(request.Text))
        {
            Failed("the ranking answer is not a list of rows");
            yield break;
        }

        loading?.Owner.SetActive(false);
    }

    /// <summary>Builds one row per entry of <paramref name="response"/>, in its order; false (nothing built) when it is not a JSON array of objects.</summary>
    internal bool Paserdata(string response)
    {
        List<(int Score, string? Name, string? Flag)> rows;
        try
        {
            rows = ReadRows(response);
        }
        catch (JsonException e)
        {
            Log.Warning("ranking list unreadable: " + e.Message);
            return false;
        }

        if (rows.Count > MaxRows)
        {
            Log.Warning($"ranking list of {rows.Count} rows; the first {MaxRows} are shown");
            rows.RemoveRange(MaxRows, rows.Count - MaxRows);
        }

        if (grid is null || rankingItemPrefab is null)
        {
            return true;
        }

        for (int k = 1; k <= rows.Count; k++)
        {
            RankingItem row = grid.SpawnChild(rankingItemPrefab);
            row.Owner.SetActive(true);
            row.Init(rows[k - 1].Score, rows[k - 1].Name, k, rows[k - 1].Flag);
        }

        grid.Reposition();
        scrollView?.ResetPosition();
        return true;
    }

    private static List<(int Score, string? Name, string? Flag)> ReadRows(string response)
    {
        using JsonDocument document = JsonDocument.Parse(response);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException("the top level is not an array");
        }

        var rows = new List<(int, string?, string?)>();
        foreach (JsonElement entry in document.RootElement.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("a row is not an object");
            }

            rows.Add((Score(entry), Text(entry, "name"), Text(entry, "flag")));
        }

        return rows;
    }

    // A score that is not a whole number in range is read as the nearest one that is.
    private static int Score(JsonElement entry)
    {
        if (!entry.TryGetProperty("score", out JsonElement value) || value.ValueKind != JsonValueKind.Number)
        {
            return 0;
        }

        return value.TryGetInt32(out int whole) ? whole : (int)Math.Clamp(Math.Truncate(value.GetDouble()), int.MinValue, int.MaxValue);
    }

    private static string? Text(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private void Failed(string why)
    {
        Log.Info("  get configuration file failed.");
        Log.Info("ranking list: " + why);
        if (loading is not null)
        {
            loading.Text = FailedText;
            loading.Owner.SetActive(true);
        }
    }
}
