namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

/// <summary>The coin balance in the top-right corner: follows every coin change while it exists; the menus show it, rounds hide it.</summary>
public sealed class ShopCoinUI : GameUI
{
    /// <summary>The label showing the balance.</summary>
    public Label? lbCoin;

    /// <summary>The top-right counter as a whole.</summary>
    public SceneObject? coinTopRight;

    public bool IsCoinTopRightShown => coinTopRight?.ActiveSelf ?? false;

    public void ShowCoin(int coin)
    {
        if (lbCoin is not null)
        {
            lbCoin.Text = coin.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    public void ShowCoinTopRight(bool show) => coinTopRight?.SetActive(show);

    protected override void OnCreated() => PersistenData.OnCoinChange += ShowCoin;

    protected override void OnStarted() => ShowCoin(PersistenData.Coin);

    // The event is static: a counter of a scene that is gone must not be written to by the next scene's coin changes.
    protected override void OnDestroyed() => PersistenData.OnCoinChange -= ShowCoin;
}
