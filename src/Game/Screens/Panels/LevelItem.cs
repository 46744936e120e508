namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

/// <summary>One level's tile on an adventure card: locked, or open with its number and stars; an open tile starts its level.</summary>
public sealed class LevelItem : Component
{
    public int levelID;
    public int adventureID;

    /// <summary>The locked look.</summary>
    public SceneObject? locker;

    /// <summary>The open look: the number and the star marks.</summary>
    public SceneObject? opener;

    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;

    /// <summary>The level number.</summary>
    public Label? lbName;

    /// <summary>The tile's click area; on only while the tile is open.</summary>
    public Button? boxClick;

    public AdventureUI? adventureUI;

    /// <summary>Whether the tile may start its level.</summary>
    public bool unlocked;

    public void SetItem(int adventure, int id, int starCount, bool unlocked, AdventureUI ui)
    {
        levelID = id;
        adventureID = adventure;
        this.unlocked = unlocked;
        adventureUI = ui;
        locker?.SetActive(!unlocked);
        opener?.SetActive(unlocked);
        if (boxClick is not null)
        {
            boxClick.Enabled = unlocked;
        }

        if (!unlocked)
        {
            return;
        }

        if (lbName is not null)
        {
            lbName.Text = (id + 1).ToString(CultureInfo.InvariantCulture);
        }

        star1?.SetActive(starCount > 0);
        star2?.SetActive(starCount > 1);
        star3?.SetActive(starCount > 2);
    }

    public void ClickItem()
    {
        if (unlocked)
        {
            adventureUI?.LoadAdventure(adventureID, levelID);
        }
    }
}
