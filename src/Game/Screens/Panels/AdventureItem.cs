namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

/// <summary>One adventure's card on the adventure panel: its name, its star tally, what it needs while closed, its level tiles.</summary>
public sealed class AdventureItem : Component
{
    /// <summary>Not read: the panel hands each card its adventure id.</summary>
    public int id;

    /// <summary>The level tiles; the index is the level id.</summary>
    public LevelItem[] items = [];

    public Label? lbName;
    public Label? lbStarCount;

    /// <summary>The requirement of a closed adventure; its object shows only while the adventure is closed.</summary>
    public Label? lbRequire;

    /// <param name="stars">The adventure's stored values: -1 locked, 0 or more open with that many stars.</param>
    /// <param name="allTimeStar">The stars of all adventures together.</param>
    public void SetItem(int id, int[] stars, int allTimeStar, int requiredStar, AdventureUI aui)
    {
        bool open = allTimeStar >= requiredStar;
        if (lbName is not null)
        {
            lbName.Text = Text("adventure" + id.ToString(CultureInfo.InvariantCulture));
        }

        if (lbStarCount is not null)
        {
            int won = stars.Where(s => s != -1).Sum();
            lbStarCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", won, 3 * stars.Length);
        }

        if (lbRequire is not null)
        {
            lbRequire.Text = string.Format(CultureInfo.InvariantCulture, Text("unlockreq"), requiredStar);
            lbRequire.Owner.SetActive(!open);
        }

        for (int i = 0; i < items.Length; i++)
        {
            // A damaged stored list can be shorter than the card: its missing levels stay locked.
            int star = i < stars.Length ? stars[i] : -1;
            items[i].SetItem(id, i, star, open && star >= 0, aui);
        }
    }

    private static string Text(string key) => Game.instance?.language.Text(key) ?? string.Empty;
}
