using Scuffle.Platform.Core;

namespace Scuffle.Game.Screens.Panels;

/// <summary>The coin display of the shop and the menus.</summary>
// TODO: the shop work draws the counter and follows PersistenData.OnCoinChange.
public sealed class ShopCoinUI : Component
{
    public bool IsCoinTopRightShown { get; private set; }

    public void ShowCoinTopRight(bool show) => IsCoinTopRightShown = show;
}
