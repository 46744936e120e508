namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

/// <summary>One day cell of the daily reward: its caption, its coins, and a background that tells claimed, today and to come apart.</summary>
public sealed class DailyRewardPrefab : Component
{
    public static readonly ColorF ClaimedColor = ColorF.FromBytes(38, 147, 40);
    public static readonly ColorF TodayColor = ColorF.FromBytes(219, 47, 80);
    public static readonly ColorF ToComeColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Label? lbDay;
    public Label? lbAmount;
    public Sprite? spriteBG;

    /// <param name="day">This cell's day, from 1.</param>
    /// <param name="today">The day offered now, from 1.</param>
    public void SetItem(int amount, int day, int today)
    {
        string caption = day == today
            ? Text("today")
            : Text("day") + day.ToString(CultureInfo.InvariantCulture);
        if (lbDay is not null)
        {
            lbDay.Text = caption;
        }

        if (lbAmount is not null)
        {
            lbAmount.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }

        if (spriteBG is not null)
        {
            spriteBG.Color = day < today ? ClaimedColor : day == today ? TodayColor : ToComeColor;
        }
    }

    private static string Text(string key) => Game.instance?.language.Text(key) ?? string.Empty;
}
