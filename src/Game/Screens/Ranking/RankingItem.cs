namespace Scuffle.Game.Screens.Ranking;

using System.Collections;
using System.Globalization;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;
using Scuffle.Platform.Window;

/// <summary>One row of the ranking list: rank badge, flag, name and score. Flags are fetched once per address for the whole run.</summary>
public sealed class RankingItem : Component
{
    public Label? name;
    public Label? score;

    /// <summary>The rank number, written on the plain badge from the fourth row on.</summary>
    public Label? topLabel;

    public Sprite? top;
    public Picture? flag;

    private static PictureStore? _headlessPictures;

    /// <summary>Flags already downloaded, by address, as picture handles; kept for the life of the program.</summary>
    public static Dictionary<string, int> textureCache { get; } = new(StringComparer.Ordinal);

    /// <summary>Fills the row; <paramref name="index"/> counts from 1. A flag not yet cached is downloaded for this row.</summary>
    public void Init(int score, string? name, int index, string? flagurl)
    {
        this.name?.Text = string.IsNullOrEmpty(name) ? "?" : name;
        // Through a long: the absolute value of the lowest int does not fit an int.
        this.score?.Text = Math.Abs((long)score).ToString(CultureInfo.InvariantCulture);
        topLabel?.Text = string.Empty;
        if (top is not null)
        {
            top.SpriteName = index is >= 1 and <= 3 ? "top" + index.ToString(CultureInfo.InvariantCulture) : "notop";
        }

        if (index is < 1 or > 3)
        {
            topLabel?.Text = index.ToString(CultureInfo.InvariantCulture);
        }

        if (string.IsNullOrEmpty(flagurl))
        {
            return;
        }

        if (textureCache.TryGetValue(flagurl, out int cached))
        {
            ShowFlag(cached);
            return;
        }

        StartRoutine(Download(flagurl, handle =>
        {
            ShowFlag(handle);
            textureCache[flagurl] = handle;
        }));
    }

    /// <summary>Fetches a picture; a failed, oversized or undecodable one hands nothing over and the flag stays empty.</summary>
    internal IEnumerator Download(string url, Action<int> callback)
    {
        if (Scene.Services.Find<HttpService>() is not { } http)
        {
            yield break;
        }

        PictureRequest request = http.DownloadPicture(url, RankingService.MaxFlagBytes, timeoutSeconds: RankingService.TimeoutSeconds);
        yield return request;
        if (!request.IsSuccess)
        {
            Log.Info("flag not loaded: " + request.Error);
            yield break;
        }

        PictureStore pictures = Scene.Services.Find<PictureStore>() ?? (_headlessPictures ??= new PictureStore(makeTextures: false));
        int handle = pictures.Add(request.Bytes);
        if (handle != 0)
        {
            callback(handle);
        }
    }

    private void ShowFlag(int handle)
    {
        if (flag is not null)
        {
            flag.PictureHandle = handle;
        }
    }
}
