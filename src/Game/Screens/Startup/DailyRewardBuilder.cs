namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>Lays out the daily reward over the menu: a card with the title, a row of day cells, the claim button and a close cross.</summary>
public static class DailyRewardBuilder
{
    /// <summary>Coins of each day cell, day 1 first: a week that grows toward its last day.</summary>
    public static readonly int[] Rewards = [200, 300, 400, 500, 700, 900, 1500];

    private static readonly Vector2 CellSize = new(140f, 180f);
    private const float CellGap = 12f;

    /// <summary>
    /// Builds the panel under <paramref name="menu"/>. Its holder stays active so that the check runs when the menu
    /// first shows; the shade under it is what shows and hides.
    /// </summary>
    public static DailyRewardUI Build(SceneObject menu, GameLanguguage language)
    {
        Widget holder = Add<Widget>(menu, "DailyReward");
        holder.StretchToParent();
        DailyRewardUI panel = holder.Owner.AddComponent<DailyRewardUI>();
        Panel shade = Shade(holder.Owner, "Offer");
        shade.StretchToParent();
        // Over the menu's buttons and the missions panel, under the exit question.
        holder.Depth = 9;
        panel.ShowPanel = shade.Owner;
        panel.rewards = Rewards;

        float rowWidth = Rewards.Length * (CellSize.X + CellGap) - CellGap;
        (Sprite card, Label title) = Card(shade.Owner, "Card", new Vector2(rowWidth + 60f, 380f));
        language.lbDailyRewardTitle = title;
        Button close = IconButton(card.Owner, "Close", "x", 64f);
        Place(close, new Vector2(1f, 0f), new Vector2(22f, -22f), close.Size, new Vector2(1f, 0f));
        close.Clicked += panel.Close;

        panel.rewardItems = Enumerable.Range(0, Rewards.Length)
            .Select(i => BuildCell(card.Owner, i, new Vector2(-rowWidth / 2f + i * (CellSize.X + CellGap), 64f)))
            .ToArray();

        (Button claim, language.lbClaim) = TextButton(card.Owner, "Claim", "green button", new Vector2(280f, 88f), 34f);
        Place(claim, new Vector2(0.5f, 1f), new Vector2(0f, -30f), claim.Size);
        claim.Clicked += panel.Collect;

        panel.tweener = Pop(card);
        shade.Owner.SetActive(false);
        return panel;
    }

    private static DailyRewardPrefab BuildCell(SceneObject card, int index, Vector2 topLeft)
    {
        Sprite background = Add<Sprite>(card, "Day" + (index + 1));
        background.SpriteName = "panel";
        Place(background, new Vector2(0.5f, 0f), topLeft, CellSize, Vector2.Zero);
        DailyRewardPrefab cell = background.Owner.AddComponent<DailyRewardPrefab>();
        cell.spriteBG = background;

        Label day = Text(background.Owner, "Caption", 25f);
        Place(day, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(CellSize.X - 10f, 40f), new Vector2(0.5f, 0f));
        cell.lbDay = day;
        Sprite coin = Add<Sprite>(background.Owner, "Coin");
        coin.SpriteName = "coin";
        Place(coin, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(56f, 56f));
        Label amount = Text(background.Owner, "Amount", 30f, Gold);
        Place(amount, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(CellSize.X - 10f, 40f), new Vector2(0.5f, 1f));
        cell.lbAmount = amount;
        return cell;
    }
}
